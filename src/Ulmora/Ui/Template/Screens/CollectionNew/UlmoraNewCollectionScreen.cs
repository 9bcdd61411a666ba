/*
 * Lists the parts of the newer collection screen that its presenter fills and listens to: buttons,
 * coin display, tab bar and item grid.
 */
using Engine.Templates;
using Engine.UI;
using Fundara.Ui.ScreenFlow;
using Ulmora.Template.Currency;

namespace Ulmora.Ui.Template.Screens.CollectionNew;

[TemplateComponent]
public class UlmoraNewCollectionScreen : BaseView
{
    public Button? btnHome;
    public Button? btnUnlockRandom;
    public Button? btnAddMoreCoin;
    public TopButtonBarAdapter? topButtonBarAdapter;
    public ItemCollectionGridAdapter? itemCollectionGridAdapter;
    public UlmoraCurrencyView? coinText;
}
