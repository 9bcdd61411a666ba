namespace Zanor.Gameplay.Signals;

/// <summary>Every element that a counting zone lists has arrived.</summary>
public sealed class CheckElementDone
{
}
