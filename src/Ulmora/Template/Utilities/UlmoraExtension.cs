using System.Numerics;
using Engine.Threading;
using Engine.Timing;

namespace Ulmora.Template.Utilities;

/// <summary>Small helpers of the template: a timed random pick and a random point in a box.</summary>
public static class UlmoraExtension
{
    /// <summary>
    /// A "gacha" reveal: ticks at once and then every <paramref name="cycle"/> seconds (unscaled), showing a random
    /// item each tick, until <paramref name="cooldown"/> is used up; that tick also calls <paramref name="onComplete"/>
    /// with the item at <paramref name="finalIndex"/> (a random one for -1) and stops. The countdown is in single
    /// precision, so a cooldown of 3 at 0.1 takes 32 ticks. <paramref name="timer"/> is not used. Disposing the
    /// result stops the pick where it is, without its completion.
    /// </summary>
    public static IDisposable GachaItemWithTimer<T>(
        List<T> items, IDisposable? timer, Action<T>? onComplete, Action<T>? everyCycle, float cooldown, float cycle, int finalIndex, Random? random = null)
    {
        ArgumentNullException.ThrowIfNull(items);
        var pick = random ?? Random.Shared;
        var remaining = cooldown;
        FrameTimer? repeating = null;
        var done = false;

        void Tick()
        {
            if (done)
            {
                return;
            }

            if (everyCycle is not null && items.Count > 0)
            {
                everyCycle(items[pick.Next(items.Count)]);
            }

            if (remaining > 0f)
            {
                remaining -= cycle;
                return;
            }

            done = true;
            if (onComplete is not null && items.Count > 0)
            {
                onComplete(finalIndex == -1 ? items[pick.Next(items.Count)] : items[finalIndex]);
            }

            repeating?.Dispose();
        }

        Tick();
        if (!done)
        {
            repeating = FrameTimer.Repeat(cycle, Tick, TimeKind.Unscaled);
        }

        return new Stop(() =>
        {
            done = true;
            repeating?.Dispose();
        });
    }

    /// <summary>A point drawn uniformly inside the box of <paramref name="center"/> ± <paramref name="extents"/>, x first, then y, then z.</summary>
    public static Vector3 RandomPointInBounds(Vector3 center, Vector3 extents, Random? random = null)
    {
        var pick = random ?? Random.Shared;
        var x = Between(pick, center.X - extents.X, center.X + extents.X);
        var y = Between(pick, center.Y - extents.Y, center.Y + extents.Y);
        var z = Between(pick, center.Z - extents.Z, center.Z + extents.Z);
        return new Vector3(x, y, z);
    }

    private static float Between(Random random, float min, float max) => min + ((max - min) * random.NextSingle());

    private sealed class Stop(Action stop) : IDisposable
    {
        public void Dispose() => stop();
    }
}
