/*
 * Measures screen rectangles in a headless game to see whether views make room for the bottom
 * MREC, and whether they return to their own layout without it. Boot starts the fixture at a
 * chosen window size and keeps it in a field for Dispose. WaitForMrec has to come before a
 * measurement, because it steps until the card is visible and the view has a cleared band. Check
 * then compares the clipped rectangles of buttons and texts with the card and collects overlaps in
 * a list instead of failing at the first one.
 */
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;
using Fundara.Tests;
using Fundara.Ui.ScreenFlow;
using Game.Event;
using Game.Level;
using Game.Screens;
using Game.Screens.Event;
using Game.Screens.LevelSelect;
using Game.Screens.Popups;
using Game.StateMachines;
using Game.Tests.Screens;
using Game.Views;
using Sdk.Ads;

namespace Game.Tests.Ads;

/// <summary>
/// The game with ads on: on every screen that carries the bottom MREC, no control and no text stands under the
/// card the simulated network draws, and the road from home into a level is pressed past it.
/// </summary>
[Collection(ConsoleCollection.Name)]
public sealed class MrecClearanceTests : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("mrec-clearance-");
    private MainRoadFixture? road;

    public void Dispose()
    {
        // The fixture ends first, since the game it runs uses the folder deleted next. The field
        // is still null when Boot never completed.
        road?.Dispose();
        folder.Delete(recursive: true);
    }

    // The desktop window, a taller and wider one of another shape.
    [Theory]
    [InlineData(540, 960)]
    [InlineData(720, 1120)]
    public void NoControlOrTextOfAListedScreenIsUnderTheShownMrec(int width, int height)
    {
        var game = Boot(ads: true, width, height);
        // Findings gather here and are asserted once at the end, so one failing run names the
        // covered elements of several screens.
        var covered = new List<string>();

        // Each listed screen as the game opens it: popups over the screen they come from, each closed again.
        Check(game, game.WaitFor<StartLevelScreenPresenter>(), covered);
        Popup<PausePopupPresenter>(game, covered);

        // Opened directly with a model, so no level has to be played to its end first.
        game.Run(() => game.Screens.OpenScreen<EndLevelScreenPresenter, EndLevelScreenModel>(new EndLevelScreenModel { Level = 2 }));
        Check(game, game.WaitFor<EndLevelScreenPresenter>(), covered);

        game.Machine.TransitionTo<GameHomeState>();
        Check(game, game.WaitFor<HomeScreenPresenter>(), covered);
        Popup<SettingPopupPresenter>(game, covered);
        Popup<NewModePopupPresenter>(game, covered);
        // The Popup helper opens popups without a model, so this one is opened, checked and closed
        // by hand.
        game.Run(() => game.Screens.OpenPopup<LevelBonusPopupPresenter, LevelBonusPopupModel>(new LevelBonusPopupModel()));
        Check(game, game.WaitFor<LevelBonusPopupPresenter>(), covered);
        game.Run(() => game.Current!.CloseViewAsync());

        game.Resolve<ILevelSelectFlow>().EnterLevelSelect();
        Check(game, game.WaitFor<LevelSelectScreenPresenter>(), covered);

        // The record is changed before the transition, so that the event state is entered with the
        // mode unlocked and at level 1.
        var record = game.Resolve<EventLocalData>();
        record.UnlockNoelMode = true;
        record.CurrentLevelNoel = 1;
        game.Machine.TransitionTo<EventPlayState, EventPlayModel>(new EventPlayModel { EventMode = EventMode.Noel });
        Check(game, game.WaitFor<EventStartScreenPresenter>(), covered);
        game.Machine.TransitionTo<EventEndState, EventEndModel>(new EventEndModel());
        Check(game, game.WaitFor<EventEndScreenPresenter>(), covered);

        // Last: closing it hides the MREC behind the screen-following service's back.
        Popup<RateUsPopupPresenter>(game, covered);

        Assert.True(covered.Count == 0, string.Join("\n", covered));
    }

    [Fact]
    public void WithAdsOnHomesPlayAndTheStartLevelScreensPlayLeadIntoTheLevel()
    {
        var game = Boot(ads: true);
        var home = HomeWithMrec(game);

        // A press on the MREC stays the ad's.
        var clicks = 0;
        game.Resolve<Fundara.Framework.Signals.SignalBus>().Subscribe<Ulmora.Ads.Signals.MRecAdClickedSignal>(() => clicks++);
        var mrec = ShownMrec(game);
        game.Host.Input.Tap(mrec.Center.X, mrec.Center.Y);
        // Three frames give the tap time to be handled. The click must be counted once, and the
        // same home presenter must still be the current one, which shows the press did not go
        // through to the screen below.
        game.Host.Step(3);
        Assert.Equal(1, clicks);
        Assert.Same(home, game.Current);

        game.Tap(home.View!.btnPlay);
        var start = game.WaitFor<StartLevelScreenPresenter>();
        Assert.IsType<GamePlayState>(game.Machine.CurrentState);
        WaitForMrec(game, start);
        // With ads off this button is inactive, as the last test expects, so finding it active
        // here is part of the layout for the MREC.
        Assert.True(start.View!.btnStart!.SceneObject.ActiveInHierarchy);

        game.Tap(start.View.btnStart);
        game.WaitFor<LevelScreenPresenter>();
    }

    [Fact]
    public void RemovingAdsPutsEveryLayoutBack()
    {
        var game = Boot(ads: true);
        var home = HomeWithMrec(game);
        var hero = home.View!.SceneObject.Transform.Find("Content/Safe Area/Hero")!.SceneObject;
        // These two checks prove that home has really been rearranged. Without them the checks at
        // the end would also pass if the layout had never moved.
        Assert.False(hero.ActiveSelf);
        Assert.NotEqual(PlayPlace, home.View.btnPlay!.RectTransform.AnchoredPosition);

        game.Run(() => game.Screens.OpenPopup<LevelBonusPopupPresenter, LevelBonusPopupModel>(new LevelBonusPopupModel()));
        var bonus = game.WaitFor<LevelBonusPopupPresenter>();
        WaitForMrec(game, bonus);
        // Untouched, the card has scale 1 and the frame is 620 high; these are the values expected
        // again once the ads are removed.
        var card = (RectTransform)bonus.View!.SceneObject.Transform.Find("Card")!;
        var frame = (RectTransform)card.Find("Picture Frame")!;

        // On this window the picture gives up height first, then the card is scaled to the room.
        Assert.True(frame.SizeDelta.Y < 620f && frame.SizeDelta.Y >= 380f, "picture frame " + frame.SizeDelta);
        Assert.True(card.LocalScale.X is < 1f and > 0.7f, "card scale " + card.LocalScale);

        // Ads are removed while the popup is still open, so a view already laid out for the card
        // has to undo its changes in place.
        game.Resolve<Ulmora.Services.Ads.UlmoraAdServiceWrapper>().RemoveAds();
        game.Host.Step(2);
        Assert.DoesNotContain(game.Resolve<SimMaxSdk>().VisibleViews.Values, v => v.Format == "MREC");
        Assert.Equal(new System.Numerics.Vector2(900f, 1300f), card.SizeDelta);
        Assert.Equal(System.Numerics.Vector3.One, card.LocalScale);
        Assert.Equal(System.Numerics.Vector2.Zero, card.AnchoredPosition);
        Assert.Equal(new System.Numerics.Vector2(560f, 620f), frame.SizeDelta);
        Assert.Equal(new System.Numerics.Vector2(0f, -530f), frame.AnchoredPosition);

        // Home is looked at only after the popup over it has closed; its hero and its Play button
        // must be back as well.
        game.Run(bonus.CloseViewAsync);
        game.Host.Step(2);
        Assert.True(hero.ActiveSelf);
        Assert.Equal(PlayPlace, home.View.btnPlay.RectTransform.AnchoredPosition);
    }

    [Fact]
    public void WithAdsOffTheScreensKeepTheirOwnLayout()
    {
        var game = Boot(ads: false);
        var start = game.WaitFor<StartLevelScreenPresenter>();
        Assert.False(start.View!.btnStart!.SceneObject.ActiveSelf);
        game.Machine.TransitionTo<GameHomeState>();
        var home = game.WaitFor<HomeScreenPresenter>();
        var view = home.View!;

        // A null band means that the view has cleared no room; WaitForMrec waits for this same
        // value to be set.
        Assert.Null(view.SceneObject.GetComponent<MrecClearance>()!.ClearedBand);
        Assert.True(view.SceneObject.Transform.Find("Content/Safe Area/Hero")!.SceneObject.ActiveSelf);

        // Play stands where the home view puts it: 640 above the safe area's bottom, in the lower half.
        var play = view.btnPlay!.RectTransform.GetScreenRect();
        // The layout is 1920 units high, so on the default window of 960 pixels this is 960 * 700
        // / 1920 = 350 pixels from the bottom, compared to one decimal place.
        Assert.Equal(game.Host.Runtime.Screen.Height * (60f + 640f) / 1920f, play.Center.Y, 1);
    }

    // Where the home view puts Play: 640 above the bottom of the safe area.
    private static readonly System.Numerics.Vector2 PlayPlace = new(0f, 640f);

    /// <summary>
    /// Stores the fixture in road as it returns it, so Dispose can end it. The field holds one
    /// fixture, so call this once in a test.
    /// </summary>
    private MainRoadFixture Boot(bool ads, int width = 540, int height = 960) =>
        road = new MainRoadFixture(folder.FullName, backends: b => b.AdsSwitchedOn = ads, window: new HeadlessHostOptions { ScreenWidth = width, ScreenHeight = height });

    // The first run starts on level 1; home is the game's own way back to it.
    private static HomeScreenPresenter HomeWithMrec(MainRoadFixture game)
    {
        game.WaitFor<StartLevelScreenPresenter>();
        game.Machine.TransitionTo<GameHomeState>();
        var home = game.WaitFor<HomeScreenPresenter>();
        WaitForMrec(game, home);
        return home;
    }

    /// <summary>
    /// Closes the popup after the check, so the next step starts from the screen beneath it.
    /// </summary>
    private static void Popup<TPresenter>(MainRoadFixture game, List<string> covered)
        where TPresenter : class, IScreenPresenter
    {
        game.Run(() => game.Screens.OpenPopup<TPresenter>());
        var popup = game.WaitFor<TPresenter>();
        Check(game, popup, covered);
        game.Run(popup.CloseViewAsync);
    }

    // Every active button and every text with words on the view, clipped by the masks of scrolling lists.
    private static void Check(MainRoadFixture game, IScreenPresenter presenter, List<string> covered)
    {
        var name = presenter.GetType().Name;
        // An MREC that never comes is recorded as a finding instead of thrown, so the screens
        // after this one are still checked.
        if (!WaitForMrec(game, presenter, assert: false))
        {
            covered.Add(name + ": the MREC never showed");
            return;
        }

        var mrec = ShownMrec(game);
        var root = presenter.CurrentTransform.SceneObject;
        // Guards against an empty pass: a view with no visible button or text would otherwise
        // count as clear of the card.
        var checkedAny = false;
        foreach (var (element, label) in Elements(root))
        {
            var rect = Clip(element);
            // The pattern fails for null, meaning masked away entirely, and for a rectangle
            // without width or height. Neither shows anything that could be covered.
            if (rect is not { Width: > 0f, Height: > 0f } shown)
            {
                continue;
            }

            checkedAny = true;
            if (shown.Overlaps(mrec))
            {
                covered.Add($"{name}: {label} {shown} under the MREC {mrec}");
            }
        }

        Assert.True(checkedAny, name + " showed nothing to check");
    }

    private static IEnumerable<(UiBehaviour Element, string Label)> Elements(SceneObject root)
    {
        foreach (var button in root.GetComponentsInChildren<Button>())
        {
            yield return (button, "button " + button.SceneObject.Name);
        }

        foreach (var text in root.GetComponentsInChildren<Text>())
        {
            if (!string.IsNullOrWhiteSpace(text.Value))
            {
                yield return (text, "text \"" + text.Value + "\"");
            }
        }
    }

    /// <summary>
    /// Walks up the parents and cuts the element's rectangle down to each mask on the way, so
    /// nested masks narrow it in turn. An element from y 100 to 300 under a mask from 200 to 800
    /// becomes 200 to 300; one from 100 to 200 has nothing left and gives null.
    /// </summary>
    private static Rect? Clip(UiBehaviour element)
    {
        var rect = element.RectTransform.GetScreenRect();
        for (var t = element.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<RectMask>() is not null && t is RectTransform mask)
            {
                var m = mask.GetScreenRect();
                var min = System.Numerics.Vector2.Max(rect.Min, m.Min);
                var max = System.Numerics.Vector2.Min(rect.Max, m.Max);
                if (max.X <= min.X || max.Y <= min.Y)
                {
                    return null;
                }

                rect = Rect.FromMinMax(min, max);
            }
        }

        return rect;
    }

    /// <summary>Steps until the network shows its MREC and the view has laid out for it.</summary>
    private static bool WaitForMrec(MainRoadFixture game, IScreenPresenter presenter, bool assert = true)
    {
        var clearance = presenter.CurrentTransform.SceneObject.GetComponent<MrecClearance>();
        var max = game.Resolve<SimMaxSdk>();
        // Both conditions are needed: the network can show its card before the view has laid out
        // for it. On a view without the clearance component the second one stays false, and the
        // wait ends at its limit of 10 seconds.
        var shown = GameBoot.RunUntil(game.Host, () => max.VisibleViews.Values.Any(v => v.Format == "MREC") && clearance?.ClearedBand is not null, 10);
        // These frames run whether or not the card came, and let the layout settle before
        // rectangles are read.
        game.Host.Step(30);
        if (assert)
        {
            Assert.True(shown, "the MREC never showed on " + presenter.GetType().Name);
        }

        return shown;
    }

    /// <summary>The card the network draws, in screen pixels from the bottom-left corner, as the views' rectangles are.</summary>
    private static Rect ShownMrec(MainRoadFixture game)
    {
        var screen = game.Host.Runtime.Screen;
        var size = new System.Numerics.Vector2(screen.Width, screen.Height);
        // Single also acts as a check: it throws when no MREC, or more than one, is visible.
        var view = game.Resolve<SimMaxSdk>().VisibleViews.Values.Single(v => v.Format == "MREC");
        var top = SimAdOverlay.ViewRect(size, view.Format, view.X, view.Y, view.Position);
        // The overlay measures from the top, so the card's lower edge gives the new y. In a window
        // 960 high, a card from 700 to 950 below the top gets y = 960 - 950 = 10 and keeps its
        // height of 250.
        return new Rect(top.X, size.Y - top.YMax, top.Width, top.Height);
    }
}
