/*
 * Scene references for the rating popup; starButtons and starImages must follow the same
 * left-to-right order.
 */
using Engine.Templates;
using Engine.UI;
using Fundara.Ui.ScreenFlow;

namespace Ulmora.Ui.Template.Popups;

[TemplateComponent]
public class UlmoraRateGamePopupView : BaseView
{
    public List<Button> starButtons = [];
    public List<Image> starImages = [];
    public Button? yesButton;
    public Button? laterButton;
}
