namespace Engine.Tweening;

/// <summary>
/// A caller-drawn ease: keys joined by cubic Hermite segments, evaluated over progress 0..1. Before the first key
/// and after the last the curve holds their values, so a curve may end off 1 on purpose (a bump that returns).
/// </summary>
public sealed class EaseCurve
{
    private readonly EaseKeyframe[] keys;

    public EaseCurve(IEnumerable<EaseKeyframe> keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        this.keys = keys.OrderBy(k => k.Time).ToArray();
        if (this.keys.Length == 0)
        {
            throw new ArgumentException("An ease curve needs at least one key", nameof(keys));
        }
    }

    public IReadOnlyList<EaseKeyframe> Keys => keys;

    /// <summary>A curve through the points with straight segments between them.</summary>
    public static EaseCurve Linear(params (float Time, float Value)[] points)
    {
        var ordered = points.OrderBy(p => p.Time).ToArray();
        var result = new EaseKeyframe[ordered.Length];
        for (var i = 0; i < ordered.Length; i++)
        {
            var inSlope = i > 0 ? Slope(ordered[i - 1], ordered[i]) : 0f;
            var outSlope = i < ordered.Length - 1 ? Slope(ordered[i], ordered[i + 1]) : 0f;
            result[i] = new EaseKeyframe(ordered[i].Time, ordered[i].Value, inSlope, outSlope);
        }

        return new EaseCurve(result);
    }

    public float Evaluate(float t)
    {
        if (t <= keys[0].Time)
        {
            return keys[0].Value;
        }

        var last = keys[^1];
        if (t >= last.Time)
        {
            return last.Value;
        }

        var index = 1;
        while (keys[index].Time < t)
        {
            index++;
        }

        var a = keys[index - 1];
        var b = keys[index];
        var span = b.Time - a.Time;
        if (span <= 0f)
        {
            return b.Value;
        }

        var s = (t - a.Time) / span;
        var s2 = s * s;
        var s3 = s2 * s;
        var h00 = (2f * s3) - (3f * s2) + 1f;
        var h10 = s3 - (2f * s2) + s;
        var h01 = (-2f * s3) + (3f * s2);
        var h11 = s3 - s2;
        return (h00 * a.Value) + (h10 * span * a.OutTangent) + (h01 * b.Value) + (h11 * span * b.InTangent);
    }

    private static float Slope((float Time, float Value) a, (float Time, float Value) b) =>
        b.Time > a.Time ? (b.Value - a.Value) / (b.Time - a.Time) : 0f;
}
