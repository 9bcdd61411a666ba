namespace Engine.Assets;

/// <summary>A settings asset that finishes itself after it was read (fills defaults, builds lookup tables).</summary>
public interface IAssetLoadedHook
{
    void OnAssetLoaded();
}
