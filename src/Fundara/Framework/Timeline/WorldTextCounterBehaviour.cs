namespace Fundara.Framework.Timeline;

/// <summary>Settings of a world text counter clip: a whole number counted from start to end into <see cref="Format"/>.</summary>
public sealed class WorldTextCounterBehaviour
{
    public int StartValue { get; set; }

    public int EndValue { get; set; }

    public TimelineCurve CurveType { get; set; }

    /// <summary>The progress used when <see cref="CurveType"/> is <see cref="TimelineCurve.Custom"/>.</summary>
    public float Curve { get; set; }

    /// <summary>A composite format with one placeholder {0} for the number.</summary>
    public string? Format { get; set; }
}
