using Engine.Diagnostics;
using Engine.Threading;

namespace Engine.Assets;

/// <summary>
/// Loads addressed assets by key or label through the <see cref="AssetCatalog"/>. Every load gives a new handle that
/// holds one reference; concurrent and repeated loads of one key (as one type) share one underlying load, and the
/// asset is unloaded when its last handle is released. A failed load is logged once and not kept, so the next request
/// tries again. Asynchronous loads yield before reading, so they complete after the call returns (on the main thread
/// when the engine's synchronization context is installed). Thread-safe.
/// </summary>
/// <remarks>
/// Instantiating templates and loading scenes by key build on this: they load a template through
/// <see cref="LoadAssetAsync{T}"/>, keep the handle with the instance and release it when the instance is destroyed.
/// </remarks>
public sealed class AssetSystem
{
    private readonly object gate = new();
    private readonly Dictionary<(string Key, Type Type), SharedLoad> loads = [];

    public AssetSystem(AssetCatalog catalog, AssetLoaderRegistry loaders)
    {
        Catalog = catalog;
        Loaders = loaders;
    }

    public AssetCatalog Catalog { get; }

    public AssetLoaderRegistry Loaders { get; }

    /// <summary>
    /// Whether a preload (<see cref="PreloadAssetAsync{T}"/>) whose loader reads on any thread
    /// (<see cref="IAssetLoader.ReadsOnAnyThread"/>: a template's parse) reads on a pool thread; its handle still
    /// completes on the thread that asked. Off by default: a host stepped frame by frame (tests, replays) keeps every
    /// load completing in the frame after the call.
    /// </summary>
    public bool ReadsOnWorkerThreads { get; set; }

    /// <summary>How many assets are loaded or loading; returns to its old value when every handle is released.</summary>
    public int LiveCount
    {
        get
        {
            lock (gate)
            {
                return loads.Count;
            }
        }
    }

    /// <summary>The locations whose key is, or whose labels hold, <paramref name="keyOrLabel"/>; optionally only those of a type. Succeeds with an empty list when none match.</summary>
    public AssetHandle<IReadOnlyList<ResourceLocation>> LoadResourceLocationsAsync(string keyOrLabel, Type? type = null)
    {
        var handle = AssetHandle<IReadOnlyList<ResourceLocation>>.Pending(keyOrLabel ?? string.Empty, null);
        var locations = keyOrLabel is null
            ? []
            : Catalog.Find(keyOrLabel).Select(ToLocation).Where(l => type is null || type.IsAssignableFrom(l.ResourceType)).ToList();
        handle.Succeed(locations);
        return handle;
    }

    /// <summary>Loads the asset of <paramref name="key"/> as <typeparamref name="T"/>, sharing a load in flight or done.</summary>
    public AssetHandle<T> LoadAssetAsync<T>(string key) => Request<T>(key, ReadMode.AfterYield);

    /// <summary>
    /// <see cref="LoadAssetAsync{T}"/> for an asset wanted later (the next level while the screen fades): read on a pool
    /// thread where <see cref="ReadsOnWorkerThreads"/> and the loader allow it, so the frames go on meanwhile. A load
    /// wanted now reads on the asking thread instead, which finishes it frames sooner.
    /// </summary>
    public AssetHandle<T> PreloadAssetAsync<T>(string key) => Request<T>(key, ReadMode.InBackground);

    /// <summary>Loads at once and returns a completed handle (failed for a missing key, never throwing). For local files only.</summary>
    public AssetHandle<T> LoadAssetSync<T>(string key) => Request<T>(key, ReadMode.Now);

