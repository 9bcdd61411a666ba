using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Engine.Assets;
using Engine.Scenes;

namespace Fundara.Framework.Assets;

/// <summary>
/// The game's one entry to addressed assets and scenes. Every key loads once and is shared: a second request returns
/// the same handle, whether the first load is still running or finished, until the key is released.
/// </summary>
public interface IGameAssets
{
    /// <summary>The shared load of the scene <paramref name="key"/>; <paramref name="activeOnLoad"/> makes it the active scene when it arrives.</summary>
    SceneHandle LoadSceneAsync(string key, LoadSceneMode loadMode = LoadSceneMode.Single, bool activeOnLoad = true);

    /// <summary>Starts one shared load per key, in key order, with automatic unloading; the loads are not awaited, and read on pool threads where the host allows it.</summary>
    List<AssetHandle<T>> PreloadAsync<T>(string targetScene = "", params string[] keys);

    /// <summary>Starts the shared load of every asset carrying <paramref name="label"/>, each key once.</summary>
    Task<List<AssetHandle<T>>> PreLoadAssetsByLabelAsync<T>(string label, string targetScene = "");

    /// <summary>
    /// The shared load of <paramref name="key"/> as <typeparamref name="T"/>. With <paramref name="isAutoUnload"/> the
    /// key is noted under <paramref name="targetScene"/> (the active scene when empty). A start that fails gives an
    /// empty handle.
    /// </summary>
    AssetHandle<T> LoadAssetAsync<T>(string key, bool isAutoUnload = true, string targetScene = "");

    /// <summary>
    /// <see cref="LoadAssetAsync{T}"/> for an asset wanted at once (a level asked for with no head start): where the
    /// host runs its frames on its own (a window) a key neither loaded nor loading is read on the spot, so the handle is
    /// done on return and its user need not wait for a later frame; a host stepped frame by frame (tests, replays)
    /// reads it after the call, as <see cref="LoadAssetAsync{T}"/> does.
    /// </summary>
    AssetHandle<T> LoadAssetWantedNow<T>(string key) => LoadAssetAsync<T>(key);

    /// <summary>
    /// The asset of <paramref name="key"/> when its shared load has finished and holds one of type
    /// <typeparamref name="T"/>; asking starts nothing, notes nothing and allocates nothing.
    /// </summary>
    bool TryGetLoadedAsset<T>(string key, [NotNullWhen(true)] out T? asset)
    {
        asset = default;
        return false;
    }

    /// <summary>Whether the catalogue has an asset under <paramref name="key"/>; asking loads nothing and logs nothing.</summary>
    bool HasAsset(string key);

    /// <summary>Forgets the key and releases its handle, for every holder of that handle.</summary>
    void ReleaseAsset(string key);

    /// <summary>A new, tracked instance of the template <paramref name="key"/>; not cached.</summary>
    Task<SceneObject> InstantiateAsync(string key, Transform? parent = null, bool instantiateInWorldSpace = false);

    /// <summary>A new instance at a world position and rotation; tracked when <paramref name="trackHandle"/>.</summary>
    Task<SceneObject> InstantiateAsync(string key, Vector3 position, Quaternion rotation, Transform? parent = null, bool trackHandle = true);

    /// <summary>Destroys an instance that <see cref="InstantiateAsync(string, Transform?, bool)"/> made and tracked; false (and nothing done) for any other object.</summary>
    bool DestroySceneObject(SceneObject instance);
}
