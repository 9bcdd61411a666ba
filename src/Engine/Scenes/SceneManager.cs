using Engine.Diagnostics;
using Engine.Hosting;

namespace Engine.Scenes;

/// <summary>
/// The scenes of one runtime: named builders, the loaded scenes, the active one and the persistent scene of the
/// objects that survive scene loads. Loads and unloads are carried out in the next frame, right after input.
/// </summary>
public sealed class SceneManager
{
    /// <summary>Name of the scene that holds the objects surviving scene loads.</summary>
    public const string PersistentSceneName = "Persistent";

    private readonly Dictionary<string, Action<Scene>> builders = new(StringComparer.Ordinal);
    private readonly List<Scene> loaded = [];
    private readonly Queue<(SceneLoadOperation Operation, Action Run)> pending = new();
    private Scene? buildingScene;

    internal SceneManager(EngineRuntime runtime, string firstSceneName)
    {
        Runtime = runtime;
        PersistentScene = new Scene(PersistentSceneName, this, isPersistent: true);
        ActiveScene = new Scene(firstSceneName, this, isPersistent: false);
        loaded.Add(ActiveScene);
    }

    /// <summary>Raised after a scene was loaded and built.</summary>
    public event Action<Scene, LoadSceneMode>? SceneLoaded;

    /// <summary>Raised after a scene's objects were destroyed and it left the loaded scenes.</summary>
    public event Action<Scene>? SceneUnloaded;

    /// <summary>The scene that receives new root objects.</summary>
    public Scene ActiveScene { get; private set; }

    public Scene PersistentScene { get; }

    /// <summary>The loaded scenes in load order (the persistent scene not included).</summary>
    public IReadOnlyList<Scene> LoadedScenes => loaded;

    /// <summary>
    /// Asked for a builder when a name is not registered (stored scene templates plug in here); null means unknown.
    /// </summary>
    public Func<string, Action<Scene>?>? BuilderResolver { get; set; }

    internal EngineRuntime Runtime { get; }

    /// <summary>Where <c>new SceneObject(name)</c> goes: the scene being built during a load, else the active scene.</summary>
    internal Scene SceneForNewObjects => buildingScene ?? ActiveScene;

    /// <summary>Registers the code that fills a new scene of this name (a later registration replaces it).</summary>
    public void RegisterScene(string name, Action<Scene> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(build);
        builders[name] = build;
    }

    /// <summary>True when a builder for this name is registered or can be resolved.</summary>
    public bool CanLoad(string name) => FindBuilder(name) is not null;

