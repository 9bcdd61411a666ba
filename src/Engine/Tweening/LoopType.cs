namespace Engine.Tweening;

/// <summary>How a looping tween begins its next pass.</summary>
public enum LoopType
{
    /// <summary>Each pass starts again from the start value.</summary>
    Restart,

    /// <summary>Passes alternate forward and backward; an even loop count ends back at the start value.</summary>
    Yoyo,

    /// <summary>Each pass continues from where the last ended, by the same change.</summary>
    Incremental,
}
