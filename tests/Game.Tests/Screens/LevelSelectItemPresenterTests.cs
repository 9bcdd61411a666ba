/*
 * Binds single level cards without the grid or the screen around them and checks the marks,
 * picture, colour and number they show. The constructor fills a table of six levels, and Card
 * builds a view under a canvas with a presenter ready for BindData. Tests set the progress, bonus
 * switch and won levels before binding, because the checks follow directly after it. The cards of
 * one test share one picture store, which the tests also query to learn when a picture has loaded.
 */
using Engine.Diagnostics;
using Engine.Rendering;
using Engine.UI;
using Fundara.Framework.Assets;
using Fundara.Tests;
using Fundara.Ui.Images;
using Game.Level;
using Game.Screens.LevelSelect;
using Game.Tests.Level;
using Ulmora.Data.Controllers;

namespace Game.Tests.Screens;

/// <summary>One level card bound by its presenter, in the main scene's scope with a small level table.</summary>
[Collection(ConsoleCollection.Name)]
public sealed class LevelSelectItemPresenterTests : IDisposable
{
    private readonly LevelFlowFixture fixture = new();
    private readonly LevelStartPictures pictures;

    public LevelSelectItemPresenterTests()
    {
        // Positions 1 to 6 of the default play order are keys 1, 7, 49, 42, 23 and 14; the sixth is a bonus level.
        fixture.NormalTable(
            LevelFlowFixture.Row(1, "Level1"),
            LevelFlowFixture.Row(7, "Level_18"),
            LevelFlowFixture.Row(49, "Level_25"),
            LevelFlowFixture.Row(42, "Level_26"),
            LevelFlowFixture.Row(23, "Level_47"),
            LevelFlowFixture.Row(14, "Level_48", bonus: true));
        // Made here and handed to each presenter, so the test looks into the same store that the
        // cards load through.
        pictures = new LevelStartPictures(fixture.Resolve<IGameAssets>(), fixture.Resolve<LoadImageHelper>());
    }

    public void Dispose() => fixture.Dispose();

    // Level n with the current normal level, the bonus switch and whether the bonus level was won: the marks shown
    // (lock, play, done, current, ads) and whether the picture is the black silhouette.
    [Theory]
    [InlineData(4, 5, true, false, "play done", false)]
    [InlineData(5, 5, true, false, "play current", false)]
    [InlineData(4, 4, true, false, "play current", false)]
    [InlineData(5, 4, true, false, "lock", true)]
    [InlineData(6, 5, true, false, "lock play ads", true)]
    [InlineData(6, 9, true, false, "lock play ads", true)]
    [InlineData(6, 2, true, true, "play done", false)]
    [InlineData(6, 5, false, false, "lock", true)]
    [InlineData(6, 9, false, false, "play done", false)]
    public void TheCardShowsDoneCurrentLockedAndBonusLevels(int n, int current, bool bonusOn, bool bonusWon, string marks, bool silhouette)
    {
        // Level 6 is the bonus level. With the switch on it keeps asking for its ad until won,
        // even when level 9 is current; with the switch off it follows the ordinary rule, so at 9
        // it is done and at 5 it is locked.
        var levelData = fixture.LevelData;
        while (levelData.CurrentLevel < current)
        {
            levelData.PassCurrentLevel();
        }

        fixture.Resolve<GameRemoteConfig>().EnableLevelBonus = bonusOn;
        if (bonusWon)
        {
            fixture.User.LevelBonusPlayed.Add(n);
        }

        var (presenter, view) = Card();
        presenter.BindData(new LevelSelectItemModel { OrderLevelId = n });

        Assert.Equal(marks, Marks(view));
        // The colour tints the picture: white leaves it as it is, black reduces it to its outline.
        Assert.Equal(silhouette ? Engine.Mathematics.Color.Black : Engine.Mathematics.Color.White, view.imgLevel!.Color);
        Assert.Equal(n.ToString(System.Globalization.CultureInfo.InvariantCulture), view.txtLevel!.Value);
        Assert.False(view.objLevelBonus!.ActiveSelf);
    }

