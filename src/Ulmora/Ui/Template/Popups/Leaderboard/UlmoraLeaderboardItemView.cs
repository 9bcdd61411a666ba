using System.Globalization;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Templates;
using Engine.Tweening;
using Engine.UI;
using Fundara.Ui.ScreenFlow;

namespace Ulmora.Ui.Template.Popups.Leaderboard;

/// <summary>One leaderboard row: rank, name, flag, background, and the rank-up badge of the player's row.</summary>
[TemplateComponent]
public class UlmoraLeaderboardItemView : TViewComponent
{
    public Text? RankText;
    public Text? NameText;
    public Image? FlagImage;
    public Image? BackGround;
    public Text? RankUpText;
    public SceneObject? RankUpObject;
    public TextureHandle OtherSpriteBg;
    public TextureHandle YourSpriteBg;

    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>The row's own canvas group (added when the template has none).</summary>
    public CanvasGroup CanvasGroup => GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();

    public void SetRank(int rank)
    {
        if (RankText is not null)
        {
            RankText.Value = string.Format(CultureInfo.InvariantCulture, "#{0}", rank);
        }
    }

    public void SetRankUp(int rankUp)
    {
        if (RankUpText is not null)
        {
            RankUpText.Value = rankUp.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Pops the rank-up badge in over 0.3 s; null when the row has no badge.</summary>
    public Tween? ShowRankUP() =>
        RankUpObject?.Transform.ScaleTo(1f, 0.3f, TweenSystem.Of(SceneObject.Scene.Runtime).Runner).SetEase(Ease.OutBack).SetUnscaled();
}
