using Orvan.Engine;

namespace Orvan;

/// <summary>The smallest group: copy it to start a new one. It registers itself in <see cref="Pool"/>.</summary>
#pragma warning disable IDE1006 // documented name, kept as it stands
public sealed class _EmptyGroup : BaseBehaviour, IGroup
#pragma warning restore IDE1006
{
    public SceneObject? emptyObject;
    public Transform? emptyTransform;

    public void LocateGroup() => Pool.Set(this);
}
