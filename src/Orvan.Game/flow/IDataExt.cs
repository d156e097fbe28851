/*
 * Forwards each property to the static _BaseBehaviour member of the same name, so a record such as
 * PlayerSecret can use this.Config without being a component.
 */
namespace Orvan;

/// <summary>The component base's shortcuts for the plain records.</summary>
public static class IDataExt
{
    extension(IData data)
    {
        public ServicesController? Services => _BaseBehaviour.Services;

        public Game Game => _BaseBehaviour.Game;

        public GamePlayGroup? GamePlay => _BaseBehaviour.GamePlay;

        public PlayerSecret PlayerData => _BaseBehaviour.PlayerData;

        public UIGroup? UI => _BaseBehaviour.UI;

        public GameConfig Config => _BaseBehaviour.Config;
    }
}
