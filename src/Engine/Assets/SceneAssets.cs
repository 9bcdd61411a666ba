using System.Numerics;
using Engine.Scenes;
using Engine.Templates;

namespace Engine.Assets;

/// <summary>
/// The scene side of the asset system: instantiates templates by key and loads scenes from scene templates. A key is
/// looked up in the code-built templates first, then in the catalogue (a template file loaded as a
/// <see cref="TemplateDocument"/>). An instance holds its template's handle (and those of its <c>$asset</c> fields)
/// until it is destroyed, however that happens; a tracked instance can also be released by instance. Main thread only.
/// </summary>
public sealed class SceneAssets
{
    public SceneAssets(AssetSystem assets, TemplateInstantiator instantiator, TemplateRegistry<TemplateDocument>? codeTemplates = null)
    {
        ArgumentNullException.ThrowIfNull(assets);
        ArgumentNullException.ThrowIfNull(instantiator);
        Assets = assets;
        Instantiator = instantiator;
        CodeTemplates = codeTemplates ?? new TemplateRegistry<TemplateDocument>();
    }

    public AssetSystem Assets { get; }

    public TemplateInstantiator Instantiator { get; }

    /// <summary>Templates built by code (views), found before the catalogue's.</summary>
    public TemplateRegistry<TemplateDocument> CodeTemplates { get; }

    /// <summary>
    /// Live interface views built by code, found before any template when instantiating (interface components are not
    /// stored in templates). A view is laid out by its own anchors under the parent: a requested position, rotation or
    /// world placement does not apply.
    /// </summary>
    public TemplateRegistry<SceneObject> CodeViews { get; } = new();

    /// <summary>
    /// A new, tracked instance of the template <paramref name="key"/> under <paramref name="parent"/>, placed in parent
    /// space (or keeping the template's placement as world placement). Faults when the key or the template is bad.
    /// </summary>
    public Task<SceneObject> InstantiateAsync(string key, Transform? parent = null, bool instantiateInWorldSpace = false) =>
        InstantiateAsync(key, track: true, doc => Instantiator.Instantiate(doc, parent, instantiateInWorldSpace), parent);

    /// <summary>A new instance at a world position and rotation; tracked for <see cref="ReleaseInstance"/> when <paramref name="trackHandle"/>.</summary>
    public Task<SceneObject> InstantiateAsync(
        string key,
        Vector3 position,
        Quaternion rotation,
        Transform? parent = null,
        bool trackHandle = true) =>
        InstantiateAsync(key, trackHandle, doc => Instantiator.Instantiate(doc, position, rotation, parent), parent);

    /// <summary>Destroys an instance this service made and tracked, releasing its handles; false (and nothing done) for any other object.</summary>
    public bool ReleaseInstance(SceneObject? instance)
    {
        if (!instance.IsAlive() || instance!.GetComponent<TemplateInstance>() is not { } holder || !ReferenceEquals(holder.Tracker, this))
        {
            return false;
        }

        holder.Tracker = null;
        SceneObject.Destroy(instance);
        return true;
    }

    /// <summary>Whether <paramref name="instance"/> is a live instance that <see cref="ReleaseInstance"/> would release.</summary>
    public bool IsTracked(SceneObject? instance) =>
        instance.IsAlive() && instance!.GetComponent<TemplateInstance>() is { } holder && ReferenceEquals(holder.Tracker, this);

    /// <summary>
    /// Lets <paramref name="scenes"/> load scene templates of the catalogue by key (scenes registered by code keep
    /// priority). The scene template's handle is held until that scene unloads.
    /// </summary>
    public void AttachTo(SceneManager scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        var previous = scenes.BuilderResolver;
        scenes.BuilderResolver = name => previous?.Invoke(name) ?? SceneBuilder(scenes, name);
    }

    private Action<Scene>? SceneBuilder(SceneManager scenes, string key)
    {
        if (!CodeTemplates.Contains(key) && !Assets.Catalog.TryGet(key, out _))
        {
            return null;
        }

        return scene =>
        {
            AssetHandle<TemplateDocument>? handle = null;
            TemplateDocument document;
            if (!CodeTemplates.TryBuild(key, out document))
            {
                handle = Assets.LoadAssetSync<TemplateDocument>(key);
                if (handle.Status != AssetStatus.Succeeded)
                {
                    var error = handle.OperationException;
                    handle.Release();
                    throw new InvalidOperationException($"Scene '{key}' did not load: {error?.Message}", error);
                }

                document = handle.Result!;
            }

            try
            {
                Instantiator.InstantiateScene(document, scene);
            }
            catch
            {
                handle?.Release();
                throw;
            }

            if (handle is not null)
            {
                void OnUnloaded(Scene unloaded)
                {
                    if (unloaded == scene)
                    {
                        scenes.SceneUnloaded -= OnUnloaded;
                        handle.Release();
                    }
                }

                scenes.SceneUnloaded += OnUnloaded;
            }
        };
    }

    private async Task<SceneObject> InstantiateAsync(string key, bool track, Func<TemplateDocument, SceneObject> instantiate, Transform? parent)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        if (CodeViews.Contains(key))
        {
            await Task.Yield();
            if (parent is not null && !parent.IsAlive)
            {
                throw new InvalidOperationException($"The parent of '{key}' was destroyed before its view was built.");
            }

            var view = CodeViews.Build(key);
            view.Transform.SetParent(parent, worldPositionStays: false);
            Mark(view, key, track);
            return view;
        }

        if (CodeTemplates.TryBuild(key, out var built))
        {
            await Task.Yield();
            var made = Instantiate(built, parent, instantiate);
            if (made.IsAlive)
            {
                Mark(made, key, track);
            }

            return made;
        }

        var handle = Assets.LoadAssetAsync<TemplateDocument>(key);
        TemplateDocument document;
        try
        {
            document = await handle;
        }
        catch
        {
            handle.Release();
            throw;
        }

        SceneObject instance;
        try
        {
            instance = Instantiate(document, parent, instantiate);
        }
        catch
        {
            handle.Release();
            throw;
        }

        if (!instance.IsAlive)
        {
            // Destroyed by its own awake: nothing is left to hold the template.
            handle.Release();
            return instance;
        }

        Mark(instance, key, track).Hold(handle);
        return instance;
    }

    private static SceneObject Instantiate(TemplateDocument document, Transform? parent, Func<TemplateDocument, SceneObject> instantiate)
    {
        if (parent is not null && !parent.IsAlive)
        {
            throw new InvalidOperationException($"The parent of '{document.SourceName}' was destroyed while the template loaded.");
        }

        return instantiate(document);
    }

    private TemplateInstance Mark(SceneObject instance, string key, bool track)
    {
        var holder = TemplateInstantiator.HolderOf(instance, key);
        holder.Source = key;
        if (track)
        {
            holder.Tracker = this;
        }

        return holder;
    }
}
