namespace Orvan.Engine;

public sealed partial class SceneSystem
{
    /// <summary>The first component of type T in all loaded scenes, in scene then hierarchy order.</summary>
    public T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        for (int s = 0; s < m_Loaded.Count; s++)
        {
            var roots = m_Loaded[s].RootTransforms;
            for (int i = 0; i < roots.Count; i++)
            {
                var found = roots[i].sceneObject.GetComponentInChildren<T>(includeInactive);
                if (found is not null) return found;
            }
        }
        return null;
    }

    /// <summary>Appends every component of type T in all loaded scenes, in scene then hierarchy order.</summary>
    public void FindAll<T>(List<T> results, bool includeInactive = false) where T : class
    {
        for (int s = 0; s < m_Loaded.Count; s++)
        {
            var roots = m_Loaded[s].RootTransforms;
            for (int i = 0; i < roots.Count; i++) roots[i].sceneObject.GetComponentsInChildren(results, includeInactive);
        }
    }
}
