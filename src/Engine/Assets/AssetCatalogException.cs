namespace Engine.Assets;

/// <summary>The assets folder or its <c>catalog.json</c> does not make a usable catalogue; the message says which file.</summary>
public sealed class AssetCatalogException(string message, Exception? inner = null) : Exception(message, inner);
