namespace Zanor.Gameplay.Signals;

/// <summary>The level is solved; the last step of every win sequence.</summary>
public sealed class GameEndSignal
{
}
