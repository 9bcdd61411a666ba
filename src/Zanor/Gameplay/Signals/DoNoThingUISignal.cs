namespace Zanor.Gameplay.Signals;

/// <summary>The interface stops taking input until the level ends; fired when a win is decided, before the win delay.</summary>
public sealed class DoNoThingUISignal
{
}
