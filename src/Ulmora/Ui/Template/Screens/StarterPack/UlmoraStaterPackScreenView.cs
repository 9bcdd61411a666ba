/*
 * Holds the control references that UlmoraStartPackScreenPresenter fills and wires; each may be
 * null, and the presenter then skips that control.
 */
using Engine.Templates;
using Engine.UI;
using Fundara.Ui.ScreenFlow;

namespace Ulmora.Ui.Template.Screens.StarterPack;

[TemplateComponent]
public class UlmoraStaterPackScreenView : BaseView
{
    public Button? btnClose;
    public Button? btnBuy;
    public Button? btnRestore;
    public Button? btnPolicy;
    public Button? btnTerms;
    public Image? imgGift;
    public UlmoraStaterPackAdapter? adapter;
    public Text? txtPrice;
}
