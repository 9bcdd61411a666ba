/*
 * Plays through the level select and the level-order editor of a fully booted game, using pointer
 * and wheel input. Each test prepares progress, level records or remote config first, then opens
 * the screen through LevelSelectGame, since the cards take their state when they are bound. It
 * then taps a card or the reload button and runs frames until the state machine, level manager or
 * console shows the result. The last test measures how much memory scrolling the drawn grid
 * allocates.
 */
using System.Numerics;
using Engine.Diagnostics;
using Engine.UI;
using Fundara.Framework.Assets;
using Fundara.Tests;
using Fundara.Ui.ScreenFlow;
using Game.Level;
using Game.Screens;
using Game.Screens.LevelSelect;
using Game.StateMachines;
using Ulmora.Data.Controllers;

namespace Game.Tests.Screens;

/// <summary>The level select and the level-order editor in the booted game, driven through the input.</summary>
[Collection(ConsoleCollection.Name)]
public sealed class LevelSelectFlowTests : IDisposable
{
    /// <summary>
    /// The test runner makes a new instance of the class for each case, so every case boots its own
    /// game from an empty save.
    /// </summary>
    private readonly LevelSelectGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void TheLevelSelectShowsEveryLevelScrollsByWheelAndDragGoesHomeAndPlaysAPastLevel()
    {
        // Levels 1 to 3 are now done and 4 is current, which makes level 2 the past level played
        // at the end.
        game.PassUntilCurrentIs(4);
        var view = game.Open<LevelSelectScreenView>(game.Machine.OpenLevelSelect);
        var grid = view.levelSelectGridAdapter!;
        Assert.IsType<LevelSelectState>(game.Machine.CurrentState);
        Assert.IsType<LevelSelectScreenPresenter>(game.Screen);
        Assert.Null(game.LevelManager.LevelController);
        // Compares the whole sequence, so a missing, doubled or misplaced level fails, not only a
        // wrong count.
        Assert.Equal(Enumerable.Range(1, game.Levels.LevelNormalCount()), grid.Models.Select(m => m.OrderLevelId));
        Assert.Equal(101, grid.Models.Count);

        // The wheel over the grid, then a drag upwards, move it down the list; the cards are recycled.
        var viewport = grid.ScrollView.RectTransform.GetScreenRect();
        var middle = new Vector2(viewport.X + (viewport.Width / 2f), viewport.Y + (viewport.Height / 2f));
        game.Host.Input.PointerMove(middle.X, middle.Y);
        game.Host.Input.Wheel(-3f);
        game.Host.Step(5);
        var wheeled = grid.ScrollView.ScrollOffset;
        Assert.True(wheeled > 0f, "the wheel did not scroll");
        // The drag starts 200 below the middle and moves up in ten steps of 40, ending 200 above
        // it: 400 in all, of which the check below asks for more than 200 of scrolling.
        game.Host.Input.PointerDown(middle.X, middle.Y - 200f);
        for (var i = 1; i <= 10; i++)
        {
            game.Host.Input.PointerMove(middle.X, middle.Y - 200f + (i * 40f));
        }

        game.Host.Input.PointerUp();
        game.Host.Step(20);
        Assert.True(grid.ScrollView.ScrollOffset > wheeled + 200f, $"the drag did not scroll ({wheeled} then {grid.ScrollView.ScrollOffset})");
        Assert.Equal(grid.ScrollView.CreatedHolderCount, grid.PresenterCount);
        // An upper limit for recycled cards: the lines that fit, one more for a line cut at the
        // edge, and the buffer lines at both ends. With a height of 1000, a line step of 300 and
        // one buffer line, that is 4 + 1 + 2 = 7 lines.
        var lines = (int)MathF.Ceiling(grid.ScrollView.RectTransform.Rect.Height / (LevelSelectViews.CellHeight + grid.ScrollView.Spacing)) + 1 + (2 * grid.ScrollView.BufferLines);
        Assert.True(grid.PresenterCount <= lines * LevelSelectViews.Columns, $"{grid.PresenterCount} presenters for {lines} lines of cards");

        // Back goes home behind its interstitial.
        game.Tap((RectTransform)view.btnBack!.Transform);
        Assert.True(game.RunUntil(() => game.Screen is HomeScreenPresenter), "back never reached home");
        Assert.Contains("interstitial " + Game.Ads.InterstitialPlacement.BtnBackLevel, game.Ads.Calls);

        // Home's own Levels button leads back in; a tap on a level already done plays it without passing the campaign.
        Assert.True(game.RunUntil(() => game.Screen is { ScreenStatus: ScreenStatus.Opened }), "home never opened");
        game.Host.Step(30);
        var home = game.Host.Runtime.Scenes.FindObjectOfType<HomeScreenView>()!;
        // The screen is opened a second time, so the view and then the grid are looked up again
        // rather than reused.
        view = game.Open<LevelSelectScreenView>(() => game.Tap((RectTransform)home.btnLevelSelect!.Transform));
        Assert.IsType<LevelSelectState>(game.Machine.CurrentState);
        grid = view.levelSelectGridAdapter!;
        game.Tap(game.PlayButtonOf(grid, 2));

        // Its template starts reading at the tap, while the veil comes up, not once it stands.
        Assert.True(((GameAssets)game.Scene.Resolve<IGameAssets>()).IsKnown(game.Levels.GetNormalLevel(2).AddressableId), "the tapped level's template was not asked for");
        // No level stands yet, which proves that the template was asked for ahead of the level's
        // own load.
        Assert.Null(game.LevelManager.LevelController);
        Assert.True(game.RunUntil(() => game.Machine.CurrentState is GamePlayState && game.LevelManager.LevelController is not null), "level 2 never played");
        Assert.Equal(2, game.LevelManager.CurrentLevelId);
        Assert.Equal(game.Levels.GetNormalLevel(2).AddressableId, game.LevelManager.LevelController!.LevelId);
        // Replaying level 2 must leave the campaign at level 4.
        Assert.Equal(4, game.Scene.Resolve<UlmoraLevelDataController>().CurrentLevel);
        Assert.Equal(GamePLayMode.Normal, game.Scene.Resolve<UserLocalData>().CurrentPlayMode);
    }

