/*
 * Resizes a rectangle to its own minimum or preferred layout size, separately for each axis. Mode
 * changes, enabling, disabling and dimension changes only mark the layout dirty; the size itself
 * is written when SetLayoutHorizontal or SetLayoutVertical is called, both through Fit.
 */
namespace Engine.UI;

/// <summary>Sizes its own rectangle to the layout sizes on its object (a layout group's or a text's), per axis.</summary>
public sealed class ContentSizeFitter : UiBehaviour, ILayoutSelfController, IRectDimensionsListener
{
    private FitMode horizontalFit;
    private FitMode verticalFit;

    public FitMode HorizontalFit
    {
        get => horizontalFit;
        set
        {
            horizontalFit = value;
            MarkLayoutDirty();
        }
    }

    public FitMode VerticalFit
    {
        get => verticalFit;
        set
        {
            verticalFit = value;
            MarkLayoutDirty();
        }
    }

    public void SetLayoutHorizontal() => Fit(RectAxis.Horizontal, horizontalFit);

    public void SetLayoutVertical() => Fit(RectAxis.Vertical, verticalFit);

    public void OnRectDimensionsChanged() => MarkLayoutDirty();

    protected override void OnEnable() => MarkLayoutDirty();

    protected override void OnDisable() => MarkLayoutDirty();

    /// <summary>
    /// Unconstrained leaves the axis untouched, so its size stays whatever was set elsewhere. A
    /// mode other than MinSize then reads the preferred size.
    /// </summary>
    private void Fit(RectAxis axis, FitMode mode)
    {
        if (mode == FitMode.Unconstrained)
        {
            return;
        }

        var rect = RectTransform;
        var size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rect, axis) : LayoutUtility.GetPreferredSize(rect, axis);
        rect.SetSizeWithCurrentAnchors(axis, size);
    }
}
