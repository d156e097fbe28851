namespace Orvan.Engine.UI;

/// <summary>Children stacked top to bottom (a settings list, a column of level cards).</summary>
public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected internal override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        CalcAlongAxis(0, true);
    }

    protected internal override void CalculateLayoutInputVertical() => CalcAlongAxis(1, true);

    protected internal override void SetLayoutHorizontal() => SetChildrenAlongAxis(0, true);

    protected internal override void SetLayoutVertical() => SetChildrenAlongAxis(1, true);
}
