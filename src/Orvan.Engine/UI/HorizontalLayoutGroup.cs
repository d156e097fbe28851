namespace Orvan.Engine.UI;

/// <summary>Children side by side, left to right (a tab bar, a row of buttons).</summary>
public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected internal override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        CalcAlongAxis(0, false);
    }

    protected internal override void CalculateLayoutInputVertical() => CalcAlongAxis(1, false);

    protected internal override void SetLayoutHorizontal() => SetChildrenAlongAxis(0, false);

    protected internal override void SetLayoutVertical() => SetChildrenAlongAxis(1, false);
}
