namespace Ulmora.Data.Racing;

/// <summary>The racing event's arithmetic, kept apart so the controller's randomness and clock stay out of it.</summary>
internal static class RacingScoreRules
{
    /// <summary>Smallest and largest end-date shortening, in days.</summary>
    public const float MinEndShortening = 0f;

    public const float MaxEndShortening = 1.5f;

    /// <summary>Smallest and largest factor applied to an opponent's proportional share.</summary>
    public const float MinShareFactor = 0.3f;

    public const float MaxShareFactor = 1.1f;

    /// <summary>The end of an event that starts at <paramref name="start"/>: <paramref name="racingDay"/> days less <paramref name="shortening"/>.</summary>
    public static DateTime EndDate(DateTime start, int racingDay, float shortening) => start.AddDays(racingDay - shortening);

    /// <summary>
    /// The opponent's move: <paramref name="factor"/> times its share of the gap to <paramref name="target"/>, the share
    /// being the time since the last simulation over the time still left. The share is capped at the whole gap, so an
    /// opponent never shoots past the target because the player stayed away longer than the time that was left, and a
    /// clock set back moves nobody; once the end has passed the opponent closes the whole gap.
    /// </summary>
    public static int AddedScore(double elapsedSeconds, double remainingSeconds, float target, int score, float factor)
    {
        var gap = target - score;
        var ratio = remainingSeconds > 0 ? Math.Clamp(elapsedSeconds / remainingSeconds, 0, 1) : 1;
        var share = (int)(ratio * gap);
        return (int)(factor * share);
    }
}
