/*
 * Measures and places the children of a layout group along one axis at a time. CalcAlongAxis sums
 * or maximises the children's sizes and hands the totals to the base class; SetChildrenAlongAxis
 * later reads those totals to share out the real size, so measuring an axis has to come before
 * placing it. Both take their figures from GetChildSizes, which keeps measured and placed sizes in
 * agreement. A subclass picks row or column through isVertical, and the axis number is 0 for
 * horizontal and 1 for vertical.
 */
namespace Orvan.Engine.UI;

/// <summary>
/// Children in a row or a column. Along the main axis each child gets a size between its
/// minimum and preferred (interpolated alike for all when there is too little room), plus its
/// flexible share of any room left; across it, the group's inner size clamped to what the child wants.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    private float m_Spacing;
    private bool m_ChildControlWidth = true;
    private bool m_ChildControlHeight = true;
    private bool m_ChildForceExpandWidth = true;
    private bool m_ChildForceExpandHeight = true;
    private bool m_ReverseArrangement;

    /// <summary>Space between neighbours.</summary>
    public float spacing
    {
        get => m_Spacing;
        set => SetProperty(ref m_Spacing, value);
    }

    /// <summary>The group sets children's widths; when false it only places them.</summary>
    public bool childControlWidth
    {
        get => m_ChildControlWidth;
        set => SetProperty(ref m_ChildControlWidth, value);
    }

    /// <summary>
    /// When false, a child's current height counts as both its minimum and its preferred height,
    /// and the group only places it.
    /// </summary>
    public bool childControlHeight
    {
        get => m_ChildControlHeight;
        set => SetProperty(ref m_ChildControlHeight, value);
    }

    /// <summary>Every child takes a flexible share of at least 1, so spare room is spread over all.</summary>
    public bool childForceExpandWidth
    {
        get => m_ChildForceExpandWidth;
        set => SetProperty(ref m_ChildForceExpandWidth, value);
    }

    /// <summary>
    /// In a row, where height runs across the main axis, this lets controlled children grow past
    /// their preferred height to fill the group.
    /// </summary>
    public bool childForceExpandHeight
    {
        get => m_ChildForceExpandHeight;
        set => SetProperty(ref m_ChildForceExpandHeight, value);
    }

    /// <summary>Lays the children out from the last sibling to the first.</summary>
    public bool reverseArrangement
    {
        get => m_ReverseArrangement;
        set => SetProperty(ref m_ReverseArrangement, value);
    }

    /// <summary>Gathers what the children need along one axis into the group's own sizes.</summary>
    protected void CalcAlongAxis(int axis, bool isVertical)
    {
        float combinedPadding = axis == 0 ? padding.horizontal : padding.vertical;
        bool controlSize = axis == 0 ? m_ChildControlWidth : m_ChildControlHeight;
        bool forceExpand = axis == 0 ? m_ChildForceExpandWidth : m_ChildForceExpandHeight;
        float totalMin = combinedPadding, totalPreferred = combinedPadding, totalFlexible = 0f;
        // True for the axis the children do not follow: vertical in a row, horizontal in a column.
        // There the largest child decides the size; along the main axis the sizes add up.
        bool acrossMainAxis = isVertical ^ (axis == 1);
        var children = rectChildren;
        for (int i = 0; i < children.Count; i++)
        {
            GetChildSizes(children[i], axis, controlSize, forceExpand, out float min, out float preferred, out float flexible);
            if (acrossMainAxis)
            {
                totalMin = MathF.Max(min + combinedPadding, totalMin);
                totalPreferred = MathF.Max(preferred + combinedPadding, totalPreferred);
                totalFlexible = MathF.Max(flexible, totalFlexible);
            }
            else
            {
                totalMin += min + m_Spacing;
                totalPreferred += preferred + m_Spacing;
                totalFlexible += flexible;
            }
        }
        // The loop adds a gap after each child, but n children have only n - 1 gaps. With padding
        // 20, spacing 10 and minimums 50 and 30 the total is 20 + 60 + 40 - 10 = 110. An empty
        // group keeps just its padding.
        if (!acrossMainAxis && children.Count > 0)
        {
            totalMin -= m_Spacing;
            totalPreferred -= m_Spacing;
        }
        // Keeps preferred from falling below minimum, so the range that SetChildrenAlongAxis
        // interpolates over is not negative.
        totalPreferred = MathF.Max(totalMin, totalPreferred);
        SetLayoutInputForAxis(totalMin, totalPreferred, totalFlexible, axis);
    }

    /// <summary>Sets the children's positions (and sizes, when controlled) along one axis.</summary>
    protected void SetChildrenAlongAxis(int axis, bool isVertical)
    {
        float size = LayoutUtility.Axis(rectTransform.rect.size, axis);
        bool controlSize = axis == 0 ? m_ChildControlWidth : m_ChildControlHeight;
        bool forceExpand = axis == 0 ? m_ChildForceExpandWidth : m_ChildForceExpandHeight;
        float alignment = GetAlignmentOnAxis(axis);
        var children = rectChildren;
        bool acrossMainAxis = isVertical ^ (axis == 1);
        if (acrossMainAxis)
        {
            float innerSize = size - (axis == 0 ? padding.horizontal : padding.vertical);
            for (int i = 0; i < children.Count; i++)
            {
                var child = children[i];
                GetChildSizes(child, axis, controlSize, forceExpand, out float min, out float preferred, out float flexible);
                // A flexible child may fill the inner size, another stops at its preferred one:
                // with an inner size of 100, minimum 20 and preferred 60, it gets 100 if flexible
                // and 60 if not.
                float required = Math.Clamp(innerSize, min, flexible > 0f ? size : preferred);
                float start = GetStartOffset(axis, required);
                if (controlSize) SetChildAlongAxis(child, axis, start, required);
                else SetChildAlongAxis(child, axis, start + (required - LayoutUtility.Axis(child.sizeDelta, axis)) * alignment);
            }
            return;
        }

        float pos = axis == 0 ? padding.left : padding.top;
        float flexMultiplier = 0f;
        float totalPreferred = GetTotalPreferredSize(axis), totalMin = GetTotalMinSize(axis), totalFlexible = GetTotalFlexibleSize(axis);
        float surplus = size - totalPreferred;
        if (surplus > 0f)
        {
            // With no flexible child to take the surplus, the children are aligned as one block.
            // Padding is taken off because the total includes it.
            if (totalFlexible == 0f) pos = GetStartOffset(axis, totalPreferred - (axis == 0 ? padding.horizontal : padding.vertical));
            else flexMultiplier = surplus / totalFlexible;
        }
        // How far children get from minimum to preferred: totals of 100 and 200 in a size of 150
        // give 0.5. Below the minimum total it stays 0, so children keep their minimums and run
        // past the end. Equal totals would divide by zero, hence the separate case.
        float minMaxLerp = totalMin != totalPreferred ? Math.Clamp((size - totalMin) / (totalPreferred - totalMin), 0f, 1f) : 0f;
        for (int i = 0; i < children.Count; i++)
        {
            // Reversal changes only which child takes the next slot; positions still advance from
            // the left or top.
            var child = children[m_ReverseArrangement ? children.Count - 1 - i : i];
            GetChildSizes(child, axis, controlSize, forceExpand, out float min, out float preferred, out float flexible);
            // The flexible part counts only when there is a surplus: size 300, preferred total 200
            // and flexible total 2 give 50 pixels per unit of flexible.
            float childSize = min + (preferred - min) * minMaxLerp + flexible * flexMultiplier;
            // A child whose size is not controlled keeps it and is shifted within its slot: 60
            // wide in a slot of 100 with alignment 0.5, it moves by 20.
            if (controlSize) SetChildAlongAxis(child, axis, pos, childSize);
            else SetChildAlongAxis(child, axis, pos + (childSize - LayoutUtility.Axis(child.sizeDelta, axis)) * alignment);
            // Advances by the slot, not by the child's own size, so an uncontrolled child leaves
            // the following ones where the totals expect them.
            pos += childSize + m_Spacing;
        }
    }

    private static void GetChildSizes(RectTransform child, int axis, bool controlSize, bool forceExpand,
        out float min, out float preferred, out float flexible)
    {
        if (controlSize)
        {
            min = LayoutUtility.GetMinSize(child, axis);
            preferred = LayoutUtility.GetPreferredSize(child, axis);
            flexible = LayoutUtility.GetFlexibleSize(child, axis);
        }
        else
        {
            min = LayoutUtility.Axis(child.rect.size, axis);
            preferred = min;
            flexible = 0f;
        }
        // Applies to uncontrolled children too: their slot grows while their own size stays.
        if (forceExpand) flexible = MathF.Max(flexible, 1f);
    }
}
