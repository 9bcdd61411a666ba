/*
 * Holds the scene parts of one day's pack and passes taps on its claim button to whoever bound the
 * pack last. The pack view helper fills in the label, marks and picture, while the pack presenter
 * feeds the reward list and decides on the cover. Parts declared nullable may be missing, and
 * those callers then skip them.
 */
using Engine.Rendering;
using Engine.Scenes;
using Engine.Templates;
using Engine.UI;
using Fundara.Ui.ScreenFlow;

namespace Ulmora.Ui.Template.Popups.DailyReward;

/// <summary>One day of the calendar: its label, its rewards or picture, and the claimed, today and advertisement marks.</summary>
[TemplateComponent]
public class UlmoraDailyRewardPackView : TViewComponent
{
    public UlmoraDailyRewardItemAdapter? dailyRewardItemAdapter;
    public Button? btnClaim;
    public Text? txtDayLabel;
    public SceneObject? objClaimed;
    public SceneObject? objClaimedCheckIcon;
    public SceneObject? objClaimByAds;
    public Image? imgBackground;
    public TextureHandle sprBgNormal;
    public TextureHandle sprBgCurrentDay;
    public Image? packImg;
    /// <summary>
    /// When false, the presenter leaves coverImg exactly as it is.
    /// </summary>
    public bool coverPackWhenAllItemsHidden;
    public Image? coverImg;

    public UlmoraDailyRewardItemAdapter? DailyRewardItemAdapter => dailyRewardItemAdapter;

    public Button? BtnClaim => btnClaim;

    public Text? TxtDayLabel => txtDayLabel;

    public SceneObject? ObjClaimed => objClaimed;

    public SceneObject? ObjClaimedCheckIcon => objClaimedCheckIcon;

    public SceneObject? ObjClaimByAds => objClaimByAds;

    public Image? ImgBackground => imgBackground;

    public TextureHandle SprBgNormal => sprBgNormal;

    public TextureHandle SprBgCurrentDay => sprBgCurrentDay;

    public Image? PackImg => packImg;

    public bool CoverPackWhenAllItemsHidden => coverPackWhenAllItemsHidden;

    public Image? CoverImg => coverImg;

    public Action? OnClickClaimButton { get; set; }

    /// <summary>
    /// The cast throws unless the pack sits on a RectTransform; the popup uses it as the start
    /// point for the day's flying rewards.
    /// </summary>
    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>
    /// The listener reads OnClickClaimButton at each tap, so the handler can be set or replaced
    /// after Awake.
    /// </summary>
    protected override void Awake() => btnClaim?.OnClick.AddListener(() => OnClickClaimButton?.Invoke());
}
