using System.Numerics;
using Engine.Assets;
using Engine.Scenes;
using Engine.Templates;
using Fundara.Framework.Assets;
using Fundara.Framework.Extensions;

namespace Fundara.Framework.ObjectPools;

/// <summary>
/// The one registry of object pools, one <see cref="ObjectPool"/> per template. A template is a live object tree, or a
/// stored template named by its asset key (loaded once through <see cref="IGameAssets"/> and kept, dormant, until its
/// pool goes). Each construction publishes itself as <see cref="Instance"/> for components and static code. Main
/// thread only.
/// </summary>
public sealed class ObjectPoolManager
{
    private const string DefaultRootName = "ObjectPoolManager";
    private const string TemplatesRootName = "ObjectPoolManager Templates";

    private readonly IGameAssets gameAssets;
    private readonly TemplateInstantiator instantiator;
    private readonly List<SceneObject> tempList = [];
    private readonly Dictionary<SceneObject, ObjectPool> templateToObjectPool = [];
    private readonly Dictionary<SceneObject, ObjectPool> spawnedObjToObjectPool = [];
    private readonly Dictionary<string, SceneObject> cachedLoadedTemplate = new(StringComparer.Ordinal);
    private readonly Dictionary<SceneObject, string> mapTemplateToKey = [];
    private SceneObject? defaultRoot;
    private SceneObject? templatesRoot;

    /// <param name="instantiator">Copies templates; it also builds the stored templates loaded by key, so it must know their components.</param>
    public ObjectPoolManager(IGameAssets gameAssets, TemplateInstantiator instantiator)
    {
        ArgumentNullException.ThrowIfNull(gameAssets);
        ArgumentNullException.ThrowIfNull(instantiator);
        this.gameAssets = gameAssets;
        this.instantiator = instantiator;
        Instance = this;
    }

    /// <summary>The manager built last.</summary>
    public static ObjectPoolManager? Instance { get; private set; }

    /// <summary>The pool of <paramref name="sourceTemplate"/>, or null when it has none.</summary>
    public ObjectPool? FindPool(SceneObject? sourceTemplate) =>
        sourceTemplate is not null && templateToObjectPool.TryGetValue(sourceTemplate, out var pool) ? pool : null;

    /// <summary>The pool of the template loaded by <paramref name="key"/>, or null.</summary>
    public ObjectPool? FindPool(string key) =>
        key is not null && cachedLoadedTemplate.TryGetValue(key, out var template) ? FindPool(template) : null;

    /// <summary>The live template loaded by <paramref name="key"/>, or null: what a spawn by that key copies once it has loaded.</summary>
    public SceneObject? FindLoadedTemplate(string key) =>
        key is not null && cachedLoadedTemplate.TryGetValue(key, out var template) && template.IsAlive ? template : null;

    /// <summary>Creates the pool of a template with <paramref name="initialPoolSize"/> idle copies, or returns its existing pool unchanged.</summary>
    public ObjectPool? CreatePool(SceneObject? sourceTemplate, int initialPoolSize, SceneObject? root)
    {
        if (sourceTemplate is null)
        {
            return null;
        }

        if (templateToObjectPool.TryGetValue(sourceTemplate, out var existing))
        {
            return existing;
        }

        var holder = new SceneObject("[Pool] " + sourceTemplate.Name);
        holder.SetParent(ChooseRoot(root).Transform, worldPositionStays: false);
        var pool = holder.AddComponent<ObjectPool>();
        templateToObjectPool.Add(sourceTemplate, pool);
        pool.Setup(this, sourceTemplate, parent => Copy(sourceTemplate, parent), (parent, count, made) => instantiator.Clone(sourceTemplate, parent, count, made), initialPoolSize);
        return pool;
    }

    /// <summary>Loads the template <paramref name="key"/>, then <see cref="CreatePool(SceneObject?, int, SceneObject?)"/>. Fails when the key does not load.</summary>
    public async Task<ObjectPool?> CreatePool(string key, int initialPoolSize, SceneObject? root = null)
    {
        var template = await LoadTemplate(key);
        return CreatePool(template, initialPoolSize, root);
    }

    /// <summary>Hands out a copy of the template, making its pool (of one) first if it has none.</summary>
    public SceneObject? Spawn(SceneObject? sourceTemplate, Transform? parent, Vector3 position, Quaternion rotation)
    {
        if (sourceTemplate is null)
        {
            return null;
        }

        if (!templateToObjectPool.TryGetValue(sourceTemplate, out var pool))
        {
            pool = CreatePool(sourceTemplate, 1, null)!;
        }

        var copy = pool.Spawn(parent, position, rotation);
        spawnedObjToObjectPool[copy] = pool;
        return copy;
    }

    public SceneObject? Spawn(SceneObject? sourceTemplate) => Spawn(sourceTemplate, null, Vector3.Zero, Quaternion.Identity);

    /// <summary>Hands out a copy of the component's object and gives the copy's component of the same kind.</summary>
    public T? Spawn<T>(T? component, Transform? parent = null)
        where T : Component =>
        component is null ? null : Spawn(component.SceneObject, parent, Vector3.Zero, Quaternion.Identity)?.GetComponent<T>();

    /// <summary>Loads the template <paramref name="key"/>, then hands out a copy. Fails when the key does not load.</summary>
    public async Task<SceneObject?> Spawn(string key, Transform? parent, Vector3 position, Quaternion rotation)
    {
        var template = await LoadTemplate(key);
        return Spawn(template, parent, position, rotation);
    }

    /// <summary>Hands out a copy of the template <paramref name="key"/> and gives its component of the asked kind.</summary>
    public async Task<T?> Spawn<T>(string key)
        where T : Component =>
        (await Spawn(key, null, Vector3.Zero, Quaternion.Identity))?.GetComponent<T>();

