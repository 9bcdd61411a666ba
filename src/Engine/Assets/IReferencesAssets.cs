namespace Engine.Assets;

/// <summary>An asset that names other assets it will load when used (a template's pictures), so they can be fetched ahead.</summary>
public interface IReferencesAssets
{
    /// <summary>Texts that may be asset keys; those the catalogue does not hold are passed over.</summary>
    IEnumerable<string> AssetKeyCandidates();
}
