/*
 * Passes the inherited axis routines a fixed vertical direction, with axis 0 in the horizontal
 * passes and axis 1 in the vertical ones.
 */
namespace Engine.UI;

/// <summary>Stacks its children top to bottom.</summary>
public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        CalculateAlongAxis(0, isVertical: true);
    }

    /// <summary>
    /// A rebuild by UiSystem gets here only after the SetLayoutHorizontal pass, so heights can
    /// depend on widths.
    /// </summary>
    public override void CalculateLayoutInputVertical() => CalculateAlongAxis(1, isVertical: true);

    public override void SetLayoutHorizontal() => SetChildrenAlongAxis(0, isVertical: true);

    public override void SetLayoutVertical() => SetChildrenAlongAxis(1, isVertical: true);
}
