namespace Ulmora.Data.Blueprints;

/// <summary>Where a saved item stands for the player.</summary>
public enum Status
{
    Owned = 0,
    Unlocked = 1,
    InProgress = 2,
    Locked = 3,
}
