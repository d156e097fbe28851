namespace Orvan.Engine.UI;

/// <summary>
/// A control that raises <see cref="onClick"/> when a press it took is released over it: a press
/// dragged off and released elsewhere does nothing, dragged back on and released, it clicks.
/// </summary>
public class Button : Selectable, IPointerClickHandler
{
    private UIEvent m_OnClick = new();

    /// <summary>Raised on each click. Replace the listeners with RemoveAllListeners then AddListener, or set a new event.</summary>
    public UIEvent onClick
    {
        get => m_OnClick;
        set => m_OnClick = value ?? new UIEvent();
    }

    /// <summary>Clicks from code (a key), under the same rules as a pointer click; true when it clicked.</summary>
    public bool Click()
    {
        if (!isActiveAndEnabled || !IsInteractable()) return false;
        m_OnClick.Invoke();
        return true;
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!isActiveAndEnabled || !IsInteractable()) return;
        m_OnClick.Invoke();
    }
}
