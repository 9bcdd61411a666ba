/*
 * Holds the tap-to-play home screen's control references; UlmoraHomeTapToPlayScreenPresenter wires
 * the tap and shop buttons if they are set.
 */
using Engine.Templates;
using Engine.UI;
using Fundara.Ui.ScreenFlow;
using Ulmora.Template.Currency;
using Ulmora.Template.Widgets;

namespace Ulmora.Ui.Template.Screens;

[TemplateComponent]
public class UlmoraHomeTapToPlayScreenView : BaseView
{
    public Button? TaptoplayButton;
    public Button? ShopButton;
    public UlmoraCurrencyView? CoinText;
    public UlmoraSettingButtonView? SettingButtonView;
}
