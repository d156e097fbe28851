using System.Numerics;

namespace Orvan.Engine.UI;

/// <summary>
/// Base of controls that take presses. It shows three states on its target graphic (normal,
/// pressed, disabled): pressed while a press it took is held with the pointer over it, disabled
/// when it is not <see cref="interactable"/> or a <see cref="CanvasGroup"/> above says so.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private bool m_Interactable = true;
    private Graphic? m_TargetGraphic;
    private ColorBlock m_Colors = ColorBlock.defaultColorBlock;
    private SelectionTransition m_Transition = SelectionTransition.ColorTint | SelectionTransition.Scale;
    private float m_PressedScale = 0.95f;
    private bool m_PointerDown;
    private bool m_PointerInside;
    private bool m_GroupsAllow = true;
    private bool m_Scaled;
    private Vector3 m_BaseScale;

    /// <summary>A control that is not interactable still blocks presses, but ignores them.</summary>
    public bool interactable
    {
        get => m_Interactable;
        set { if (m_Interactable != value) { m_Interactable = value; ApplyState(); } }
    }

    /// <summary>What the state tint goes on; the graphic on the same object unless set.</summary>
    public Graphic? targetGraphic
    {
        get => m_TargetGraphic ??= GetComponent<Graphic>();
        set
        {
            if (ReferenceEquals(m_TargetGraphic, value)) return;
            if (m_TargetGraphic is not null) m_TargetGraphic.tintColor = Color.white;
            m_TargetGraphic = value;
            ApplyState();
        }
    }

    public ColorBlock colors
    {
        get => m_Colors;
        set { if (m_Colors != value) { m_Colors = value; ApplyState(); } }
    }

    public SelectionTransition transition
    {
        get => m_Transition;
        set
        {
            if (m_Transition == value) return;
            ClearVisuals();
            m_Transition = value;
            ApplyState();
        }
    }

    /// <summary>Scale of the control while pressed (with <see cref="SelectionTransition.Scale"/>).</summary>
    public float pressedScale
    {
        get => m_PressedScale;
        set { if (m_PressedScale != value) { m_PressedScale = value; ApplyState(); } }
    }

    /// <summary>True while a press this control took is held with the pointer over it.</summary>
    public bool isPressed => m_PointerDown && m_PointerInside;

    /// <summary>True when it is <see cref="interactable"/> and no canvas group above it turns interaction off.</summary>
    public bool IsInteractable()
    {
        if (!m_Interactable) return false;
        for (var t = transform; t is not null; t = t.parent)
        {
            var obj = t.sceneObject;
            bool stop = false;
            for (int i = 0; i < obj.ComponentCount; i++)
            {
                if (obj.GetComponentAt(i) is not CanvasGroup { enabled: true } group) continue;
                if (!group.interactable) return false;
                stop |= group.ignoreParentGroups;
            }
            if (stop) break;
        }
        return true;
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        m_PointerDown = true;
        m_PointerInside = true;
        ApplyState();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        m_PointerDown = false;
        ApplyState();
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        m_PointerInside = true;
        ApplyState();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        m_PointerInside = false;
        ApplyState();
    }

    protected override void OnEnable() => ApplyState();

    protected override void OnDisable()
    {
        m_PointerDown = false;
        m_PointerInside = false;
        ClearVisuals();
    }

    /// <summary>The interface walk tells each control, every frame, whether the groups above let it be used.</summary>
    internal void SyncGroups(bool groupsAllow)
    {
        if (m_GroupsAllow == groupsAllow) return;
        m_GroupsAllow = groupsAllow;
        ApplyState();
    }

    private void ApplyState()
    {
        if (IsDestroyed || !isActiveAndEnabled) return;
        bool disabled = !m_Interactable || !m_GroupsAllow;
        bool pressed = !disabled && isPressed;
        if ((m_Transition & SelectionTransition.ColorTint) != 0 && targetGraphic is { } g)
        {
            var c = disabled ? m_Colors.disabledColor : pressed ? m_Colors.pressedColor : m_Colors.normalColor;
            g.tintColor = c * m_Colors.colorMultiplier;
        }
        if ((m_Transition & SelectionTransition.Scale) != 0) SetPressedScale(pressed);
    }

    private void SetPressedScale(bool pressed)
    {
        var t = transform;
        if (pressed)
        {
            if (!m_Scaled)
            {
                m_BaseScale = t.localScale;
                m_Scaled = true;
            }
            t.localScale = new Vector3(m_BaseScale.X * m_PressedScale, m_BaseScale.Y * m_PressedScale, m_BaseScale.Z);
        }
        else if (m_Scaled)
        {
            t.localScale = m_BaseScale;
            m_Scaled = false;
        }
    }

    private void ClearVisuals()
    {
        if (m_TargetGraphic is not null && (m_Transition & SelectionTransition.ColorTint) != 0) m_TargetGraphic.tintColor = Color.white;
        if (m_Scaled && !IsDestroyed) SetPressedScale(false);
    }
}
