/*
 * Declares the controls of the lose screen; each may be null, and the presenter skips a button
 * that is.
 */
using Engine.Templates;
using Engine.UI;
using Fundara.Ui.ScreenFlow;
using Ulmora.Template.Currency;
using Ulmora.Template.Widgets;

namespace Ulmora.Ui.Template.Screens;

[TemplateComponent]
public class UlmoraLoseScreenView : BaseView
{
    public Button? HomeButton;
    public Button? ReplayButton;
    public UlmoraAdsButton? SkipButton;
    public UlmoraCurrencyView? CurrencyView;
}
