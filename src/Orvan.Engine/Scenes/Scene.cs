namespace Orvan.Engine;

/// <summary>A loaded scene: a name and its root objects in sibling order.</summary>
public sealed class Scene
{
    internal readonly List<Transform> RootTransforms = [];

    internal Scene(string name, int handle)
    {
        this.name = name;
        this.handle = handle;
    }

    public string name { get; }

    /// <summary>Unique per load: a scene loaded twice gets two handles.</summary>
    public int handle { get; }

    public bool isLoaded { get; internal set; }

    public int rootCount => RootTransforms.Count;

    /// <summary>Appends the root objects in sibling order.</summary>
    public void GetRootObjects(List<SceneObject> results)
    {
        for (int i = 0; i < RootTransforms.Count; i++) results.Add(RootTransforms[i].sceneObject);
    }

    public List<SceneObject> GetRootObjects()
    {
        var list = new List<SceneObject>(RootTransforms.Count);
        GetRootObjects(list);
        return list;
    }

    internal void AddRoot(SceneObject obj) => RootTransforms.Add(obj.transform);

    internal void RemoveRoot(SceneObject obj) => RootTransforms.Remove(obj.transform);

    public override string ToString() => $"Scene {name}#{handle}";
}