    [Fact]
    public void TheEditorSwapsTwoEntriesRebuildsItsGridAndTheGameThenPlaysTheNewOrder()
    {
        var order = game.Levels.ListOrderLevelNormal;
        // The values are copied out before the swap, because the list itself is changed in place.
        var (first, second) = (order[0], order[1]);
        var view = game.Open<EditLevelScreenView>(game.Machine.OpenLevelOrderEditor);
        Assert.IsType<EditLevelState>(game.Machine.CurrentState);

        // The fields take positions counted from zero, so 0 and 1 are the entries of levels 1 and
        // 2.
        view.level_1!.Value = "0";
        view.level_2!.Value = "1";
        game.Tap((RectTransform)view.btnReload!.Transform);

        Assert.Equal((second, first), (order[0], order[1]));
        // The editor's list and the remote config's are one object, so the swap reaches both.
        Assert.Same(order, game.Scene.Resolve<GameRemoteConfig>().ListOrderLevelNormal);
        var grid = view.levelSelectGridAdapter!;
        var card = (RectTransform)game.PlayButtonOf(grid, 1).Parent!;
        var pictures = game.Scene.Resolve<LevelStartPictures>();
        // The picture loads over several frames, so the check is repeated until the card of level
        // 1 shows the picture of the record now in first place.
        Assert.True(game.RunUntil(() => pictures.TryGet(game.Levels.GetNormalLevel(1).AddressableId, out var p) && card.SceneObject.GetComponent<LevelSelectItemView>()!.imgLevel!.Texture == p), "the grid never showed the swapped level first");

        game.Tap(game.PlayButtonOf(grid, 1));
        Assert.True(game.RunUntil(() => game.Machine.CurrentState is GamePlayState && game.LevelManager.LevelController is not null), "level 1 never played");
        // The order holds keys into the level table. The key that stood second must now give the
        // template that level 1 plays.
        Assert.Equal(game.Scene.Resolve<Zanor.Gameplay.Data.ZanorLevelBlueprint>()[second].AddressableId, game.LevelManager.LevelController!.LevelId);
        Assert.Equal(1, game.LevelManager.CurrentLevelId);
    }

