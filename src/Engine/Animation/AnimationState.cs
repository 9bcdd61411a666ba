namespace Engine.Animation;

/// <summary>The play state of one clip of a <see cref="ClipAnimation"/>: its time, speed, end behaviour and weight.</summary>
public sealed class AnimationState
{
    internal AnimationState(AnimationClip clip, int[] channels)
    {
        Clip = clip;
        Channels = channels;
        Length = clip.Duration;
    }

    public AnimationClip Clip { get; }

    public string Name => Clip.Name;

    /// <summary>Seconds, fixed when the clip was added.</summary>
    public float Length { get; }

    /// <summary>Seconds into the clip; setting it moves the playhead (the next frame shows it).</summary>
    public float Time { get; set; }

    public float Speed { get; set; } = 1f;

    public AnimationWrapMode WrapMode { get; set; }

    /// <summary>The share of this clip in the blended pose, 0..1; a cross-fade moves it.</summary>
    public float Weight { get; internal set; }

    public bool IsPlaying { get; internal set; }

    internal float TargetWeight { get; set; }

    /// <summary>Weight per second toward <see cref="TargetWeight"/>; 0 jumps there.</summary>
    internal float FadeRate { get; set; }

    /// <summary>Indices into the animation's channel table, one per channel of the clip.</summary>
    internal int[] Channels { get; }

    internal AnimationWrapMode EffectiveWrapMode =>
        (WrapMode == AnimationWrapMode.Default ? Clip.WrapMode : WrapMode) is var mode && mode == AnimationWrapMode.Default ? AnimationWrapMode.Once : mode;
}
