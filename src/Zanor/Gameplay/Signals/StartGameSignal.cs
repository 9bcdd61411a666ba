namespace Zanor.Gameplay.Signals;

/// <summary>The player tapped the level's start object.</summary>
public sealed class StartGameSignal
{
}
