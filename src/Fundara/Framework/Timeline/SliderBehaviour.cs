namespace Fundara.Framework.Timeline;

/// <summary>Settings of a slider clip: the slider's value moves from start to end.</summary>
public sealed class SliderBehaviour
{
    public float StartValue { get; set; }

    public float EndValue { get; set; }

    public TimelineCurve CurveType { get; set; }

    /// <summary>The progress used when <see cref="CurveType"/> is <see cref="TimelineCurve.Custom"/>.</summary>
    public float Curve { get; set; }
}
