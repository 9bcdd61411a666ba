using Engine.Timelines;

namespace Fundara.Framework.Timeline;

/// <summary>The progress and values of the value clips; progress is not clamped, so a custom curve may overshoot.</summary>
internal static class TimelineProgress
{
    /// <summary>Counters look half a frame ahead, so the shown number matches the frame's middle.</summary>
    public static float OfCounter(TimelineCurve curveType, float curve, TimelineClip clip, double localSeconds, double frameDeltaSeconds) =>
        curveType == TimelineCurve.Custom ? curve : (float)((localSeconds + (0.5 * frameDeltaSeconds)) / clip.Duration);

    public static float OfSlider(TimelineCurve curveType, float curve, TimelineClip clip, double localSeconds) =>
        curveType == TimelineCurve.Custom ? curve : (float)(localSeconds / clip.Duration);

    /// <summary>The interface counter's value, rounded to 3 decimals, halves to even.</summary>
    public static float UiCounterValue(float startValue, float endValue, float progress) =>
        (float)Math.Round(startValue + ((endValue - startValue) * progress), 3, MidpointRounding.ToEven);

    /// <summary>The world counter's whole number, halves to the even neighbour.</summary>
    public static int WorldCounterValue(int startValue, int endValue, float progress)
    {
        var value = startValue + ((float)(endValue - startValue) * progress);
        return (int)MathF.Round(value, MidpointRounding.ToEven);
    }
}
