namespace Ulmora.Data.Blueprints;

/// <summary>An item category of the collection.</summary>
public sealed class UlmoraCategoryItemRecord
{
    public string Id { get; private set; } = "";

    /// <summary>Asset key of the category's button icon.</summary>
    public string Icon { get; private set; } = "";

    public string Title { get; private set; } = "";
}
