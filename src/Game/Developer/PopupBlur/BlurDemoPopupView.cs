using Engine.UI;
using Game.Views;

namespace Game.Developer.PopupBlur;

/// <summary>The demo popup's view: a title, a line of text and one button, on the game's popup base.</summary>
internal sealed class BlurDemoPopupView : BasePopupView
{
    public Text? Title { get; set; }

    public Button? ActionButton { get; set; }
}
