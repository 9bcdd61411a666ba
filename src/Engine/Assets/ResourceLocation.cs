namespace Engine.Assets;

/// <summary>Where an addressed asset is: its primary key, the type it loads as by default, and its file in the catalogue.</summary>
public sealed record ResourceLocation(string PrimaryKey, Type ResourceType, string InternalId);
