/*
 * Wraps the game's asset service so that a test can see which keys were handed over for
 * preloading. Calls go straight to the wrapped service with their arguments unchanged, so loading
 * behaves as it does without the wrapper; only the keyed preload leaves a trace.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Scenes;
using Fundara.Framework.Assets;

namespace Game.Tests.Event;

/// <summary>The game's assets, with every preload request noted by key.</summary>
internal sealed class CountingAssets(IGameAssets inner) : IGameAssets
{
    /// <summary>
    /// Keys in request order with repeats kept, so a key requested twice shows up twice.
    /// </summary>
    public List<string> Preloads { get; } = [];

    public SceneHandle LoadSceneAsync(string key, LoadSceneMode loadMode = LoadSceneMode.Single, bool activeOnLoad = true) => inner.LoadSceneAsync(key, loadMode, activeOnLoad);

    public List<AssetHandle<T>> PreloadAsync<T>(string targetScene = "", params string[] keys)
    {
        // Noted before the call is passed on, so a request that then throws is still on the list.
        Preloads.AddRange(keys);
        return inner.PreloadAsync<T>(targetScene, keys);
    }

    /// <summary>
    /// Passed on without a note, as a label is not a key.
    /// </summary>
    public Task<List<AssetHandle<T>>> PreLoadAssetsByLabelAsync<T>(string label, string targetScene = "") => inner.PreLoadAssetsByLabelAsync<T>(label, targetScene);

    public AssetHandle<T> LoadAssetAsync<T>(string key, bool isAutoUnload = true, string targetScene = "") => inner.LoadAssetAsync<T>(key, isAutoUnload, targetScene);

    public bool HasAsset(string key) => inner.HasAsset(key);

    public void ReleaseAsset(string key) => inner.ReleaseAsset(key);

    public Task<SceneObject> InstantiateAsync(string key, Transform? parent = null, bool instantiateInWorldSpace = false) => inner.InstantiateAsync(key, parent, instantiateInWorldSpace);

    public Task<SceneObject> InstantiateAsync(string key, Vector3 position, Quaternion rotation, Transform? parent = null, bool trackHandle = true) => inner.InstantiateAsync(key, position, rotation, parent, trackHandle);

    public bool DestroySceneObject(SceneObject instance) => inner.DestroySceneObject(instance);
}
