namespace Fundara.Framework.Timeline;

/// <summary>Settings of a time-scale clip: the game's global time scale while it plays.</summary>
public sealed class TimeScaleBehaviour
{
    public float TimeScale { get; set; } = 1f;
}
