namespace Orvan;

public class CarGroup : _BaseBehaviour, IGroup
{
    public virtual void LocateGroup() => Pool.Set(this);
}
