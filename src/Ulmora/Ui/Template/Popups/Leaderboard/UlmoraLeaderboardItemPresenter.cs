/*
 * Fills one leaderboard row from its model, with IsYou choosing the name size, flag, badge,
 * background and opacity. BindData runs again whenever the row gets another model, so it sets both
 * outcomes of each choice. Model keeps the latest binding, and the asynchronous flag load is
 * handed a check against it.
 */
using System.Numerics;
using Engine.Threading;
using Fundara.Ui.Adapters;
using Fundara.Framework.Assets;
using Ulmora.Template.Flags;

namespace Ulmora.Ui.Template.Popups.Leaderboard;

/// <summary>Binds one leaderboard row; the player's rows are see-through placeholders under the lifted copy.</summary>
public class UlmoraLeaderboardItemPresenter : BaseUIItemPresenter<UlmoraLeaderboardItemView, UlmoraLeaderboardItemModel>
{
    public const float YourNameFontSize = 50f;
    public const float OtherNameFontSize = 30f;

    public UlmoraLeaderboardItemPresenter(IGameAssets gameAssets)
        : base(gameAssets)
    {
    }

    public UlmoraLeaderboardItemModel? Model { get; private set; }

    public override void BindData(UlmoraLeaderboardItemModel model)
    {
        // Set before the flag load starts, because that load's check compares this property with
        // the model it was started for.
        Model = model ?? throw new ArgumentNullException(nameof(model));
        var view = View!;
        view.SetRank(model.Rank);
        if (view.NameText is { } name)
        {
            name.Value = model.Name;
            name.FontSize = model.IsYou ? YourNameFontSize : OtherNameFontSize;
        }

        if (view.FlagImage is { } flag)
        {
            flag.SceneObject.SetActive(!model.IsYou);
            if (!model.IsYou)
            {
                // The row may show another rank by the time the picture is there.
                FlagImages.ShowAsync(GameAssets, flag, model.CountryFlag, () => ReferenceEquals(Model, model)).Forget(nameof(UlmoraLeaderboardItemPresenter));
            }
        }

        if (view.RankUpObject is { } rankUp)
        {
            rankUp.SetActive(model.IsYou);
            // The badge is active but has no size until the view's ShowRankUP scales it to 1.
            rankUp.Transform.LocalScale = Vector3.Zero;
        }

        if (view.BackGround is { } background)
        {
            background.Texture = model.IsYou ? view.YourSpriteBg : view.OtherSpriteBg;
        }

        // Written for both cases, so a view that last held the player's row becomes visible again
        // for another rank.
        view.CanvasGroup.Alpha = model.IsYou ? 0f : 1f;
    }
}
