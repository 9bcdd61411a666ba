namespace Fundara.Data.Blueprint;

/// <summary>Where a table is used; the game's loader skips <see cref="Server"/> tables.</summary>
public enum BlueprintScope
{
    Client = 0,
    Server = 1,
    Both = 2,
    CLI = 3,
}
