using Orvan.Engine;

namespace Orvan;

/// <summary>Base of a component that is told when something it asked to be made has been made.</summary>
public abstract class SpawnObject : Behaviour
{
    public void OnSpawnDone(SceneObject? objSpawn) => SpawnDone();

    public virtual void SpawnDone() { }
}
