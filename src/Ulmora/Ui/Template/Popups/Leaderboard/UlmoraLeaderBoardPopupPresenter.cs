using System.Globalization;
using Bogus;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.Templates;
using Engine.Threading;
using Engine.Timing;
using Engine.Tweening;
using Engine.UI;
using Fundara.Framework.Logging;
using Fundara.Framework.Signals;
using Fundara.Ui.ScreenFlow;
using Ulmora.Data.Controllers;
using Ulmora.Data.Racing;
using Ulmora.Services.Sound;
using Ulmora.Template.Flags;

namespace Ulmora.Ui.Template.Popups.Leaderboard;

/// <summary>
/// A world rank without a server: the level maps to a rank by a fixed curve, generated rivals fill the ranks from the
/// new rank to the old one, and the player's row is lifted out and climbs while the list scrolls under it; the popup
/// then closes by itself.
/// </summary>
[PopupInfo(nameof(UlmoraLeaderboardPopupView), false, true, false)]
public class UlmoraLeaderBoardPopupPresenter : UlmoraBasePopupPresenter<UlmoraLeaderboardPopupView>
{
    public const string LeaderboardSound = "sfx_leaderboard";
    public const string YouName = "You";

    /// <summary>Rows above the new rank and the number of rows the player's row sits below the viewport's top.</summary>
    public const int IndexMargin = 4;
    public const float ScrollDuration = 3f;
    public const float ScaleTime = 1f;
    public const float LingerSeconds = 2f;

    private const string BetterThanFormat = "you are better than <color=#2DF2FF><size=120%>{0:F2}%</size ></color > of people";

    private readonly UlmoraLevelDataController levelDataController;
    private readonly UlmoraSoundServices soundServices;
    private readonly TemplateInstantiator instantiator;
    private readonly List<Tween> animationTweenList = [];
    private SceneObject? yourClone;
    private CancellationTokenSource? animationCancelTokenSource;

    public UlmoraLeaderBoardPopupPresenter(
        SignalBus signalBus,
        ILoggerManager loggerManager,
        UlmoraLevelDataController levelDataController,
        UlmoraSoundServices soundServices,
        TemplateInstantiator instantiator)
        : base(signalBus, loggerManager)
    {
        this.levelDataController = levelDataController;
        this.soundServices = soundServices;
        this.instantiator = instantiator;
    }

    /// <summary>The rows of the last opening, best rank first.</summary>
    public IReadOnlyList<UlmoraLeaderboardItemModel> Rows { get; private set; } = [];

    /// <summary>The lifted copy of the player's row while the animation runs.</summary>
    public SceneObject? YourClone => yourClone;

    /// <summary>The draws of names and flags; the shared source unless a test hands in its own.</summary>
    internal RandomSource Random { get; set; } = RandomSource.Shared;

    /// <summary>The rank of a level: the fourth root of its share of the top level spreads it over the rank range, in single precision.</summary>
    public static int GetRankWithLevel(int level, int maxLevel, int lowestRank, int highestRank)
    {
        var share = (float)level / maxLevel;
        var root = MathF.Sqrt(MathF.Sqrt(share));
        return (int)(lowestRank - (root * (lowestRank - highestRank)));
    }

    /// <summary>The share of people below <paramref name="rank"/>, counting half as many again as the lowest rank.</summary>
    public static float GetBetterThanPercent(int rank, int lowestRank)
    {
        var everyone = lowestRank * 1.5f;
        return (everyone - rank) / everyone * 100f;
    }

    public static string GetBetterThanText(int rank, int lowestRank) =>
        string.Format(CultureInfo.InvariantCulture, BetterThanFormat, GetBetterThanPercent(rank, lowestRank));

    public int GetRankWithLevel(int level)
    {
        var view = View!;
        return GetRankWithLevel(level, view.MaxLevel, view.LowestRank, view.HighestRank);
    }

    /// <summary>Every rank from <paramref name="newRank"/> − 4 to <paramref name="oldRank"/> + 3 as a rival, then the two ranks of the player marked.</summary>
    public static List<UlmoraLeaderboardItemModel> BuildRows(int oldRank, int newRank, CountryFlags? flags, RandomSource random)
    {
        ArgumentNullException.ThrowIfNull(random);
        var faker = new Faker("en") { Random = new Randomizer(random.Range(0, int.MaxValue)) };
        var first = newRank - IndexMargin;
        var rows = new List<UlmoraLeaderboardItemModel>(Math.Max(0, oldRank + IndexMargin - first));
        for (var rank = first; rank < oldRank + IndexMargin; rank++)
        {
            var name = RivalNameGenerator.Generate(faker, random.Range(1, RivalNameGenerator.KindCount + 1));
            rows.Add(new UlmoraLeaderboardItemModel(rank, flags?.GetRandomFlag(), name, isYou: false));
        }

        var oldRow = rows[OldRowIndex(oldRank, newRank)];
        rows[IndexMargin].IsYou = true;
        oldRow.IsYou = true;
        oldRow.CountryFlag = flags?.GetLocalDeviceFlagByDeviceLang();
        oldRow.Name = YouName;
        return rows;
    }

