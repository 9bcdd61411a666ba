namespace Game.Level;

/// <summary>The bonus popup's model: the popup decides when to call <see cref="OnComplete"/>.</summary>
public sealed class LevelBonusPopupModel
{
    public Action? OnComplete { get; set; }
}
