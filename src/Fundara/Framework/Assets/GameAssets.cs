using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Engine.Assets;
using Engine.Diagnostics;
using Engine.Scenes;

namespace Fundara.Framework.Assets;

/// <summary>
/// The asset library over the engine's asset system: one shared handle per key. A load that failed is not kept, so a
/// later request tries again; a key released while it loads stays forgotten when that load completes. Main thread
/// only; diagnostics go to the engine console.
/// </summary>
public sealed class GameAssets : IGameAssets
{
    private readonly SceneAssets sceneAssets;
    private readonly AssetSystem assets;
    private readonly SceneManager scenes;
    private readonly Dictionary<string, object> loadingAssets = new(20, StringComparer.Ordinal);
    private readonly Dictionary<string, object> loadedAssets = new(100, StringComparer.Ordinal);
    private readonly Dictionary<string, object> loadedScenes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<string>> assetsAutoUnloadByScene = new(StringComparer.Ordinal);

    /// <param name="sceneAssets">The engine's asset system with its scene side (instantiate, scene templates).</param>
    /// <param name="scenes">Where scenes are loaded; scene keys resolve when <paramref name="sceneAssets"/> is attached to it.</param>
    public GameAssets(SceneAssets sceneAssets, SceneManager scenes)
    {
        ArgumentNullException.ThrowIfNull(sceneAssets);
        ArgumentNullException.ThrowIfNull(scenes);
        this.sceneAssets = sceneAssets;
        assets = sceneAssets.Assets;
        this.scenes = scenes;
    }

    /// <summary>The scene side of the asset system underneath, for the pools' copies.</summary>
    internal SceneAssets SceneAssets => sceneAssets;

    /// <summary>The keys noted for automatic unloading, by scene name; only written, kept for the developer panels.</summary>
    public IReadOnlyDictionary<string, List<string>> AssetsAutoUnloadByScene => assetsAutoUnloadByScene;

    /// <summary>Whether the key has a load running or kept (asset or scene).</summary>
    public bool IsKnown(string key) =>
        loadingAssets.ContainsKey(key) || loadedAssets.ContainsKey(key) || loadedScenes.ContainsKey(key);

    public SceneHandle LoadSceneAsync(string key, LoadSceneMode loadMode = LoadSceneMode.Single, bool activeOnLoad = true) =>
        SharedLoad(
            key,
            loadedScenes,
            isAutoUnload: true,
            targetScene: key,
            start: () => SceneHandle.Start(scenes, key, loadMode, activeOnLoad),
            empty: SceneHandle.Empty,
            onCompleted: (handle, done) => handle.Completed += _ => done(handle.Status));

