/*
 * Scene references for the connection-lost popup; its presenter swaps texts and images between the
 * two states.
 */
using Engine.Templates;
using Engine.UI;
using Fundara.Ui.ScreenFlow;

namespace Ulmora.Ui.Template.Popups;

[TemplateComponent]
public class UlmoraConnectErrorPopupView : BaseView
{
    public Button? Reconnect;
    public Text? Message;
    public Text? ButtonText;
    public Image? ConnectErrorImage;
    public Image? ConnectingImage;
}
