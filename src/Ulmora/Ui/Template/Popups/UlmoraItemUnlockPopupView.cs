/*
 * Scene references for the item offer. The read-only properties return the public fields as they
 * stand, so a reference left null in the scene is null through its property too.
 */
using Engine.Templates;
using Engine.UI;
using Fundara.Ui.ScreenFlow;
using Ulmora.Template.Currency;
using Ulmora.Template.Widgets;

namespace Ulmora.Ui.Template.Popups;

[TemplateComponent]
public class UlmoraItemUnlockPopupView : BaseView
{
    public UlmoraCurrencyView? currencyView;
    public Image? imgItem;
    public Button? btnHome;
    public Button? btnSkip;
    public UlmoraAdsButton? btnGet;

    public UlmoraCurrencyView? CurrencyView => currencyView;

    public Image? ImgItem => imgItem;

    public Button? BtnHome => btnHome;

    public UlmoraAdsButton? BtnGet => btnGet;

    public Button? BtnSkip => btnSkip;
}
