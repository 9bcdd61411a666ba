/*
 * Holds the level-select screen's references; UlmoraLevelSelectScreenPresenter wires the home
 * button and fills and scrolls the grid.
 */
using Engine.Templates;
using Engine.UI;
using Fundara.Ui.ScreenFlow;
using Ulmora.Template.Currency;

namespace Ulmora.Ui.Template.Screens;

[TemplateComponent]
public class UlmoraLevelSelectScreenView : BaseView
{
    public Button? HomeButton;
    public UlmoraCurrencyView? CoinText;
    public UlmoraLevelGridAdapter? LevelGridAdapter;
}
