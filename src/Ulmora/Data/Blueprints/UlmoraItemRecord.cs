namespace Ulmora.Data.Blueprints;

/// <summary>A collectable item.</summary>
public sealed class UlmoraItemRecord
{
    public string Id { get; private set; } = "";

    public string Name { get; private set; } = "";

    public string Description { get; private set; } = "";

    /// <summary>Asset key of the item's picture.</summary>
    public string ImageAddress { get; private set; } = "";

    /// <summary>A key of the category table.</summary>
    public string Category { get; private set; } = "";

    /// <summary>Owned from the start and its category's default choice.</summary>
    public bool IsDefaultItem { get; private set; }
}
