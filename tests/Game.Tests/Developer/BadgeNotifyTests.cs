/*
 * Checks how the badge system decides whether a button's dot is lit. A badge is registered on a
 * screen and gets its answer from a condition of its own or from the badges and identifiers of the
 * screen it leads to. The first test watches the dots change as screens open, repeat and close;
 * the second asks the system directly, without opening a screen.
 */
using Engine.Scenes;
using Fundara.Framework.Signals;
using Fundara.Tests;
using Fundara.Ui.ScreenFlow;
using Ulmora.Ui.Template.Badges;
using Ulmora.Ui.Template.Popups;
using Ulmora.Ui.Template.Screens;

namespace Game.Tests.Developer;

/// <summary>
/// Classes in the same xUnit collection do not run in parallel with one another.
/// </summary>
[Collection(ConsoleCollection.Name)]
public sealed class BadgeNotifyTests
{
    [Fact]
    public void ABadgeFollowsTheBadgesOfTheScreenItLeadsToWhenTheActiveScreenChangesOrWhenForced()
    {
        using var stage = new TemplateScreensStage();
        var system = new UlmoraBadgeNotifySystem(stage.Resolve<IScreenManager>(), stage.Resolve<SignalBus>());
        system.Initialize();
        var levelsButton = Badge("Levels");
        var newLevel = Badge("New Level");
        var somethingNew = false;
        system.RegisterBadgeOnScreen(typeof(UlmoraHomeSimpleScreenPresenter), levelsButton);
        system.RegisterBadgeTarget(levelsButton, typeof(UlmoraLevelSelectScreenPresenter));
        system.RegisterBadgeOnScreen(typeof(UlmoraLevelSelectScreenPresenter), newLevel);
        system.RegisterBadgeCondition(newLevel, () => somethingNew);

        // The registered lambda captures this variable, so changing it alters the condition's
        // answer without a new registration, but the dot follows only at the next evaluation.
        somethingNew = true;
        stage.Open(typeof(UlmoraHomeSimpleScreenPresenter));
        // The home button has no condition: it lights because the level screen it leads to holds a
        // badge whose condition is true.
        Assert.True(levelsButton.badge!.ActiveSelf);

        // The same screen again: nothing is evaluated unless forced.
        somethingNew = false;
        stage.Resolve<SignalBus>().Fire(new Fundara.Ui.ScreenFlow.Signals.ScreenShowSignal());
        Assert.True(levelsButton.badge.ActiveSelf);
        system.CheckAllBadgeNotifyStatus(force: true);
        Assert.False(levelsButton.badge.ActiveSelf);

        // A popup over the screen: once it is hidden, the screen below is evaluated again.
        var popup = stage.Open(typeof(UlmoraSettingPopupPresenter));
        somethingNew = true;
        stage.Finish(popup.CloseViewAsync());
        stage.Host.Step(2);
        Assert.True(levelsButton.badge.ActiveSelf);
        system.Dispose();
    }

    [Fact]
    public void AnOwnConditionDecidesAloneIdentifiersStandInForScreensAndAMissingLinkIsAnError()
    {
        using var stage = new TemplateScreensStage();
        var system = new UlmoraBadgeNotifySystem(stage.Resolve<IScreenManager>(), stage.Resolve<SignalBus>());
        var own = Badge("Own");
        var byIds = Badge("By Ids");
        var lost = Badge("Lost");
        system.RegisterBadgeOnScreen(typeof(UlmoraHomeSimpleScreenPresenter), own);
        system.RegisterBadgeOnScreen(typeof(UlmoraHomeSimpleScreenPresenter), byIds);
        system.RegisterBadgeCondition(own, () => false);
        system.RegisterBadgeTarget(own, typeof(UlmoraLevelSelectScreenPresenter));
        system.RegisterBadgeOnScreen(typeof(UlmoraLevelSelectScreenPresenter), byIds);
        system.RegisterBadgeTarget(byIds, typeof(UlmoraGameplayScreenPresenter));
        system.RegisterScreenBadgeIds(typeof(UlmoraGameplayScreenPresenter), "hint", "item_3");
        system.RegisterBadgeIdCondition("hint", () => false);
        system.RegisterAdapterBadgeItem("item_3", () => true);

        // The target of this badge, the level screen, holds a lit badge, yet the badge's own false
        // condition wins over it.
        Assert.False(system.IsBadgeOn(own));
        // The gameplay screen has no badge, only two identifiers: "hint" answers false and
        // "item_3" true, and one true answer is enough.
        Assert.True(system.IsBadgeOn(byIds));
        // This badge was given neither a condition nor a target, so there is nothing to ask and
        // the lookup throws instead of answering false.
        Assert.Throws<KeyNotFoundException>(() => system.IsBadgeOn(lost));
    }

    private static UlmoraBadgeNotifyView Badge(string name)
    {
        var button = new SceneObject(name);
        var view = button.AddComponent<UlmoraBadgeNotifyView>();
        // The dot starts switched off, so a lit dot in a test can only be the system's doing.
        view.badge = new SceneObject("Dot", button.Transform);
        view.badge.SetActive(false);
        view.badgeId = name;
        return view;
    }
}
