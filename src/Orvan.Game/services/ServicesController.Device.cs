using _OrvanModules;
using Orvan.Engine;

namespace Orvan;

/// <summary>The hub's device answers: the store review and the advertising identifier.</summary>
public sealed partial class ServicesController
{
#pragma warning disable IDE1006 // documented names, kept as they stand
    /// <summary>Reserved; nothing reads it.</summary>
    public const string USER_IDFA = "UserIDFA";
#pragma warning restore IDE1006

    private IStoreReview? m_Review;
    private ReviewInfo? m_PlayReviewInfo;
    private string m_UserIDFA = "";
    private IAdvertisingIdClient? m_AdvertisingId;

    public string UserIDFA => m_UserIDFA;

    public bool IsHaveIDFA => !string.IsNullOrEmpty(m_UserIDFA);

    /// <summary>Where the identifier comes from (tests give one that fails); set before the hub starts.</summary>
    internal IAdvertisingIdClient AdvertisingIdClient
    {
        get => m_AdvertisingId ??= new DesktopAdvertisingId(DataSecure);
        set => m_AdvertisingId = value;
    }

    /// <summary>Reads the identifier once; a failure is a warning and leaves it blank.</summary>
    public void RequestUserIdfa()
    {
        if (!string.IsNullOrWhiteSpace(m_UserIDFA))
        {
            Log.Info("advertisingId " + m_UserIDFA);
            return;
        }
        try
        {
            m_UserIDFA = AdvertisingIdClient.GetAdvertisingId() ?? "";
        }
        catch (Exception e)
        {
            m_UserIDFA = "";
            Log.Warning("Advertising identifier unavailable: " + e.Message);
        }
    }

    /// <summary>Makes the review manager and fetches its ticket for <see cref="RateUs"/>.</summary>
    internal void InitStoreReview()
    {
        m_PlayReviewInfo = null;
        m_Review = new DesktopStoreReview(config.storePageUrl);
        m_Review.RequestReviewFlow((info, error) =>
        {
            if (error is not null) Log.Warning("request review info error:" + error);
            else m_PlayReviewInfo = info;
        });
    }

    /// <summary>Launches the review with the fetched ticket; nothing without one.</summary>
    public void RateUs()
    {
        Log.Info("rate us");
        if (m_Review is null || m_PlayReviewInfo is null) return;
        m_Review.LaunchReviewFlow(m_PlayReviewInfo, error =>
        {
            if (error is not null) Log.Warning("launch review error:" + error);
        });
    }
}
