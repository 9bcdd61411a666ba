using Engine.Animation;

namespace Fundara.Framework.Timeline;

/// <summary>Settings of an animation clip of a timeline: which clip of the bound <see cref="ClipAnimation"/> to start, and how.</summary>
public sealed class CustomAnimationBehaviour
{
    public string AnimationName { get; set; } = string.Empty;

    /// <summary>Seconds into the animation where it starts.</summary>
    public float StartTime { get; set; }

    public AnimationWrapMode WrapMode { get; set; }

    /// <summary>Blend into the animation (over half a second) instead of cutting to it.</summary>
    public bool CrossFade { get; set; }

    public float Speed { get; set; } = 1f;
}
