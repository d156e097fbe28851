using Orvan.Engine;

namespace Orvan;

/// <summary>
/// Stands in for the rewarded advert until the ad services exist: it never pays out, so nothing
/// is granted for free. The skip action runs at once.
/// </summary>
public static class RewardAdStub
{
    public static void ShowRewardAds(Action? onWatched, Action? onSkip, bool isResetInterCD)
    {
        Log.Info("Rewarded advert is not available yet");
        onSkip?.Invoke();
    }
}
