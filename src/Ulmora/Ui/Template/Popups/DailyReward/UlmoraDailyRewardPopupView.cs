using Engine.Templates;
using Engine.UI;
using Fundara.Ui.ScreenFlow;

namespace Ulmora.Ui.Template.Popups.DailyReward;

[TemplateComponent]
public class UlmoraDailyRewardPopupView : BaseView
{
    public UlmoraDailyRewardPackAdapter? dailyRewardPackAdapter;
    public Button? btnClaim;
    public Button? btnClose;

    /// <summary>Played with each currency that flies after a claim.</summary>
    public string? claimSoundKey;
}
