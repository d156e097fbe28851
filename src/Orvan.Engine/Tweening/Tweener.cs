using Orvan.Engine.UI;

namespace Orvan.Engine.Tweening;

/// <summary>
/// A tween that drives one property of one target from its value at the start (after the delay)
/// to an end value. <c>SetRelative</c> makes the end value an offset from the start;
/// <c>From</c> swaps the ends: the target jumps to the given value at once and plays back to
/// the value it had.
/// </summary>
public abstract class Tweener : Tween
{
    internal TweenProperty m_Property;
    internal Transform? m_Transform;
    internal RectTransform? m_Rect;
    internal Graphic? m_Graphic;
    internal CanvasGroup? m_Group;
    internal Material? m_Material;
    internal Image? m_Image;
    internal AxisConstraint m_Axis;
    internal bool m_Snapping;
    internal bool m_FromSet;
    internal bool m_StartGiven;

    public TweenProperty Property => m_Property;

    /// <summary>The only axes written (None: all of them).</summary>
    public AxisConstraint Axis => m_Axis;

    public bool IsFrom => m_FromSet;

    /// <summary>Values are rounded to whole numbers as they are written.</summary>
    public bool Snapping => m_Snapping;

    /// <summary>Swaps the ends now: the target takes the end value (or current + end when relative) at once.</summary>
    internal abstract void MakeFrom(bool relative);

    internal void Bind(TweenProperty property, float duration)
    {
        m_Property = property;
        m_Duration = duration > 0 && !float.IsNaN(duration) ? duration : 0f;
    }

    private protected override void OnReset()
    {
        m_Property = TweenProperty.Custom;
        m_Transform = null;
        m_Rect = null;
        m_Graphic = null;
        m_Group = null;
        m_Material = null;
        m_Image = null;
        m_Axis = AxisConstraint.None;
        m_Snapping = false;
        m_FromSet = false;
        m_StartGiven = false;
        ResetValues();
    }

    /// <summary>Drops the kind's own values and delegates.</summary>
    private protected abstract void ResetValues();

    /// <summary>Progress in changes: the loop count is added for incremental loops.</summary>
    private protected float Progress(float eased, int loop) =>
        m_LoopType == LoopType.Incremental ? loop + eased : eased;

    private protected float Snap(float v) => m_Snapping ? MathF.Round(v) : v;
}