    // What the two fields hold, and whether the entries swap.
    [Theory]
    [InlineData("", "1", false)]
    [InlineData("a", "1", false)]
    [InlineData("0", "101", false)]
    [InlineData("-1", "0", false)]
    [InlineData(" 2 ", "100", true)]
    public void TheEditorSwapsOnlyTwoPositionsOfTheOrder(string one, string two, bool swaps)
    {
        var order = game.Levels.ListOrderLevelNormal;
        // A copy, since the swap changes the list in place and would change a mere reference along
        // with it.
        var before = order.ToArray();
        var view = game.Open<EditLevelScreenView>(game.Machine.OpenLevelOrderEditor);
        view.level_1!.Value = one;
        view.level_2!.Value = two;

        game.Tap((RectTransform)view.btnReload!.Transform);

        if (swaps)
        {
            // Spaces around a number are accepted and 100 is the last of the 101 positions, so the
            // entries at 2 and 100 change places. In the refused cases 101 is one past the end and
            // -1 one before the start.
            Assert.Equal((before[100], before[2]), (order[2], order[100]));
        }
        else
        {
            Assert.Equal(before, order);
            Assert.Contains(game.Console.Entries, e => e.Type == LogType.Warning && e.Message.Contains("Swap refused", StringComparison.Ordinal));
        }
    }

    // Whether bonus levels are switched on and whether the player watches the advertisement; the level is below the
    // current one, so with bonus levels off it looks done and still asks.
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void ABonusLevelNotWonYetPlaysOnlyAfterItsRewardedAdvertisement(bool bonusOn, bool watched)
    {
        game.PassUntilCurrentIs(6);
        game.Levels.GetNormalLevel(5).IsLevelBonus = true;
        // Set before the screen opens, because the cards are bound while it opens.
        game.Scene.Resolve<GameRemoteConfig>().EnableLevelBonus = bonusOn;
        game.Ads.Watch = watched;
        var view = game.Open<LevelSelectScreenView>(game.Machine.OpenLevelSelect);

        game.Tap(game.PlayButtonOf(view.levelSelectGridAdapter!, 5));
        game.Host.Step(5);

        // Exactly one call is expected, with the bonus switch on or off.
        Assert.Equal(["rewarded " + Game.Ads.RewardPlacement.PlayLevelBonus], game.Ads.Calls);
        if (watched)
        {
            Assert.True(game.RunUntil(() => game.Machine.CurrentState is GamePlayState && game.LevelManager.LevelController is not null), "the bonus level never played");
            Assert.Equal(5, game.LevelManager.CurrentLevelId);
        }
        else
        {
            game.Host.Step(90);
            Assert.IsType<LevelSelectState>(game.Machine.CurrentState);
            // Staying on the screen is not enough: it must take taps again, so that the player can
            // go on.
            Assert.True(view.ViewRoot!.BlocksRaycasts, "the screen still ignores taps after the advertisement was not watched");
        }
    }

