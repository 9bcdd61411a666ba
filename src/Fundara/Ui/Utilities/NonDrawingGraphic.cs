using Engine.Templates;
using Engine.UI;

namespace Fundara.Ui.Utilities;

/// <summary>A raycast target that draws nothing: it receives or blocks pointer hits over its rectangle.</summary>
[TemplateComponent]
public sealed class NonDrawingGraphic : Graphic
{
    protected override void Draw(UiDrawContext context)
    {
    }
}
