using System.Numerics;

namespace LevelBuilder.Solutions;

/// <summary>
/// A solution played a little off, the way a hand never repeats itself: each stroke (a press to its release) starts
/// up to <see cref="TimeSeconds"/> earlier or later and lands up to <see cref="PositionMetres"/> off in each axis,
/// drawn from a seeded generator so a failure can be replayed. A solution that only wins played exactly is knife-edge.
/// </summary>
public static class SolutionJitter
{
    /// <summary>One frame of timing at 60 frames a second.</summary>
    public const float TimeSeconds = 1f / 60f;

    /// <summary>A few centimetres of position.</summary>
    public const float PositionMetres = 0.04f;

    /// <summary>How many screen pixels stand for a metre when a stroke was recorded in pixels (the 540 × 960 screen at camera size 10).</summary>
    public const float PixelsPerMetre = 48f;

    public static Solution Apply(Solution solution, int seed)
    {
        ArgumentNullException.ThrowIfNull(solution);
        var random = new Random(seed);
        var events = new List<PointerEvent>(solution.Events.Count);
        var shift = 0f;
        var offset = Vector2.Zero;
        var last = 0f;
        foreach (var e in solution.Events)
        {
            if (e.Kind == PointerEventKind.Down)
            {
                shift = Spread(random, TimeSeconds);
                offset = new Vector2(Spread(random, PositionMetres), Spread(random, PositionMetres));
            }

            // A stroke shifted earlier never overtakes the one before it.
            last = Math.Max(last, e.Time + shift);
            var position = e.Position is { } p ? p + (e.Space == PointerSpace.Screen ? offset * PixelsPerMetre : offset) : (Vector2?)null;
            events.Add(e with { Time = last, Position = position });
        }

        return new Solution(solution.Level, events, solution.TimeLimit + TimeSeconds);
    }

    private static float Spread(Random random, float half) => (float)((random.NextDouble() * 2) - 1) * half;
}
