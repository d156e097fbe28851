using Orvan.Engine;

namespace Orvan;

/// <summary>The boot scene's only component: after half a second of real time, "Service" replaces it.</summary>
public sealed class LoadingStartGame : _BaseBehaviour
{
    public const float DELAY = 0.5f;

    protected override void Start() =>
        TweenControl.GetInstance().DelayCall(transform, DELAY, () => SceneManager.LoadSceneAsync(SceneName.SERVICE), ignoreTimeScale: true);
}
