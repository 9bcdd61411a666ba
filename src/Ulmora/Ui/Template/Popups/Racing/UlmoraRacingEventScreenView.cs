using Engine.Templates;
using Engine.UI;
using Fundara.Ui.ScreenFlow;

namespace Ulmora.Ui.Template.Popups.Racing;

/// <summary>The race: the countdown, the player's total against the target, and one row per racer (list index = racer index).</summary>
[TemplateComponent]
public class UlmoraRacingEventScreenView : BaseView
{
    public Slider? progressSlider;
    public Button? closeButton;
    public List<UlmoraRacingRowView> playerSliders = [];
    public Text? userCurrentAmountText;
    public Text? countDownText;
}