    /// <summary>Loads a new scene of this name in the next frame. An unknown name fails at once.</summary>
    public SceneLoadOperation LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var build = FindBuilder(name) ?? throw new ArgumentException($"No scene is registered as '{name}'.", nameof(name));
        var operation = new SceneLoadOperation(name);
        pending.Enqueue((operation, () => Load(operation, name, build, mode)));
        return operation;
    }

    /// <summary>Unloads the scene in the next frame, destroying its objects. The last loaded scene cannot be unloaded.</summary>
    public SceneLoadOperation UnloadSceneAsync(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var operation = new SceneLoadOperation(scene.Name);
        pending.Enqueue((operation, () => Unload(operation, scene)));
        return operation;
    }

    /// <summary>Unloads the first loaded scene of this name in the next frame.</summary>
    public SceneLoadOperation UnloadSceneAsync(string name)
    {
        var scene = GetSceneByName(name) ?? throw new ArgumentException($"No loaded scene is named '{name}'.", nameof(name));
        return UnloadSceneAsync(scene);
    }

    /// <summary>The first loaded scene of this name (the persistent scene included), or null.</summary>
    public Scene? GetSceneByName(string name)
    {
        foreach (var scene in loaded)
        {
            if (string.Equals(scene.Name, name, StringComparison.Ordinal))
            {
                return scene;
            }
        }

        return string.Equals(name, PersistentSceneName, StringComparison.Ordinal) ? PersistentScene : null;
    }

    /// <summary>Makes a loaded scene the one that receives new root objects.</summary>
    public void SetActiveScene(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        if (!loaded.Contains(scene))
        {
            throw new InvalidOperationException($"Scene '{scene.Name}' is not loaded.");
        }

        ActiveScene = scene;
    }

    /// <summary>The first <typeparamref name="T"/> over the loaded scenes, then the persistent scene.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false)
        where T : class
    {
        foreach (var scene in AllScenes())
        {
            var found = scene.FindObjectOfType<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Every <typeparamref name="T"/> over the loaded scenes, then the persistent scene.</summary>
    public List<T> FindObjectsOfType<T>(bool includeInactive = false)
        where T : class
    {
        var result = new List<T>();
        foreach (var scene in AllScenes())
        {
            result.AddRange(scene.FindObjectsOfType<T>(includeInactive));
        }

        return result;
    }

    /// <summary>Carries out the loads and unloads asked for before this frame.</summary>
    internal void ProcessPending()
    {
        var count = pending.Count;
        for (var i = 0; i < count && pending.TryDequeue(out var item); i++)
        {
            item.Run();
        }
    }

    /// <summary>Destroys every object of every scene (shutdown).</summary>
    internal void DestroyEverything()
    {
        foreach (var scene in AllScenes().ToArray())
        {
            DestroyObjects(scene);
        }
    }

    private IEnumerable<Scene> AllScenes()
    {
        foreach (var scene in loaded.ToArray())
        {
            yield return scene;
        }

        yield return PersistentScene;
    }

    private Action<Scene>? FindBuilder(string name)
    {
        if (builders.TryGetValue(name, out var build))
        {
            return build;
        }

        return BuilderResolver?.Invoke(name);
    }

    private void Load(SceneLoadOperation operation, string name, Action<Scene> build, LoadSceneMode mode)
    {
        if (mode == LoadSceneMode.Single)
        {
            foreach (var old in loaded.ToArray())
            {
                RemoveScene(old);
            }
        }

        var scene = new Scene(name, this, isPersistent: false);
        loaded.Add(scene);
        if (mode == LoadSceneMode.Single || !loaded.Contains(ActiveScene))
        {
            ActiveScene = scene;
        }

        Exception? failure = null;
        var previous = buildingScene;
        buildingScene = scene;
        try
        {
            build(scene);
        }
        catch (Exception e)
        {
            failure = new InvalidOperationException($"Building scene '{name}' failed: {e.Message}", e);
            ConsoleLog.Write(LogType.Exception, failure.Message, e, scene);
        }
        finally
        {
            buildingScene = previous;
        }

        Raise(() => SceneLoaded?.Invoke(scene, mode), SceneLoaded);
        Finish(operation, scene, failure);
    }

    private void Unload(SceneLoadOperation operation, Scene scene)
    {
        if (!scene.IsLoaded || scene.IsPersistent)
        {
            var error = scene.IsPersistent ? new InvalidOperationException("The persistent scene cannot be unloaded.") : null;
            Finish(operation, scene, error);
            return;
        }

        if (loaded.Count == 1)
        {
            var error = new InvalidOperationException($"Scene '{scene.Name}' is the last loaded scene; load another before unloading it.");
            ConsoleLog.Error(error.Message, scene);
            Finish(operation, scene, error);
            return;
        }

        RemoveScene(scene);
        Finish(operation, scene, null);
    }

    private void RemoveScene(Scene scene)
    {
        DestroyObjects(scene);
        scene.IsLoaded = false;
        loaded.Remove(scene);
        if (ActiveScene == scene && loaded.Count > 0)
        {
            ActiveScene = loaded[0];
        }

        Raise(() => SceneUnloaded?.Invoke(scene), SceneUnloaded);
    }

    private static void DestroyObjects(Scene scene)
    {
        foreach (var root in scene.RootTransforms.ToArray())
        {
            SceneObject.DestroyImmediate(root.SceneObject);
        }
    }

    private static void Finish(SceneLoadOperation operation, Scene? scene, Exception? error)
    {
        try
        {
            operation.Finish(scene, error);
        }
        catch (Exception e)
        {
            ConsoleLog.Exception(e, operation);
        }
    }

    private static void Raise(Action raise, Delegate? handlers)
    {
        if (handlers is null)
        {
            return;
        }

        try
        {
            raise();
        }
        catch (Exception e)
        {
            ConsoleLog.Exception(e);
        }
    }
}
