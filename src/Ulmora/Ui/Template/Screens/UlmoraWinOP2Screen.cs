/*
 * Extends the shared end-game view with a button and a currency view, either of which may be null.
 */
using Engine.Templates;
using Engine.UI;
using Ulmora.Template.Currency;

namespace Ulmora.Ui.Template.Screens;

[TemplateComponent]
public class UlmoraWinOP2Screen : BaseEndGameScreenView
{
    public Button? btnX2Reward;
    public UlmoraCurrencyView? currencyView;
}
