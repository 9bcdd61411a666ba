using Engine.UI;
using Fundara.Ui.ScreenFlow;

namespace Game.Developer.TemplateDemo;

/// <summary>The demo screen: a status line, the demo's buttons by name, and the log.</summary>
internal sealed class TemplateDemoView : BaseView
{
    public Text? Status { get; set; }

    public Text? Log { get; set; }

    public Dictionary<string, Button> Buttons { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, Text> Captions { get; } = new(StringComparer.Ordinal);
}
