namespace Engine.Tweening;

/// <summary>How a tween's wait ended.</summary>
public enum TweenEnd
{
    /// <summary>It reached its end (by playing, <see cref="Tween.Complete"/> or a kill that completes).</summary>
    Completed,

    /// <summary>It was killed before its end, or its target went away.</summary>
    Killed,
}
