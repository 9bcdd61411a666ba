using Engine.Templates;
using Engine.UI;
using Game.Views;

namespace Game.Screens.NoInternet;

/// <summary>The reconnect popup: its button and caption, and the images of the two states.</summary>
[TemplateComponent]
public class NoInternetPopupView : BasePopupView
{
    public Button? reconnect;
    public Text? buttonText;
    public Image? connectErrorImage;
    public Image? connectingImage;

    public Button? Reconnect => reconnect;

    public Text? ButtonText => buttonText;

    public Image? ConnectErrorImage => connectErrorImage;

    public Image? ConnectingImage => connectingImage;
}
