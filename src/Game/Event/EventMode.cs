namespace Game.Event;

/// <summary>The seasonal campaign being played; stored as its number.</summary>
public enum EventMode
{
    Noel = 0,
}
