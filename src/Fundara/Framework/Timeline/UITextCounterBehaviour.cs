namespace Fundara.Framework.Timeline;

/// <summary>Settings of an interface text counter clip: a number counted from start to end into <see cref="Format"/>.</summary>
public sealed class UITextCounterBehaviour
{
    public float StartValue { get; set; }

    public float EndValue { get; set; }

    public TimelineCurve CurveType { get; set; }

    /// <summary>The progress used when <see cref="CurveType"/> is <see cref="TimelineCurve.Custom"/>.</summary>
    public float Curve { get; set; }

    /// <summary>A composite format with one placeholder {0} for the value.</summary>
    public string? Format { get; set; }

    /// <summary>Called with the value every frame, after the text is written.</summary>
    public TextCounterEvent? OnUpdate { get; set; }
}