    /// <summary>
    /// Loads every asset carrying <paramref name="label"/> (each key once) as <typeparamref name="T"/>.
    /// <paramref name="perItem"/> runs as each one arrives. The handle succeeds with the assets in catalogue order, or
    /// fails (and lets go of the others) when any fails or no asset carries the label. Releasing it releases them all.
    /// </summary>
    public AssetHandle<IReadOnlyList<T>> LoadAssetsAsync<T>(string label, Action<T>? perItem = null)
    {
        var keys = label is null ? [] : Catalog.Find(label).Select(e => e.Key).Distinct(StringComparer.Ordinal).ToList();
        if (keys.Count == 0)
        {
            var error = new KeyNotFoundException($"No asset has the key or label '{label}'.");
            ConsoleLog.Error(error.Message);
            return AssetHandle<IReadOnlyList<T>>.Failed(label ?? string.Empty, error);
        }

        var children = new List<AssetHandle<T>>(keys.Count);
        var group = AssetHandle<IReadOnlyList<T>>.Pending(label ?? string.Empty, () => children.ForEach(c => c.ReleaseQuietly()));
        var remaining = keys.Count;
        var groupGate = new object();
        void OnChild(AssetHandle<T> child)
        {
            if (child.Status == AssetStatus.Succeeded && perItem is not null && child.IsValid)
            {
                try
                {
                    perItem(child.Result!);
                }
                catch (Exception e)
                {
                    ConsoleLog.Exception(e, group);
                }
            }

            int left;
            lock (groupGate)
            {
                left = --remaining;
            }

            group.SetProgress((keys.Count - left) / (float)keys.Count);
            if (left > 0)
            {
                return;
            }

            var failed = children.FirstOrDefault(c => c.Status != AssetStatus.Succeeded);
            if (failed is null)
            {
                if (!group.Succeed(children.Select(c => c.Result!).ToList()))
                {
                    children.ForEach(c => c.ReleaseQuietly());
                }
            }
            else
            {
                // Let go of the rest first, so whoever awaits the group sees them released.
                children.ForEach(c => c.ReleaseQuietly());
                group.Fail(failed.OperationException ?? new InvalidOperationException($"'{failed.Name}' did not load."));
            }
        }

        // Every child exists before any completion handler can see the list.
        children.AddRange(keys.Select(LoadAssetAsync<T>));
        children.ForEach(c => c.Completed += OnChild);
        return group;
    }

    /// <summary>
    /// Starts the slow part of loading <paramref name="key"/> (reading and decoding a picture) on another thread, when
    /// its loader can, so the load itself is quick. Nothing for a key the catalogue lacks, one loaded or loading, or a
    /// loader that cannot. Any thread.
    /// </summary>
    public void Prefetch(string key)
    {
        if (key is null || !Catalog.TryGet(key, out var entry))
        {
            return;
        }

        var type = Loaders.DefaultTypeFor(Path.GetExtension(entry.FilePath));
        if (Loaders.Find(type) is not IAssetPrefetcher prefetcher)
        {
            return;
        }

        lock (gate)
        {
            if (loads.ContainsKey((key, type)))
            {
                return;
            }
        }

        prefetcher.Prefetch(entry.FilePath);
    }

    private AssetHandle<T> Request<T>(string key, ReadMode mode)
    {
        var synchronous = mode == ReadMode.Now;
        if (!Catalog.TryGet(key, out var entry))
        {
            return FailAtOnce<T>(key, new KeyNotFoundException($"No asset has the key '{key}'."));
        }

        var loader = Loaders.Find(typeof(T));
        if (loader is null || (loader.Extensions.Count > 0 &&
                               !loader.Extensions.Contains(Path.GetExtension(entry.FilePath), StringComparer.OrdinalIgnoreCase)))
        {
            return FailAtOnce<T>(key, new AssetLoadException(entry.FilePath, $"cannot be loaded as {typeof(T).Name}"));
        }

        SharedLoad load;
        AssetHandle<T> handle;
        var created = false;
        var readNow = false;
        lock (gate)
        {
            if (!loads.TryGetValue((key, typeof(T)), out load!))
            {
                load = new SharedLoad(key, typeof(T), entry, loader);
                loads.Add((key, typeof(T)), load);
                created = true;
            }

            load.References++;
            var shared = load;
            handle = AssetHandle<T>.Pending(key, () => ReleaseReference(shared));
            if (load.Done)
            {
                Complete(handle, load);
            }
            else
            {
                load.Waiting.Add(l => Complete(handle, l));

                // A caller that needs the asset at once reads it here, even when a background read already began:
                // the first read to finish wins and the other is unloaded.
                readNow = synchronous;
                load.Started |= synchronous;
            }
        }

        if (readNow)
        {
            Read(load);
        }
        else if (created)
        {
            _ = ReadLaterAsync(load, mode == ReadMode.InBackground && ReadsOnWorkerThreads && loader.ReadsOnAnyThread);
        }

        return handle;
    }

