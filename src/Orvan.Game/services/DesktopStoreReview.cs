using Orvan.Engine;

namespace _OrvanModules;

/// <summary>
/// The desktop's review: the store page of the settings opened in the browser. No address means
/// no review; only http and https addresses are opened, and never through a shell.
/// </summary>
public sealed class DesktopStoreReview : IStoreReview
{
    public const string INVALID_STORE_PAGE = "InvalidStorePage";
    public const string OPEN_FAILED = "OpenFailed";

    private readonly string m_StorePageUrl;

    public DesktopStoreReview(string? storePageUrl) => m_StorePageUrl = storePageUrl?.Trim() ?? "";

    public void RequestReviewFlow(Action<ReviewInfo?, string?> onDone)
    {
        if (m_StorePageUrl.Length == 0)
        {
            onDone(null, null);
            return;
        }
        if (!Uri.TryCreate(m_StorePageUrl, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            onDone(null, INVALID_STORE_PAGE);
            return;
        }
        onDone(new ReviewInfo(uri), null);
    }

    public void LaunchReviewFlow(ReviewInfo info, Action<string?> onDone) =>
        onDone(Application.OpenURL(info.StorePage.AbsoluteUri) ? null : OPEN_FAILED);
}
