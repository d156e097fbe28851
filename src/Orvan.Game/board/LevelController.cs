namespace Orvan;

public class LevelController : _BaseBehaviour, IController
{
    public virtual void LocateController() => Controllers.Add(this);
}
