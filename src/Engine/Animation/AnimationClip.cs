using Engine.Templates;

namespace Engine.Animation;

/// <summary>A named clip of keyed values that a <see cref="ClipAnimation"/> plays.</summary>
public sealed class AnimationClip
{
    [Stored]
    public string Name { get; set; } = string.Empty;

    /// <summary>Seconds; 0 takes the last key's time.</summary>
    [Stored]
    public float Length { get; set; }

    /// <summary>The clip's own end behaviour, used when its state's mode is <see cref="AnimationWrapMode.Default"/>.</summary>
    [Stored]
    public AnimationWrapMode WrapMode { get; set; } = AnimationWrapMode.Once;

    [Stored]
    public List<AnimationChannel> Channels { get; set; } = [];

    /// <summary>The clip's length in seconds: <see cref="Length"/>, or the time of its last key.</summary>
    public float Duration => Length > 0f ? Length : Channels.Select(c => c.Keys.Count == 0 ? 0f : c.Keys[^1].X).DefaultIfEmpty(0f).Max();
}
