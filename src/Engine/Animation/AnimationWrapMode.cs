namespace Engine.Animation;

/// <summary>What a clip does at its end. <see cref="Default"/> takes the clip's own mode (and a clip's default is <see cref="Once"/>).</summary>
public enum AnimationWrapMode
{
    Default = 0,

    /// <summary>Plays to the end, shows the last pose and stops.</summary>
    Once = 1,

    /// <summary>The same as <see cref="Once"/>.</summary>
    Clamp = 1,

    Loop = 2,

    /// <summary>Plays forward, then backward, and so on.</summary>
    PingPong = 4,

    /// <summary>Holds the last pose and keeps playing.</summary>
    ClampForever = 8,
}