    /// <summary>Takes a copy back; with a live <paramref name="parent"/> the idle copy waits there. A copy not out fails.</summary>
    public void Recycle(SceneObject copy, Transform? parent)
    {
        ArgumentNullException.ThrowIfNull(copy);
        if (!spawnedObjToObjectPool.TryGetValue(copy, out var pool))
        {
            throw new InvalidOperationException("Can't recycle object " + PathOf(copy) + ", maybe you already recycled it!");
        }

        pool.Recycle(copy);
        if (parent is not null && parent.IsAlive && copy.IsAlive)
        {
            copy.SetParent(parent, worldPositionStays: true);
        }

        spawnedObjToObjectPool.Remove(copy);
    }

    public void Recycle(SceneObject copy) => Recycle(copy, null);

    /// <summary>Whether the object is a copy handed out and not taken back yet.</summary>
    public bool IsOut(SceneObject copy) => spawnedObjToObjectPool.ContainsKey(copy);

    /// <summary>Takes the object back when it is a copy out of a pool; false (and nothing done) otherwise.</summary>
    public bool TryRecycle(SceneObject copy)
    {
        ArgumentNullException.ThrowIfNull(copy);
        if (!spawnedObjToObjectPool.TryGetValue(copy, out var pool))
        {
            return false;
        }

        pool.Recycle(copy);
        spawnedObjToObjectPool.Remove(copy);
        return true;
    }

    public void Recycle<T>(T component)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(component);
        Recycle(component.SceneObject, null);
    }

    /// <summary>Takes back every copy of the template that is out; copies destroyed while out are dropped.</summary>
    public void RecycleAll(SceneObject? sourceTemplate)
    {
        if (FindPool(sourceTemplate) is not { } pool || pool.SpawnedObjects.Count == 0)
        {
            return;
        }

        tempList.AddRange(pool.SpawnedObjects);
        try
        {
            foreach (var copy in tempList)
            {
                if (spawnedObjToObjectPool.ContainsKey(copy))
                {
                    Recycle(copy, null);
                }
                else
                {
                    // Dropped from the manager already (recycled without its pool knowing, or destroyed): just unlist it.
                    pool.Recycle(copy);
                }
            }
        }
        finally
        {
            tempList.Clear();
        }
    }

    public void RecycleAll<T>(T component)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(component);
        RecycleAll(component.SceneObject);
    }

    /// <summary>Destroys the idle copies of the template's pool; copies that are out stay.</summary>
    public void CleanUpPooled(SceneObject? sourceTemplate)
    {
        if (sourceTemplate is not null && sourceTemplate.IsAlive && FindPool(sourceTemplate) is { } pool)
        {
            pool.CleanUpPooled();
        }
    }

    /// <summary>Takes back and destroys every copy of the template, releases a template loaded by key, and forgets the pool (its holder stays).</summary>
    public void CleanUpAll(SceneObject? sourceTemplate) => CleanUpAll(sourceTemplate, null);

    internal void CleanUpAll(SceneObject? sourceTemplate, ObjectPool? dyingPool)
    {
        if (sourceTemplate is null)
        {
            return;
        }

        // A dying holder speaks only for itself: a newer pool of the same template is left alone.
        if (dyingPool is not null && FindPool(sourceTemplate) != dyingPool)
        {
            return;
        }

        RecycleAll(sourceTemplate);
        if (dyingPool is not null)
        {
            dyingPool.CleanUpPooled();
        }
        else
        {
            CleanUpPooled(sourceTemplate);
        }

        if (mapTemplateToKey.Remove(sourceTemplate, out var key))
        {
            gameAssets.ReleaseAsset(key);
            cachedLoadedTemplate.Remove(key);
            SceneObject.Destroy(sourceTemplate);
        }

        templateToObjectPool.Remove(sourceTemplate);
    }

    internal void ReserveSpawned(int more) => spawnedObjToObjectPool.EnsureCapacity(spawnedObjToObjectPool.Count + more);

    private SceneObject ChooseRoot(SceneObject? root)
    {
        if (root.IsAlive())
        {
            return root!;
        }

        if (!defaultRoot.IsAlive())
        {
            defaultRoot = new SceneObject(DefaultRootName);
        }

        return defaultRoot!;
    }

    private SceneObject Copy(SceneObject template, Transform? parent) => instantiator.Clone(template, parent);

    /// <summary>
    /// The dormant tree of a stored template, built once per key under an inactive root that survives scene loads, so
    /// its components never run and its copies can be taken from it like from any live template.
    /// </summary>
    private async Task<SceneObject> LoadTemplate(string key)
    {
        var handle = gameAssets.LoadAssetAsync<TemplateDocument>(key, isAutoUnload: false);
        if (!handle.IsValid && !handle.IsDone)
        {
            throw new InvalidOperationException($"The template '{key}' could not be loaded.");
        }

        var document = await handle;
        if (cachedLoadedTemplate.TryGetValue(key, out var cached) && cached.IsAlive)
        {
            return cached;
        }

        if (!templatesRoot.IsAlive())
        {
            templatesRoot = new SceneObject(TemplatesRootName);
            templatesRoot.SetActive(false);
            templatesRoot.SurvivesSceneLoads = true;
        }

        var template = instantiator.Instantiate(document, templatesRoot!.Transform);
        template.Name = document.Root.Name;
        if (cached is not null)
        {
            mapTemplateToKey.Remove(cached);
        }

        cachedLoadedTemplate[key] = template;
        mapTemplateToKey[template] = key;
        return template;
    }

    private static string PathOf(SceneObject copy) => copy.IsAlive ? copy.GetPathInHierarchy() : copy.Name;
}
