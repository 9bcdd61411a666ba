/*
 * Drives width and height from the label's preferred size in two passes, horizontal first because
 * only that pass clears the record of driven axes.
 */
using Engine.Templates;
using Engine.UI;

namespace Fundara.Ui.Utilities;

/// <summary>Sizes its rectangle to the preferred size of a text label, within bounds.</summary>
[TemplateComponent]
public sealed class TextLayoutElement : SelfSizingLayoutElement
{
    public Text? text;

    protected override bool HasSource => text is not null;

    public override void SetLayoutHorizontal()
    {
        ForgetDriven();
        if (!IsValid || !fitWidth)
        {
            return;
        }

        var preferred = text!.PreferredWidth;
        // Compares the unbounded width; on a match the width is left undriven and Clamp is not
        // applied.
        if (Approximately(RectTransform.SizeDelta.X, preferred))
        {
            return;
        }

        DriveWidth(Clamp(preferred, RectAxis.Horizontal));
    }

    public override void SetLayoutVertical()
    {
        if (!IsValid || !fitHeight)
        {
            return;
        }

        DriveHeight(Clamp(text!.PreferredHeight, RectAxis.Vertical));
    }
}
