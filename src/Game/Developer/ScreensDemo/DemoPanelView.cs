using Engine.UI;
using Fundara.Ui.ScreenFlow;

namespace Game.Developer.ScreensDemo;

/// <summary>The one view class of the demo's screens and popups: a title and one button.</summary>
internal sealed class DemoPanelView : BaseView
{
    public Text? Title { get; set; }

    public Button? ActionButton { get; set; }

    public Text? ActionLabel { get; set; }
}
