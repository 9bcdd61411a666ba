using Engine.Scenes;
using Engine.Templates;
using Engine.UI;
using Fundara.Ui.ScreenFlow;
using Ulmora.Template.Flags;

namespace Ulmora.Ui.Template.Popups.Leaderboard;

/// <summary>The leaderboard: the list of ranks, the better-than line, and where the player's lifted row is placed.</summary>
[TemplateComponent]
public class UlmoraLeaderboardPopupView : BaseView
{
    public UlmoraLeaderboardAdapter? Adapter;
    public Button? CloseButton;
    public Transform? YourRankerParentTransform;

    /// <summary>The flag source; the scene's first catalogue when not set.</summary>
    public CountryFlags? CountryFlags_;
    public Text? BetterThanText;
    public int MaxLevel = 200;
    public int LowestRank = 68365;
    public int HighestRank = 156;

    public int RankRange => LowestRank - HighestRank;
}
