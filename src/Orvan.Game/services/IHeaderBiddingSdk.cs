namespace _OrvanModules;

/// <summary>
/// The header-bidding network the ad module asks for a bid before a load; the answer is handed
/// to the mediation network with the load. A cancelled request never answers.
/// </summary>
public interface IHeaderBiddingSdk
{
    void Initialize(string appId);

    IHeaderBidRequest RequestBanner(string slot, int width, int height, Action<HeaderBid> answer);

    IHeaderBidRequest RequestVideo(string slot, int width, int height, Action<HeaderBid> answer);
}

/// <summary>A bid in flight or answered.</summary>
public interface IHeaderBidRequest
{
    void Cancel();
}

/// <summary>A bid's answer: the response on success, else the error.</summary>
public sealed class HeaderBid
{
    public bool isSuccess;
    public object? response;
    public object? error;
}