    private async Task ReadLaterAsync(SharedLoad load, bool onPool)
    {
        await Task.Yield();
        lock (gate)
        {
            if (load.Started || load.Done)
            {
                return;
            }

            if (load.References == 0)
            {
                // Released before it began: there is nobody to read it for.
                load.Done = true;
                load.Error = new OperationCanceledException($"Every handle of '{load.Key}' was released before it loaded.");
                load.Waiting.Clear();
                Forget(load);
                return;
            }

            load.Started = true;
        }

        if (onPool)
        {
            // Back on the asking thread's context for the completion: the handles' listeners are main-thread code.
            var (asset, error) = await Task.Run(() => ReadAsset(load));
            WarmAhead(load, asset);
            Finish(load, asset, error);
            return;
        }

        Read(load);
    }

    private void Read(SharedLoad load)
    {
        var (asset, error) = ReadAsset(load);
        WarmAhead(load, asset);
        Finish(load, asset, error);
    }

    // Where loads may use other threads (a running window), the code the asset's first use runs is compiled on one
    // meanwhile (during the frames before a preloaded level is wanted, or the rest of the frame that read it), so that
    // use waits less for the compiler.
    private void WarmAhead(SharedLoad load, object? asset)
    {
        if (ReadsOnWorkerThreads && asset is IRunsCode code)
        {
            Task.Run(() => CodeWarmer.Warm(code.TypesItRuns())).Forget("compiling ahead for " + load.Key);
        }
    }

    private (object? Asset, Exception? Error) ReadAsset(SharedLoad load)
    {
        object? asset = null;
        Exception? error = null;
        try
        {
            asset = load.Loader.Load(load.Entry.FilePath);

            // What the asset will load when it is used (a template's pictures) starts on other threads now.
            if (asset is IReferencesAssets references)
            {
                foreach (var key in references.AssetKeyCandidates())
                {
                    Prefetch(key);
                }
            }
        }
        catch (AssetLoadException e)
        {
            error = e;
        }
        catch (Exception e)
        {
            error = new AssetLoadException(load.Entry.FilePath, e.Message, e);
        }

        return (asset, error);
    }

    private void Finish(SharedLoad load, object? asset, Exception? error)
    {
        List<Action<SharedLoad>> waiting;
        object? unload = null;
        lock (gate)
        {
            if (load.Done)
            {
                unload = asset;
                waiting = [];
            }
            else
            {
                load.Done = true;
                if (error is not null)
                {
                    load.Error = error;
                    Forget(load);
                }
                else if (load.References == 0)
                {
                    // Everyone let go while it was loading: leave nothing behind.
                    unload = asset;
                    load.Error = new OperationCanceledException($"Every handle of '{load.Key}' was released before it loaded.");
                    Forget(load);
                }
                else
                {
                    load.Asset = asset;
                }

                waiting = [.. load.Waiting];
                load.Waiting.Clear();
            }
        }

        if (error is not null)
        {
            ConsoleLog.Error($"Asset '{load.Key}' failed to load as {load.AssetType.Name}: {error.Message}");
        }

        if (unload is not null)
        {
            Unload(load, unload);
        }

        waiting.ForEach(w => w(load));
    }

    private void ReleaseReference(SharedLoad load)
    {
        object? unload = null;
        lock (gate)
        {
            load.References--;
            if (load.References == 0 && load.Done && load.Error is null)
            {
                unload = load.Asset;
                load.Asset = null;
                Forget(load);
            }
        }

        if (unload is not null)
        {
            Unload(load, unload);
        }
    }

    private void Forget(SharedLoad load)
    {
        if (loads.TryGetValue((load.Key, load.AssetType), out var current) && ReferenceEquals(current, load))
        {
            loads.Remove((load.Key, load.AssetType));
        }
    }

    private static void Complete<T>(AssetHandle<T> handle, SharedLoad load)
    {
        if (load.Error is null)
        {
            handle.Succeed((T)load.Asset!);
        }
        else
        {
            handle.Fail(load.Error);
        }
    }

    private static void Unload(SharedLoad load, object asset)
    {
        try
        {
            load.Loader.Unload(asset);
        }
        catch (Exception e)
        {
            ConsoleLog.Error($"Asset '{load.Key}' could not be unloaded: {e.Message}");
        }
    }

    private static AssetHandle<T> FailAtOnce<T>(string? key, Exception error)
    {
        ConsoleLog.Error(error.Message);
        return AssetHandle<T>.Failed(key ?? string.Empty, error);
    }

    private ResourceLocation ToLocation(AssetEntry entry) =>
        new(entry.Key, Loaders.DefaultTypeFor(Path.GetExtension(entry.FilePath)), entry.RelativePath);

    private enum ReadMode
    {
        AfterYield,
        InBackground,
        Now,
    }
}
