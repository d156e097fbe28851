namespace Orvan;

/// <summary>Brings the screens of a play scene to the persistent interface group.</summary>
public class AdditiveUIGroup : _BaseBehaviour
{
    // Made once, not a new delegate at every read.
    private Func<List<ScreenUI>>? m_CollectScreens;

    public List<ScreenUI> ListScreen => SingleCreateIfNotExist(m_CollectScreens ??= CollectScreens, "ListScreen")!;

    private List<ScreenUI> CollectScreens()
    {
        var list = new List<ScreenUI>();
        sceneObject.GetComponentsInChildren(list, includeInactive: true);
        return list;
    }

    public virtual void LocateGroup()
    {
        var screens = ListScreen;
        for (int i = 0; i < screens.Count; i++) screens[i].LocateScreen();
    }
}
