namespace LevelBuilder.Solutions;

/// <summary>What a recorded position is measured in: world units, or screen pixels with the origin at the bottom-left.</summary>
public enum PointerSpace
{
    World,
    Screen,
}
