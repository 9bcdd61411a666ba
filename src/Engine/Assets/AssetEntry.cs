namespace Engine.Assets;

/// <summary>One addressed file: its key, its labels and where it is (relative to the assets folder and full).</summary>
public sealed record AssetEntry(string Key, string RelativePath, string FilePath, IReadOnlyList<string> Labels);