    public override Task BindData()
    {
        AnimationAsync().Forget(nameof(UlmoraLeaderBoardPopupPresenter));
        return Task.CompletedTask;
    }

    public override void Dispose()
    {
        base.Dispose();
        soundServices.StopSound(LeaderboardSound);
        if (animationCancelTokenSource is { } source)
        {
            animationCancelTokenSource = null;
            source.Cancel();
            source.Dispose();
        }

        if (HasLiveView)
        {
            View!.Adapter?.StopScrolling();
        }

        foreach (var tween in animationTweenList)
        {
            tween.Kill();
        }

        animationTweenList.Clear();
        if (yourClone.IsAlive())
        {
            SceneObject.Destroy(yourClone);
        }

        yourClone = null;
    }

    protected override void OnViewReady()
    {
        base.OnViewReady();
        View!.CloseButton?.OnClick.AddListener(CloseView);
    }

    // The list sized the row through its own anchors; the copy keeps the row's size and spot whatever its new parent is.
    private static void PlaceOver(RectTransform copy, RectTransform row)
    {
        copy.AnchorMin = new System.Numerics.Vector2(0.5f);
        copy.AnchorMax = new System.Numerics.Vector2(0.5f);
        copy.Pivot = row.Pivot;
        copy.SizeDelta = row.Rect.Size;
        copy.Position = row.Position;
    }

    private static int OldRowIndex(int oldRank, int newRank) => oldRank - newRank + IndexMargin;

    private async Task AnimationAsync()
    {
        var view = View!;
        var level = levelDataController.GetCurrentLevelData().Level;
        var oldRank = GetRankWithLevel(level - 1);
        var newRank = GetRankWithLevel(level);
        var flags = view.CountryFlags_ ?? view.SceneObject.Scene.Runtime.Scenes.FindObjectOfType<CountryFlags>(includeInactive: true);
        if (flags is null)
        {
            Logger.Warning("The leaderboard found no flag catalogue; its rows show no flags.");
        }

        var rows = BuildRows(oldRank, newRank, flags, Random);
        Rows = rows;
        var oldIndex = OldRowIndex(oldRank, newRank);
        soundServices.PlaySound(LeaderboardSound);
        var adapter = view.Adapter ?? throw new InvalidOperationException("The leaderboard view has no list adapter.");
        await adapter.InitItemAdapter(rows);
        if (!HasLiveView)
        {
            return;
        }

        adapter.ScrollToIndex(oldIndex - IndexMargin);
        if (adapter.GetItemViewAtIndex(oldIndex) is not { } oldRowView)
        {
            Logger.Error("The player's row is out of sight after the jump: the leaderboard's viewport shows fewer than five rows.");
            return;
        }

        var parent = view.YourRankerParentTransform ?? view.Transform;
        yourClone = instantiator.Clone(oldRowView.SceneObject, parent, worldPositionStays: true);
        PlaceOver((RectTransform)yourClone.Transform, oldRowView.RectTransform);
        yourClone.SetActive(true);
        var cloneView = yourClone.GetComponent<UlmoraLeaderboardItemView>()!;
        cloneView.CanvasGroup.Alpha = 1f;
        SetBetterThan(oldRank);

        animationCancelTokenSource?.Dispose();
        animationCancelTokenSource = new CancellationTokenSource();
        var cancellation = animationCancelTokenSource.Token;
        animationTweenList.Clear();
        var runner = TweenSystem.Of(view.SceneObject.Scene.Runtime).Runner;
        try
        {
            animationTweenList.Add(yourClone.Transform.ScaleTo(1.1f, ScaleTime, runner).SetEase(Ease.InOutBack).SetUnscaled());
            await Awaitable.Delay(ScaleTime, TimeKind.Unscaled, cancellation);

            if (cloneView.ShowRankUP() is { } pop)
            {
                animationTweenList.Add(pop);
            }

            var rankUp = 0;
            animationTweenList.Add(runner.To(cloneView, () => rankUp, value =>
            {
                if (value != rankUp)
                {
                    cloneView.SetRankUp(rankUp = value);
                }
            }, oldRank - newRank, ScrollDuration).SetUnscaled());
            var shownRank = oldRank;
            animationTweenList.Add(runner.To(cloneView, () => shownRank, value =>
            {
                if (value == shownRank)
                {
                    return;
                }

                shownRank = value;
                cloneView.SetRank(value);
                SetBetterThan(value);
            }, newRank, ScrollDuration).SetUnscaled());
            adapter.ScrollToIndex(IndexMargin - IndexMargin, ScrollDuration);
            await Awaitable.Delay(ScrollDuration, TimeKind.Unscaled, cancellation);

            animationTweenList.Add(yourClone.Transform.ScaleTo(1f, ScaleTime, runner).SetEase(Ease.InOutBack).SetUnscaled());
            await Awaitable.Delay(ScaleTime + LingerSeconds, TimeKind.Unscaled, cancellation);
        }
        catch (OperationCanceledException)
        {
            // Closed early: the dispose step has already cleaned up.
            return;
        }

        await CloseViewAsync();
    }

    private void SetBetterThan(int rank)
    {
        if (View?.BetterThanText is { } text)
        {
            text.Value = GetBetterThanText(rank, View.LowestRank);
        }
    }
}
