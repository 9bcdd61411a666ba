using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>Colour keys over 0..1 (kept sorted by time), evaluated blended or stepped. Keys may be replaced at run time.</summary>
public sealed class ColorGradient
{
    private readonly List<(float Time, Color Color)> keys = [];

    public ColorGradient(GradientMode mode = GradientMode.Blend, params (float Time, Color Color)[] keys)
    {
        Mode = mode;
        SetKeys(keys);
    }

    public GradientMode Mode { get; set; }

    public IReadOnlyList<(float Time, Color Color)> Keys => keys;

    public void SetKeys(IEnumerable<(float Time, Color Color)> newKeys)
    {
        ArgumentNullException.ThrowIfNull(newKeys);
        keys.Clear();
        keys.AddRange(newKeys.Select(k => (Math.Clamp(k.Time, 0f, 1f), k.Color)));
        keys.Sort((a, b) => a.Time.CompareTo(b.Time));
    }

    /// <summary>The colour at <paramref name="t"/>: white with no keys, the first or last key outside their range.</summary>
    public Color Evaluate(float t)
    {
        if (keys.Count == 0)
        {
            return Color.White;
        }

        if (t <= keys[0].Time)
        {
            return keys[0].Color;
        }

        for (var i = 1; i < keys.Count; i++)
        {
            var (time, color) = keys[i];
            if (t <= time)
            {
                var previous = keys[i - 1];
                if (Mode == GradientMode.Fixed || time <= previous.Time)
                {
                    return color;
                }

                return Color.Lerp(previous.Color, color, (t - previous.Time) / (time - previous.Time));
            }
        }

        return keys[^1].Color;
    }
}
