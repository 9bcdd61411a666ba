using Engine.UI;
using Fundara.Ui.ScreenFlow;

namespace Game.Screens;

/// <summary>The view of the placeholder screens: a title and at most one button.</summary>
public sealed class PlaceholderScreenView : BaseView
{
    public Text? Title { get; set; }

    public Button? ActionButton { get; set; }

    public Text? ActionLabel { get; set; }
}
