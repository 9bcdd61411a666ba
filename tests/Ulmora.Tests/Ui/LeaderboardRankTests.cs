/*
 * Checks the arithmetic behind the leaderboard popup and the racing event screen through their
 * static methods, without opening either. The rank curve turns a level into a rank, and BuildRows
 * takes the ranks of two neighbouring levels and makes the rows between them. The racing tests
 * cover a score's progress and the capped bar of an opponent. A headless host lives for the length
 * of each test.
 */
using System.Globalization;
using Engine.Hosting;
using Engine.Mathematics;
using Fundara.Tests;
using Ulmora.Template.Flags;
using Ulmora.Tests.Template;
using Ulmora.Ui.Template.Popups.Leaderboard;
using Ulmora.Ui.Template.Popups.Racing;

namespace Ulmora.Tests.Ui;

[Collection(ConsoleCollection.Name)]
public sealed class LeaderboardRankTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each case, so each case gets its own host and
    /// Dispose ends it.
    /// </summary>
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// A smaller number is a better rank. The curve falls steeply at first, by 18138 from level 0
    /// to 1, and by only 85 from level 199 to 200. It is not clamped at the last level, so level
    /// 400 runs below zero.
    /// </summary>
    [Theory]
    [InlineData(0, 68365)]
    [InlineData(1, 50227)]
    [InlineData(199, 241)]
    [InlineData(200, 156)]
    [InlineData(400, -12749)]
    public void TheRankCurveRunsFromTheLowestToTheHighestRankAndOnPastIt(int level, int rank) =>
        Assert.Equal(rank, UlmoraLeaderBoardPopupPresenter.GetRankWithLevel(level, 200, 68365, 156));

    /// <summary>
    /// Both cases fit 1 - rank / (1.5 × 68365): the lowest rank still gives 33.33, and rank 156
    /// gives 99.85.
    /// </summary>
    [Theory]
    [InlineData(68365, "33.33")]
    [InlineData(156, "99.85")]
    public void TheBetterThanLineShowsTheShareWithTwoDecimalsInItsColourTags(int rank, string percent)
    {
        var text = UlmoraLeaderBoardPopupPresenter.GetBetterThanText(rank, 68365);

        Assert.Equal($"you are better than <color=#2DF2FF><size=120%>{percent}%</size ></color > of people", text);
        // The closing tags have a space before their bracket, and stripping must remove them all
        // the same.
        Assert.Equal($"you are better than {percent}% of people", Engine.Rendering.RichText.StripTags(text));
    }

    /// <summary>
    /// The rows run from four ranks above the new rank to three below the old one, so the count is
    /// the difference plus 8. For level 1 that is 68365 - 50227 + 8 = 18146, for level 200 it is
    /// 241 - 156 + 8 = 93.
    /// </summary>
    [Theory]
    [InlineData(1, 18146)]
    [InlineData(200, 93)]
    public void TheRowsSpanBothRanksWithTheNewOneFifthAndTheOldOneAsYou(int level, int count)
    {
        var flags = new ShippedFlags().Instantiate();
        var oldRank = UlmoraLeaderBoardPopupPresenter.GetRankWithLevel(level - 1, 200, 68365, 156);
        var newRank = UlmoraLeaderBoardPopupPresenter.GetRankWithLevel(level, 200, 68365, 156);

        var rows = UlmoraLeaderBoardPopupPresenter.BuildRows(oldRank, newRank, flags, new RandomSource(7));

        Assert.Equal(count, rows.Count);
        Assert.Equal(Enumerable.Range(newRank - 4, count), rows.Select(r => r.Rank));
        // Two rows are marked as the player: the new rank at index 4 and the old rank at count -
        // 4, with three rows after it.
        Assert.Equal([4, count - 4], Enumerable.Range(0, count).Where(i => rows[i].IsYou));
        var you = rows[count - 4];
        Assert.Equal(oldRank, you.Rank);
        Assert.Equal("You", you.Name);
        Assert.Equal(flags.GetLocalDeviceFlagByDeviceLang(), you.CountryFlag);
        Assert.Equal(newRank, rows[4].Rank);
        Assert.All(rows.Where(r => !r.IsYou), r => Assert.False(string.IsNullOrWhiteSpace(r.Name)));
        Assert.All(rows, r => Assert.StartsWith(CountryFlags.FlagKeyPrefix, r.CountryFlag, StringComparison.Ordinal));
    }

    /// <summary>Progress of a score against the target; a target not known yet (0 or below) leaves the bars empty.</summary>
    [Theory]
    [InlineData(0, 1000, 0.8f, 0f, 0f)]
    [InlineData(500, 1000, 0.8f, 0.5f, 0.5f)]
    [InlineData(1000, 1000, 0.8f, 1f, 0.8f)]
    [InlineData(2500, 1000, 0.8f, 2.5f, 0.8f)]
    [InlineData(300, 0, 0.8f, 0f, 0f)]
    [InlineData(300, -5, 0.8f, 0f, 0f)]
    public void OpponentsBarsStopAtTheirShareWhileTheProgressItselfDoesNot(int score, int max, float share, float progress, float opponentBar)
    {
        // A score of 2500 against 1000 gives a progress of 2.5, while the bar stops at its share
        // of 0.8. At 500 the bar is still below the share and equals the progress.
        Assert.Equal(progress, UlmoraRacingEventScreenPresenter.Progress(score, max), 5);
        var bar = UlmoraRacingEventScreenPresenter.OpponentBar(score, max, share);
        Assert.Equal(opponentBar, bar, 5);
        // Guards the division: a target of 0 must give an empty bar, not infinity or NaN.
        Assert.True(float.IsFinite(bar), bar.ToString(CultureInfo.InvariantCulture));
    }
}
