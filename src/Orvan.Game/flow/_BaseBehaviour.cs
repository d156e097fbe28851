/*
 * Gives components static shortcuts to shared instances, looked up on each access and not cached
 * here. Controllers come from the Controllers registry and other instances from Pool.
 */
using Orvan.Engine;

namespace Orvan;

/// <summary>The component base of nearly every component: one-word access to the single instances.</summary>
#pragma warning disable IDE1006 // documented name, kept as it stands
public class _BaseBehaviour : BaseBehaviour
#pragma warning restore IDE1006
{
    public static ServicesController? Services => Controllers.Get<ServicesController>();

    public static SceneController? Scene => Controllers.Get<SceneController>();

    public static Game Game => Pool.Get<Game>();

    public static GamePlayGroup? GamePlay => Pool.Get<GamePlayGroup>();

    public static PlayerSecret PlayerData => Pool.Get<PlayerSecret>();

    public static UIGroup? UI => Pool.Get<UIGroup>();

    public static UIGroupInGame? UIInGame => Pool.Get<UIGroupInGame>();

    public static GameConfig Config => Pool.Get<GameConfig>();

    /// <summary>
    /// Read through Config, so it follows whichever GameConfig the pool returns; null when that
    /// config has no hybrid part.
    /// </summary>
    public static HybridConfig? HybridConfig => Config.hybridConfig;

    public static CarGroup? CarGroup => Pool.Get<CarGroup>();

    public static LevelController? Level => Controllers.Get<LevelController>();

    /// <summary>
    /// Comes from Pool, so adding it to Controllers would not make it visible here.
    /// </summary>
    public static SoundController? soundController => Pool.Get<SoundController>();

    public virtual void SetActive(bool isActive) => sceneObject.SetActive(isActive);

    public virtual void SetActive(SceneObject? gameObject, bool isActive) => gameObject?.SetActive(isActive);

    /// <summary>
    /// Switches the component's whole scene object, so its sibling components go on or off with it.
    /// </summary>
    public virtual void SetActive(Component? component, bool isActive)
    {
        if (component is not null) component.sceneObject.SetActive(isActive);
    }
}
