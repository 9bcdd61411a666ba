namespace Game.Level;

/// <summary>The campaign being played. The capital L is part of the saved name.</summary>
public enum GamePLayMode
{
    Normal = 0,
    Organs = 1,
    Event = 2,
}
