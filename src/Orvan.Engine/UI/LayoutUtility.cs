using System.Numerics;

namespace Orvan.Engine.UI;

/// <summary>
/// The sizes an element asks of its layout group, gathered from its <see cref="ILayoutElement"/>
/// components (and its text). Without an answer, the minimum is 0, the flexible share 0 and the
/// preferred size the rectangle's own size, as it was before a group first sized it.
/// </summary>
public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rect, int axis) =>
        MathF.Max(0f, Get(rect, axis == 0 ? Property.MinWidth : Property.MinHeight, out _));

    /// <summary>Never below the minimum.</summary>
    public static float GetPreferredSize(RectTransform rect, int axis)
    {
        float pref = Get(rect, axis == 0 ? Property.PreferredWidth : Property.PreferredHeight, out bool found);
        if (!found) pref = FallbackSize(rect, axis);
        return MathF.Max(GetMinSize(rect, axis), pref);
    }

    public static float GetFlexibleSize(RectTransform rect, int axis) =>
        MathF.Max(0f, Get(rect, axis == 0 ? Property.FlexibleWidth : Property.FlexibleHeight, out _));

    /// <summary>True when an enabled <see cref="LayoutElement"/> keeps the object out of its parent's layout.</summary>
    public static bool IsIgnored(RectTransform rect)
    {
        var obj = rect.sceneObject;
        for (int i = 0; i < obj.ComponentCount; i++)
            if (obj.GetComponentAt(i) is LayoutElement { isActiveAndEnabled: true, ignoreLayout: true }) return true;
        return false;
    }

    private static float FallbackSize(RectTransform rect, int axis)
    {
        var size = rect.parentRect?.sceneObject.GetComponent<LayoutGroup>() is { isActiveAndEnabled: true } group
            ? group.UndrivenSize(rect)
            : rect.rect.size;
        return axis == 0 ? size.X : size.Y;
    }

    private static float Get(RectTransform rect, Property p, out bool found)
    {
        var obj = rect.sceneObject;
        float value = -1f;
        int priority = int.MinValue;
        found = false;
        for (int i = 0; i < obj.ComponentCount; i++)
        {
            var c = obj.GetComponentAt(i);
            if (c is Behaviour { isActiveAndEnabled: false }) continue;
            float v;
            int pr;
            if (c is ILayoutElement e)
            {
                v = Read(e, p);
                pr = e.layoutPriority;
            }
            else if (c is Text t)
            {
                // Text answers with the size of its string, like a layout element of the lowest priority.
                v = p switch { Property.PreferredWidth => t.preferredWidth, Property.PreferredHeight => t.preferredHeight, _ => -1f };
                pr = 0;
            }
            else continue;
            if (v < 0f) continue;
            if (pr > priority || (pr == priority && v > value))
            {
                priority = pr;
                value = v;
                found = true;
            }
        }
        return value;
    }

    private static float Read(ILayoutElement e, Property p) => p switch
    {
        Property.MinWidth => e.minWidth,
        Property.PreferredWidth => e.preferredWidth,
        Property.FlexibleWidth => e.flexibleWidth,
        Property.MinHeight => e.minHeight,
        Property.PreferredHeight => e.preferredHeight,
        _ => e.flexibleHeight,
    };

    private enum Property { MinWidth, PreferredWidth, FlexibleWidth, MinHeight, PreferredHeight, FlexibleHeight }

    internal static float Axis(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;
}