    [Fact]
    public void ThePictureArrivesOnlyForTheLevelTheCardStillShowsAndAPlayGivesTheModel()
    {
        var (presenter, view) = Card();
        // Both models write here, so the final check tells which of them the button belonged to.
        LevelSelectItemModel? played = null;
        var first = new LevelSelectItemModel { OrderLevelId = 1, OnPlay = m => played = m };
        var second = new LevelSelectItemModel { OrderLevelId = 2, OnPlay = m => played = m };

        // Rebound before the first picture has loaded: that load must not land on the second level.
        presenter.BindData(first);
        Assert.False(view.imgLevel!.Texture.IsValid);
        // Ends the first binding while its picture is still loading; the same presenter is then
        // bound again, as happens to a recycled card.
        presenter.Dispose();
        presenter.BindData(second);
        // Waits for both pictures, since a late arrival of the first is exactly what could
        // overwrite the second.
        Assert.True(GameBoot.RunUntil(fixture.Host, () => pictures.TryGet("Level1", out _) && pictures.TryGet("Level_18", out _), 10), "the pictures never loaded");
        // One more frame, so that anything still to be applied after loading has reached the card.
        fixture.Host.Step();
        Assert.True(pictures.TryGet("Level_18", out var expected));
        Assert.Equal(expected, view.imgLevel.Texture);
        // The picture's key is the level's template key with "_Start" added.
        Assert.Equal("Level_18_Start", pictures.KeyOf("Level_18"));

        // Shown again, the loaded picture is there at once.
        presenter.Dispose();
        presenter.BindData(first);
        Assert.True(pictures.TryGet("Level1", out var level1));
        Assert.Equal(level1, view.imgLevel.Texture);

        view.btnPlay!.OnClick.Invoke();
        Assert.Same(first, played);
    }

    [Fact]
    public void ALevelTheTableLacksShowsABlankCardAndIsReportedOnce()
    {
        var (presenter, view) = Card();
        // A second card for the same missing level, to show that the warning is given once for
        // both and not once per card.
        var (other, _) = Card();
        // The table holds positions 1 to 6, so 7 is the first without a record.
        presenter.BindData(new LevelSelectItemModel { OrderLevelId = 7 });
        other.BindData(new LevelSelectItemModel { OrderLevelId = 7 });

        Assert.Equal(TextureHandle.None, view.imgLevel!.Texture);
        Assert.Equal("lock", Marks(view));
        Assert.Single(fixture.Console.Entries, e => e.Type == LogType.Warning && e.Message.Contains("Level 7 has no record", StringComparison.Ordinal));
    }

    /// <summary>
    /// Names the marks whose own object is switched on, always in the order lock, play, done,
    /// current, ads. The expected strings must keep that order: a locked bonus level reads "lock
    /// play ads".
    /// </summary>
    private static string Marks(LevelSelectItemView view) => string.Join(' ', new[]
    {
        ("lock", view.objLevelLock!), ("play", view.btnPlay!.SceneObject), ("done", view.objLevelDone!),
        ("current", view.objCurrent!), ("ads", view.objAds!),
    }.Where(mark => mark.Item2.ActiveSelf).Select(mark => mark.Item1));

    private (LevelSelectItemPresenter Presenter, LevelSelectItemView View) Card()
    {
        var canvas = RectTransform.Create("Canvas");
        canvas.SceneObject.AddComponent<Canvas>();
        var item = LevelSelectViews.Item();
        item.SetParent(canvas, worldPositionStays: false);
        var view = item.SceneObject.GetComponent<LevelSelectItemView>()!;
        // The container supplies the presenter's other dependencies; the picture store is passed
        // in by hand.
        var presenter = fixture.Main.Container.Instantiate<LevelSelectItemPresenter>(pictures);
        // The view has to be set and announced as ready before a test calls BindData.
        presenter.SetView(view);
        presenter.OnViewReady();
        return (presenter, view);
    }
}
