namespace Game.StateMachines;

/// <summary>The part of the seasonal-event module the game states ask.</summary>
public interface IEventModule
{
    /// <summary>True once the event mode is open to the player.</summary>
    bool UnlockNoelMode { get; }

    /// <summary>Whether the event has levels to play; with none it is never offered.</summary>
    bool HasLevels { get; }

    /// <summary>Removes an event level from the scene, if one is there.</summary>
    Task DestroyCurrentLevel();
}
