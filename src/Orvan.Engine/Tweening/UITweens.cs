/*
 * Builds tweens for interface elements. Each public method rents a tweener from the current loop's
 * system, binds property and duration, stores the element in a typed field of the tweener, gives
 * the end value and registers the element as the target. Rect and Float carry the steps shared by
 * the rectangle and single-number tweens; the jump and the colour do theirs in place. A null
 * element throws before anything is rented, and nothing here reads the element's current value.
 */
using System.Numerics;
using Orvan.Engine.UI;

namespace Orvan.Engine.Tweening;

/// <summary>Motions of interface rectangles, graphics, canvas groups and images; the tween's target is the element.</summary>
public static class UITweens
{
    public static Vector2Tweener TweenAnchorPos(this RectTransform rt, Vector2 end, float duration, bool snapping = false) =>
        Rect(rt, TweenProperty.AnchoredPosition, end, duration, AxisConstraint.None, snapping);

    /// <summary>
    /// The 0 only fills the Y slot, since the X constraint makes the tweener keep the rectangle's
    /// own Y at each write. Going from (10, 40) to x 100, half progress computes (55, 20) but
    /// writes (55, 40).
    /// </summary>
    public static Vector2Tweener TweenAnchorPosX(this RectTransform rt, float x, float duration, bool snapping = false) =>
        Rect(rt, TweenProperty.AnchoredPosition, new Vector2(x, 0), duration, AxisConstraint.X, snapping);

    public static Vector2Tweener TweenAnchorPosY(this RectTransform rt, float y, float duration, bool snapping = false) =>
        Rect(rt, TweenProperty.AnchoredPosition, new Vector2(0, y), duration, AxisConstraint.Y, snapping);

    public static Vector2Tweener TweenSizeDelta(this RectTransform rt, Vector2 end, float duration, bool snapping = false) =>
        Rect(rt, TweenProperty.SizeDelta, end, duration, AxisConstraint.None, snapping);

    /// <summary>The anchored position jumps to <paramref name="end"/>, hopping <paramref name="jumps"/> times <paramref name="power"/> high.</summary>
    public static JumpTweener TweenJumpAnchorPos(this RectTransform rt, Vector2 end, float power, int jumps, float duration, bool snapping = false)
    {
        ArgumentNullException.ThrowIfNull(rt);
        var system = Tweens.System;
        var tw = system.Rent<JumpTweener>();
        tw.Bind(TweenProperty.AnchoredPosition, duration);
        tw.m_Rect = rt;
        // SetJump takes a 3-vector while the rectangle's position has two components, so z is 0.
        tw.SetJump(new Vector3(end, 0f), power, jumps, snapping);
        system.SetTarget(tw, rt);
        return tw;
    }

    public static ColorTweener TweenColor(this Graphic g, Color end, float duration)
    {
        ArgumentNullException.ThrowIfNull(g);
        var system = Tweens.System;
        var tw = system.Rent<ColorTweener>();
        tw.Bind(TweenProperty.GraphicColor, duration);
        tw.m_Graphic = g;
        tw.SetEnd(end);
        system.SetTarget(tw, g);
        return tw;
    }

    /// <summary>The graphic's alpha to <paramref name="end"/>, the other channels left as they are.</summary>
    public static FloatTweener TweenAlpha(this Graphic g, float end, float duration)
    {
        ArgumentNullException.ThrowIfNull(g);
        var tw = Float(TweenProperty.GraphicAlpha, end, duration, g);
        // Float sees the element only as an object to register as target, so the typed field has
        // to be filled here, and it must suit the property just bound.
        tw.m_Graphic = g;
        return tw;
    }

    public static FloatTweener TweenAlpha(this CanvasGroup group, float end, float duration)
    {
        ArgumentNullException.ThrowIfNull(group);
        var tw = Float(TweenProperty.CanvasGroupAlpha, end, duration, group);
        tw.m_Group = group;
        return tw;
    }

    public static FloatTweener TweenFillAmount(this Image image, float end, float duration)
    {
        ArgumentNullException.ThrowIfNull(image);
        var tw = Float(TweenProperty.ImageFill, end, duration, image);
        tw.m_Image = image;
        return tw;
    }

    private static FloatTweener Float(TweenProperty property, float end, float duration, object target)
    {
        var system = Tweens.System;
        var tw = system.Rent<FloatTweener>();
        tw.Bind(property, duration);
        tw.SetEnd(end);
        system.SetTarget(tw, target);
        return tw;
    }

    /// <summary>
    /// Checks for null itself, so its one-line callers need no check. Pass only AnchoredPosition or
    /// SizeDelta: for other properties Vector2Tweener turns to its delegates, which are not set
    /// here.
    /// </summary>
    private static Vector2Tweener Rect(RectTransform rt, TweenProperty property, Vector2 end, float duration, AxisConstraint axis, bool snapping)
    {
        ArgumentNullException.ThrowIfNull(rt);
        var system = Tweens.System;
        var tw = system.Rent<Vector2Tweener>();
        tw.Bind(property, duration);
        tw.m_Rect = rt;
        tw.m_Axis = axis;
        tw.m_Snapping = snapping;
        tw.SetEnd(end);
        system.SetTarget(tw, rt);
        return tw;
    }
}
