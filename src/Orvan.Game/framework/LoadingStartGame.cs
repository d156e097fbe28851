using Orvan.Engine;

namespace Orvan;

/// <summary>
/// The boot scene's only component: half a second of real time after launch, "Service" replaces
/// it. The half second counts from the process's start (the real-time clock's zero), so the splash
/// is up for what is left of it rather than for an extra wait after start-up.
/// </summary>
public sealed class LoadingStartGame : _BaseBehaviour
{
    public const float DELAY = 0.5f;

    protected override void Start() =>
        TweenControl.GetInstance().DelayCall(transform, RemainingDelay(Time.realtimeSinceStartup), () => SceneManager.LoadSceneAsync(SceneName.SERVICE), ignoreTimeScale: true);

    /// <summary>What is left of the boot wait at <paramref name="realtimeSinceStartup"/>; none once it has passed.</summary>
    public static float RemainingDelay(double realtimeSinceStartup) => (float)Math.Max(0.0, DELAY - realtimeSinceStartup);
}
