namespace Fundara.Data.Blueprint;

/// <summary>Binds a table class to its CSV, named by <see cref="DataPath"/> without extension.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class BlueprintReaderAttribute : Attribute
{
    public BlueprintReaderAttribute(string dataPath, bool isLoadFromResource = false, BlueprintScope blueprintScope = BlueprintScope.Both)
    {
        DataPath = dataPath;
        IsLoadFromResource = isLoadFromResource;
        BlueprintScope = blueprintScope;
    }

    public string DataPath { get; }

    /// <summary>Always read this table from the packaged resources, even when a downloaded archive holds it.</summary>
    public bool IsLoadFromResource { get; }

    public BlueprintScope BlueprintScope { get; }
}