    [Theory]
    [InlineData("Level_Nowhere")] // no such key
    [InlineData("Level1_End")] // a picture, not a template: its read fails when the tap asks for it
    public void ALevelThatDoesNotLoadLeavesThePlayerOnTheLevelSelect(string key)
    {
        game.PassUntilCurrentIs(4);
        // The record is given its bad key before the screen opens, so the card, the early request
        // and the load all use it.
        game.Levels.GetNormalLevel(2).AddressableId = key;
        var view = game.Open<LevelSelectScreenView>(game.Machine.OpenLevelSelect);

        game.Tap(game.PlayButtonOf(view.levelSelectGridAdapter!, 2));
        // Long enough for the start to fail and for the veil to come up and go again.
        game.Host.Step(150);

        Assert.IsType<LevelSelectState>(game.Machine.CurrentState);
        Assert.True(view.ViewRoot!.BlocksRaycasts, "the screen ignores taps after the failed start");
        var veil = game.Scene.Resolve<Zanor.Gameplay.Services.LoadingView>().ImgBg;
        // The veil is out of the way either when its object is off or when it is fully
        // transparent.
        Assert.True(!veil.SceneObject.ActiveSelf || veil.Color.A == 0f, "the white veil stays over the screen");
        Assert.Contains(game.Console.Entries, e => e.Type == LogType.Warning && e.Message.Contains("Level 2 did not start", StringComparison.Ordinal));

        // Reported once, though the tap asked for the template ahead of the load.
        Assert.Single(game.Console.Entries, e => e.Type == LogType.Error && e.Message.Contains(key, StringComparison.Ordinal) && !e.Message.Contains("[LevelHandler]", StringComparison.Ordinal));
        Assert.Contains(game.Console.Entries, e => e.Type == LogType.Error && e.Message.Contains("Level 2 of the Normal campaign cannot be loaded", StringComparison.Ordinal));
    }

    [Fact]
    public void ScrollingTheDrawnGridSteadilyAddsNoGarbageToTheStandingScreen()
    {
        // Windows of whole periods of the game's two-second services, so both hold the same background work.
        const int Frames = 240;
        game.PassUntilCurrentIs(20);
        // Drawing is switched on so that the cost of rendering the cards is measured too.
        game.Host.Runtime.DrawingEnabled = true;
        var grid = game.Open<LevelSelectScreenView>(game.Machine.OpenLevelSelect).levelSelectGridAdapter!;
        var scroll = grid.GetComponent<ScrollRect>()!;
        long binding = 0;
        // Returns the bytes allocated by the frames and adds those allocated by moving the content
        // to binding, so the two can be judged apart.
        long Sweep()
        {
            // Each pass starts from the same offset and moves by 50 a frame, from 1,200 to 1,200 +
            // 239 × 50 = 13,150. The second pass therefore meets only cards the first has already
            // prepared.
            scroll.SetContentAnchoredPosition(new Vector2(0f, 1_200f));
            game.Host.Step();
            long frames = 0;
            for (var i = 0; i < Frames; i++)
            {
                // Moving the content rebinds the cards that come into range there and then; the frame draws them.
                var before = GC.GetAllocatedBytesForCurrentThread();
                scroll.SetContentAnchoredPosition(new Vector2(0f, 1_200f + (i * 50f)));
                var moved = GC.GetAllocatedBytesForCurrentThread();
                game.Host.Step();
                binding += moved - before;
                frames += GC.GetAllocatedBytesForCurrentThread() - moved;
            }

            return frames;
        }

        // The first pass loads the pictures and lays out every number once.
        Sweep();
        game.Host.Step(30);
        // Drops what the first pass added, as the sum is shared by both.
        binding = 0;
        var scrolling = Sweep();
        // The baseline: as many frames with the grid at rest, which cost what the rest of the game
        // allocates anyway.
        var before = GC.GetAllocatedBytesForCurrentThread();
        game.Host.Step(Frames);
        var standing = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(grid.ScrollView.CreatedHolderCount < 40, "cards are recycled");
        // Rebinding a recycled card may not allocate a single byte once its picture and number are
        // ready.
        Assert.Equal(0L, binding);
        // The slack of 1,024 bytes is for the whole window, a little over four bytes a frame.
        Assert.True(scrolling <= standing + 1_024, $"{scrolling} bytes over {Frames} scrolled frames, {standing} standing");
    }
}
