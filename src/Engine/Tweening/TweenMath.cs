using System.Numerics;
using Engine.Mathematics;

namespace Engine.Tweening;

/// <summary>Unclamped interpolations that land exactly on the end at progress 1.</summary>
internal static class TweenMath
{
    public static float Lerp(float a, float b, float t) => t == 1f ? b : a + ((b - a) * t);

    /// <summary>Rounds half away from zero, so a counter shows 3 halfway between 2 and 4 and -3 halfway to -4.</summary>
    public static int Lerp(int a, int b, float t) =>
        t == 1f ? b : (int)Math.Round(a + ((double)(b - a) * t), MidpointRounding.AwayFromZero);

    public static Vector2 Lerp(Vector2 a, Vector2 b, float t) => t == 1f ? b : a + ((b - a) * t);

    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => t == 1f ? b : a + ((b - a) * t);

    public static Color Lerp(Color a, Color b, float t) => t == 1f ? b : Color.LerpUnclamped(a, b, t);

    /// <summary>The shorter arc; overshooting eases past 1 keep turning the same way.</summary>
    public static Quaternion Slerp(Quaternion a, Quaternion b, float t) => t == 1f ? b : Quaternion.Slerp(a, b, t);

    /// <summary>
    /// Offset of a punch at progress t, as a fraction of the punch: 2 × <paramref name="vibrato"/> + 1 half-waves of a
    /// sine, the first at full size and each later one smaller, down to zero at t = 1. Half-waves against the punch
    /// are scaled by <paramref name="elasticity"/> (0: never past the start, 1: as far back as forth).
    /// </summary>
    public static float PunchWave(float t, int vibrato, float elasticity)
    {
        if (t <= 0f || t >= 1f)
        {
            return 0f;
        }

        var halfWaves = (2 * Math.Max(0, vibrato)) + 1;
        var wave = MathF.Sin(MathF.PI * halfWaves * t);
        var amplitude = 1f - (MathF.Floor(t * halfWaves) / halfWaves);
        if (wave < 0f)
        {
            wave *= Math.Clamp(elasticity, 0f, 1f);
        }

        return wave * amplitude;
    }
}
