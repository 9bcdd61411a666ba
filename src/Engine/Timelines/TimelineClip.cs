using Engine.Tweening;
using Newtonsoft.Json.Linq;

namespace Engine.Timelines;

/// <summary>
/// A span of a track. Value tracks ease from <see cref="From"/> to <see cref="To"/> across it; other kinds read their
/// own fields from <see cref="Data"/>, the clip's whole JSON object.
/// </summary>
public sealed record TimelineClip(double Start, double Duration, Ease Ease = Ease.Linear, float From = 0f, float To = 0f)
{
    public double End => Start + Duration;

    /// <summary>The clip as written in the asset, for custom track kinds; empty for clips built in code.</summary>
    public JObject Data { get; init; } = new();

    /// <summary>Whether the clip is playing at <paramref name="time"/>; a clip that reaches the timeline's end stays on there.</summary>
    public bool Covers(double time, double timelineDuration) =>
        time >= Start && (time < End || (time <= End && End >= timelineDuration));

    /// <summary>The eased value at <paramref name="time"/>, holding the ends outside the clip.</summary>
    public float ValueAt(double time)
    {
        var t = Duration > 0 ? (float)((time - Start) / Duration) : 1f;
        var eased = Eases.Evaluate(Ease, t);
        return eased == 1f ? To : From + ((To - From) * eased);
    }
}