    public List<AssetHandle<T>> PreloadAsync<T>(string targetScene = "", params string[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        if (keys.Length == 0)
        {
            throw new ArgumentException("keys", nameof(keys));
        }

        // Wanted later, not now: read on a pool thread where the host allows it.
        return keys.Select(key => SharedAssetLoad(key, true, targetScene, () => assets.PreloadAssetAsync<T>(key))).ToList();
    }

    public async Task<List<AssetHandle<T>>> PreLoadAssetsByLabelAsync<T>(string label, string targetScene = "")
    {
        var locations = await assets.LoadResourceLocationsAsync(label);
        var keys = locations.Select(l => l.PrimaryKey).Distinct(StringComparer.Ordinal).ToArray();
        return keys.Length == 0 ? [] : PreloadAsync<T>(targetScene, keys);
    }

    public AssetHandle<T> LoadAssetAsync<T>(string key, bool isAutoUnload = true, string targetScene = "") =>
        SharedAssetLoad(key, isAutoUnload, targetScene, () => assets.LoadAssetAsync<T>(key));

    public AssetHandle<T> LoadAssetWantedNow<T>(string key) =>
        SharedAssetLoad(key, true, string.Empty, () => assets.ReadsOnWorkerThreads ? assets.LoadAssetSync<T>(key) : assets.LoadAssetAsync<T>(key));

    public bool TryGetLoadedAsset<T>(string key, [NotNullWhen(true)] out T? asset)
    {
        // A released handle gives no result, and a key loaded as another type is left to the load's own error.
        if (key is not null && loadedAssets.TryGetValue(key, out var kept) && kept is AssetHandle<T> handle && handle.Result is { } result)
        {
            asset = result;
            return true;
        }

        asset = default;
        return false;
    }

    public bool HasAsset(string key) => key is not null && assets.Catalog.TryGet(key, out _);

    public void ReleaseAsset(string key)
    {
        var table = key is null ? null
            : loadingAssets.ContainsKey(key) ? loadingAssets
            : loadedAssets.ContainsKey(key) ? loadedAssets
            : loadedScenes.ContainsKey(key) ? loadedScenes
            : null;
        if (table is null)
        {
            ConsoleLog.Warning($"[GameAssets] Cannot ReleaseAsset RuntimeKey '{key}': It is not loading or loaded.");
            return;
        }

        var handle = table[key!];
        table.Remove(key!);
        try
        {
            switch (handle)
            {
                case AssetHandle asset:
                    asset.Release();
                    break;
                case SceneHandle scene:
                    scene.Release();
                    break;
            }
        }
        catch (Exception)
        {
            ConsoleLog.Error($"[GameAssets] Unable to Release {key}");
        }
    }

    public Task<SceneObject> InstantiateAsync(string key, Transform? parent = null, bool instantiateInWorldSpace = false) =>
        sceneAssets.InstantiateAsync(key, parent, instantiateInWorldSpace);

    public Task<SceneObject> InstantiateAsync(string key, Vector3 position, Quaternion rotation, Transform? parent = null, bool trackHandle = true) =>
        sceneAssets.InstantiateAsync(key, position, rotation, parent, trackHandle);

    public bool DestroySceneObject(SceneObject instance) => sceneAssets.ReleaseInstance(instance);

    private AssetHandle<T> SharedAssetLoad<T>(string key, bool isAutoUnload, string targetScene, Func<AssetHandle<T>> start) =>
        SharedLoad(
            key,
            loadedAssets,
            isAutoUnload,
            targetScene,
            start,
            empty: AssetHandle<T>.Empty,
            onCompleted: (handle, done) => handle.Completed += _ => done(handle.Status));

    private THandle SharedLoad<THandle>(
        string key,
        Dictionary<string, object> cache,
        bool isAutoUnload,
        string targetScene,
        Func<THandle> start,
        Func<string, THandle> empty,
        Action<THandle, Action<AssetStatus>> onCompleted)
        where THandle : class
    {
        THandle? started = null;
        try
        {
            ArgumentNullException.ThrowIfNull(key);
            if (cache.TryGetValue(key, out var kept))
            {
                return View<THandle>(key, kept);
            }

            if (loadingAssets.TryGetValue(key, out var running))
            {
                return View<THandle>(key, running);
            }

            var handle = start();
            started = handle;
            loadingAssets.Add(key, handle);
            onCompleted(handle, status => OnLoadCompleted(key, handle, cache, status, isAutoUnload, targetScene));
            return handle;
        }
        catch (Exception e)
        {
            ConsoleLog.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Unable to load load assets {0}, error: {1}", key, e.Message));
            if (key is not null && started is not null)
            {
                Forget(key, cache, started);
            }

            return empty(key ?? string.Empty);
        }
    }

    private void OnLoadCompleted(string key, object handle, Dictionary<string, object> cache, AssetStatus status, bool isAutoUnload, string targetScene)
    {
        // Released while it loaded: the key was forgotten on purpose, and a newer load may hold it by now.
        if (!loadingAssets.TryGetValue(key, out var current) || !ReferenceEquals(current, handle))
        {
            return;
        }

        loadingAssets.Remove(key);

        // A failed load is not kept: the next request for the key tries again (the file may be back, or the loader registered).
        if (status != AssetStatus.Succeeded)
        {
            return;
        }

        if (isAutoUnload)
        {
            var sceneName = string.IsNullOrEmpty(targetScene) ? scenes.ActiveScene.Name : targetScene;
            if (!assetsAutoUnloadByScene.TryGetValue(sceneName, out var keys))
            {
                keys = [];
                assetsAutoUnloadByScene.Add(sceneName, keys);
            }

            keys.Add(key);
        }

        cache[key] = handle;
    }

    private void Forget(string key, Dictionary<string, object> cache, object handle)
    {
        if (cache.TryGetValue(key, out var kept) && ReferenceEquals(kept, handle))
        {
            cache.Remove(key);
        }

        if (loadingAssets.TryGetValue(key, out var running) && ReferenceEquals(running, handle))
        {
            loadingAssets.Remove(key);
        }
    }

    private static THandle View<THandle>(string key, object handle)
        where THandle : class =>
        handle as THandle ?? throw new InvalidCastException($"'{key}' is already loaded as {DescribeHandle(handle)}, not as {typeof(THandle).Name}.");

    private static string DescribeHandle(object handle) =>
        handle is AssetHandle asset ? asset.GetType().GenericTypeArguments.FirstOrDefault()?.Name ?? "an asset" : "a scene";
}
