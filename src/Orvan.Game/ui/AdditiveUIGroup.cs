namespace Orvan;

/// <summary>Brings the screens of a play scene to the persistent interface group.</summary>
public class AdditiveUIGroup : _BaseBehaviour
{
    public List<ScreenUI> ListScreen => SingleCreateIfNotExist(() =>
    {
        var list = new List<ScreenUI>();
        sceneObject.GetComponentsInChildren(list, includeInactive: true);
        return list;
    }, "ListScreen")!;

    public virtual void LocateGroup()
    {
        var screens = ListScreen;
        for (int i = 0; i < screens.Count; i++) screens[i].LocateScreen();
    }
}
