namespace LevelBuilder.Authoring;

/// <summary>An addressed asset named in a stored field; written as <c>{"$asset": key}</c>.</summary>
public sealed record AssetKey(string Key);
