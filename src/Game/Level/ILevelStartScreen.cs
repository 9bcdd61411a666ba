namespace Game.Level;

/// <summary>
/// Marks the presenters of the screens a level is started from (the start-level screen and the event start
/// screen); the core's start object takes taps only while one of them is the active screen.
/// </summary>
public interface ILevelStartScreen
{
}
