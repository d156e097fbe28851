namespace Orvan;

/// <summary>Holds the toasts of the interface; all start hidden.</summary>
public sealed class ToastGroup : _BaseBehaviour, IGroup
{
    // Made once, not a new delegate at every read.
    private Func<List<BaseToast>>? m_CollectToasts;

    private List<BaseToast> ListToast => SingleCreateIfNotExist(m_CollectToasts ??= CollectToasts, "ListToast")!;

    private List<BaseToast> CollectToasts()
    {
        var list = new List<BaseToast>();
        sceneObject.GetComponentsInChildren(list);
        return list;
    }

    public ToastNotify? Notify => SingleGetChild<ToastNotify>(includeInactive: true);

    public void LocateGroup()
    {
        Pool.Set(this);
        HideAllToast();
    }

    public void HideAllToast()
    {
        var toasts = ListToast;
        for (int i = 0; i < toasts.Count; i++) toasts[i].Hide();
    }
}
