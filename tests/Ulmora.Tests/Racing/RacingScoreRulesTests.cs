/*
 * Pins the arithmetic of the racing score, the end date of a race and the rival names drawn from a
 * seed, by calling the static rules directly with fixed numbers.
 */
using Ulmora.Data.Racing;

namespace Ulmora.Tests.Racing;

public sealed class RacingScoreRulesTests
{
    private const double Day = 86400;

    /// <summary>
    /// The gap is 800 minus the score, so 200 gives 600 / 4 * 0.3 = 45. A score above 800 moves
    /// down: -100 / 4 * 1.1 = -27.5 is expected as -27.
    /// </summary>
    [Theory]
    [InlineData(200, 0.3f, 45)]
    [InlineData(200, 1.1f, 165)]
    [InlineData(900, 0.3f, -7)]
    [InlineData(900, 1.1f, -27)]
    [InlineData(800, 1.1f, 0)]
    public void OneDayOfFourLeftMovesAQuarterOfTheGapTimesTheFactor(int score, float factor, int added)
    {
        Assert.Equal(added, RacingScoreRules.AddedScore(Day, 4 * Day, 800f, score, factor));
    }

    /// <summary>
    /// The share stops at the whole gap, 600 * 1.1 = 660, also when no time or negative time
    /// remains. Negative elapsed time adds 0.
    /// </summary>
    [Theory]
    [InlineData(3 * Day, Day, 660)]
    [InlineData(Day, 0, 660)]
    [InlineData(Day, -Day, 660)]
    [InlineData(-Day, 4 * Day, 0)]
    [InlineData(0.001, 4 * Day, 0)]
    public void ShareNeverExceedsTheGapNorGoesBackwards(double elapsed, double remaining, int added)
    {
        Assert.Equal(added, RacingScoreRules.AddedScore(elapsed, remaining, 800f, 200, 1.1f));
    }

    /// <summary>
    /// Seven days after 9 March 06:00 is 16 March 06:00; a shortening of 1.5 days gives 14 March
    /// 18:00.
    /// </summary>
    [Theory]
    [InlineData(0f, "2026-03-16T06:00:00")]
    [InlineData(1.5f, "2026-03-14T18:00:00")]
    public void EndDateLiesBetweenRacingDayLessOneAndAHalfAndRacingDay(float shortening, string end)
    {
        Assert.Equal(DateTime.Parse(end, System.Globalization.CultureInfo.InvariantCulture), RacingScoreRules.EndDate(new DateTime(2026, 3, 9, 6, 0, 0), 7, shortening));
    }

    [Fact]
    public void RivalNamesAreRepeatableBySeedAndVaried()
    {
        var names = Enumerable.Range(0, 40).Select(RivalNameGenerator.Generate).ToList();

        Assert.Equal(names, Enumerable.Range(0, 40).Select(RivalNameGenerator.Generate));
        Assert.All(names, name => Assert.False(string.IsNullOrWhiteSpace(name)));
        // Up to five repeats among the 40 seeds are tolerated.
        Assert.True(names.Distinct().Count() >= 35, string.Join(", ", names));
    }
}
