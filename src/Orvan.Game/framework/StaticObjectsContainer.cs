using Orvan.Engine;

namespace Orvan;

/// <summary>Holds the controllers that must survive scene changes.</summary>
public sealed class StaticObjectsContainer : Behaviour
{
    public Transform? staticControllersParent;
}
