namespace Game.Scenes;

/// <summary>The game's level-won signal.</summary>
public sealed class WinGameSignal;
