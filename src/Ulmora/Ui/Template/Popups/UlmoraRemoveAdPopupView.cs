/*
 * Scene references for the remove-ads popup: the price label and its two buttons.
 */
using Engine.Templates;
using Engine.UI;
using Fundara.Ui.ScreenFlow;

namespace Ulmora.Ui.Template.Popups;

[TemplateComponent]
public class UlmoraRemoveAdPopupView : BaseView
{
    public Text? priceText;
    public Button? btnRemoveAds;
    public Button? btnClose;
}
