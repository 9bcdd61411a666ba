using Engine.Templates;
using Engine.UI;

namespace Fundara.Ui.Utilities;

/// <summary>
/// Grows or shrinks its rectangle by the difference between a layout group's preferred size and a reference
/// rectangle's current size, so a frame follows the content of a list.
/// </summary>
[TemplateComponent]
public sealed class FollowLayoutElementPreferredSize : SelfSizingLayoutElement
{
    public LayoutGroup? target;

    public RectTransform? targetRectTransform;

    protected override bool HasSource => target is not null && targetRectTransform is not null;

    public override void SetLayoutHorizontal()
    {
        ForgetDriven();
        if (!IsValid || !fitWidth)
        {
            return;
        }

        var own = RectTransform.SizeDelta.X;
        var width = own + target!.PreferredWidth - targetRectTransform!.Rect.Width;
        if (Approximately(own, width))
        {
            return;
        }

        DriveWidth(Clamp(width, RectAxis.Horizontal));
    }

    // Unlike the horizontal pass, the comparison is with the bounded height.
    public override void SetLayoutVertical()
    {
        if (!IsValid || !fitHeight)
        {
            return;
        }

        var own = RectTransform.SizeDelta.Y;
        var height = Clamp(own + target!.PreferredHeight - targetRectTransform!.Rect.Height, RectAxis.Vertical);
        if (Approximately(own, height))
        {
            return;
        }

        DriveHeight(height);
    }
}
