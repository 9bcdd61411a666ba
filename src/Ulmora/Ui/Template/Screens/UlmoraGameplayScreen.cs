/*
 * Holds the in-level controls as public fields with a get-only property over each; a reference may
 * be null, so UlmoraGameplayScreenPresenter checks the ones it uses before binding or wiring them.
 */
using Engine.Templates;
using Engine.UI;
using Fundara.Ui.ScreenFlow;
using Ulmora.Template.Currency;
using Ulmora.Template.Widgets;

namespace Ulmora.Ui.Template.Screens;

[TemplateComponent]
public class UlmoraGameplayScreen : BaseView
{
    public Button? btnHome;
    public Button? btnReplay;
    public UlmoraAdsButton? btnSkip;
    public UlmoraCurrencyView? currencyView;
    public Text? levelText;

    public Button? BtnHome => btnHome;

    public Button? BtnReplay => btnReplay;

    public UlmoraAdsButton? BtnSkip => btnSkip;

    public UlmoraCurrencyView? CurrencyView => currencyView;

    public Text? LevelText => levelText;
}
