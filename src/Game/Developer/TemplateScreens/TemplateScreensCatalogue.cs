/*
 * Holds the table behind the developer menu: each row pairs a presenter type with a caption and a
 * delegate that opens it on the screen manager it is given. The two Entry overloads build the
 * rows, one for presenters without a model and one that binds a ready-made model.
 * TemplateScreensDriver makes a button from each row in table order, then finds the row again by
 * presenter type to open it. Nothing opens while the table is being built.
 */
using Fundara.Ui.ScreenFlow;
using Ulmora.Ui.Template.Popups;
using Ulmora.Ui.Template.Popups.DailyReward;
using Ulmora.Ui.Template.Popups.Leaderboard;
using Ulmora.Ui.Template.Popups.Racing;
using Ulmora.Ui.Template.Popups.Quest;
using Ulmora.Ui.Template.Screens;

namespace Game.Developer.TemplateScreens;

/// <summary>Every template presenter the developer scene lists, each with a plausible model to open it with.</summary>
internal static class TemplateScreensCatalogue
{
    /// <summary>
    /// Menu buttons follow this order. The driver opens the first row whose type matches, so a
    /// presenter listed twice would open with the first row's model from both buttons.
    /// </summary>
    public static readonly IReadOnlyList<(Type Presenter, string Caption, Func<IScreenManager, Task> Open)> Entries =
    [
        Entry<UlmoraHomeSimpleScreenPresenter>("Home"),
        Entry<UlmoraHomeTapToPlayScreenPresenter>("Home: tap to play"),
        Entry<UlmoraLevelSelectScreenPresenter>("Level select"),
        Entry<UlmoraGameplayScreenPresenter>("Gameplay"),
        Entry<UlmoraWinScreenPresenter, UlmoraWinScreenModel>("Win", new UlmoraWinScreenModel
        {
            ItemId = "ball_soccer",
            ItemUnlockLastValue = 0.4f,
            ItemUnlockNewValue = 0.7f,
            StarRate = 3,
        }),
        Entry<UlmoraLoseScreenPresenter>("Lose"),
        Entry<UlmOraWinOp2ScreenPresenter>("Win, second style"),
        Entry<UlmoraLoseOp2Presenter>("Lose, second style"),
        Entry<UlmoraSettingPopupPresenter>("Settings"),
        Entry<UlmoraBlendButtonSettingPopupPresenter>("Settings, sliding switches"),
        Entry<UlmoraConnectErrorPresenter, UlmoraConnectErrorModel>("Connection lost", new UlmoraConnectErrorModel(null)),
        Entry<UlmoraItemUnlockPopupPresenter, UlmoraItemUnlockPopupModel>("Item unlock", new UlmoraItemUnlockPopupModel { ItemId = "ball_beach" }),
        Entry<UlmoraRateGamePopupPresenter>("Rate us"),
        Entry<UlmoraSuggestPopupPresenter, UlmoraSuggestPopupModel>("Suggestion", new UlmoraSuggestPopupModel { ItemIcon = "item_ball_melon", ItemName = "Melon" }),
        Entry<UlmoraRemoveAdPopupPresenter>("Remove ads"),
        Entry<UlmoraDailyRewardPopupPresenter, UlmoraDailyRewardPopupModel>("Daily reward", new UlmoraDailyRewardPopupModel()),
        Entry<UlmoraQuestPopupPresenter>("Quests"),
        Entry<UlmoraLeaderBoardPopupPresenter>("Leaderboard"),
        Entry<UlmoraRacingEventScreenPresenter>("Racing event"),
        Entry<Ulmora.Ui.Template.Screens.CollectionNew.UlmoraNewCollectionScreenPresenter>("Collection"),
        Entry<Ulmora.Ui.Template.Screens.StarterPack.UlmoraStartPackScreenPresenter, Ulmora.Ui.Template.Screens.StarterPack.UlmoraStaterPackModel>("Starter pack", new Ulmora.Ui.Template.Screens.StarterPack.UlmoraStaterPackModel()),

        // Opened by nothing in the game; listed here to be seen.
        Entry<Ulmora.Ui.Template.Screens.Collection.UlmoraCollectionScreenPresenter>("Older collection"),
    ];

    /// <summary>
    /// Compares the short type name, case included and without namespace:
    /// "UlmoraWinScreenPresenter" gives the Win row's delegate, while the caption "Win" gives null.
    /// With no match FirstOrDefault returns a default tuple, whose Open is null, so nothing throws.
    /// </summary>
    public static Func<IScreenManager, Task>? Find(string presenterName) =>
        Entries.FirstOrDefault(e => e.Presenter.Name == presenterName).Open;

    private static (Type, string, Func<IScreenManager, Task>) Entry<T>(string caption)
        where T : class, IScreenPresenter =>
        (typeof(T), caption, screens => screens.OpenScreen<T>());

    /// <summary>
    /// The lambda captures the model, so one instance is passed at each opening and anything a
    /// screen changes in it is still changed next time.
    /// </summary>
    private static (Type, string, Func<IScreenManager, Task>) Entry<T, TModel>(string caption, TModel model)
        where T : class, IScreenPresenter<TModel> =>
        (typeof(T), caption, screens => screens.OpenScreen<T, TModel>(model));
}
