/*
 * Checks scene loading, unloading and searching by driving a headless host one step at a time. The
 * constructor registers small scenes and records load and unload events; a test then requests an
 * operation, calls host.Step() to let it run, and inspects the operation, the scene lists and the
 * events. xUnit builds a new instance for each test, so host and events start fresh, while
 * Recorder.Log is static and outlives them.
 */
using Engine.Hosting;
using Engine.Scenes;
using Engine.Tests.Hosting;

namespace Engine.Tests.Scenes;

public sealed class SceneManagerTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> events = [];

    public SceneManagerTests()
    {
        Scenes.RegisterScene("0.LoadingScene", _ => new SceneObject("Loader").AddComponent<Recorder>());
        Scenes.RegisterScene("1.MainScene", _ => new SceneObject("Level"));
        Scenes.RegisterScene("Overlay", _ => new SceneObject("Panel"));
        Scenes.SceneLoaded += (scene, mode) => events.Add($"loaded {scene.Name} {mode}");
        Scenes.SceneUnloaded += scene => events.Add($"unloaded {scene.Name}");
    }

    private SceneManager Scenes => host.Runtime.Scenes;

    public void Dispose() => host.Dispose();

    [Fact]
    public void SingleLoadReplacesTheLoadedScenesButKeepsSurvivors()
    {
        var first = Scenes.ActiveScene;
        var doomed = new SceneObject("Doomed");
        var survivor = new SceneObject("ProjectScope") { SurvivesSceneLoads = true };
        // The child is inactive, so finding it by name after the load shows that children travel
        // with a surviving root and that Find sees inactive ones.
        new SceneObject("EventSystem", survivor.Transform).SetActive(false);

        var operation = Scenes.LoadSceneAsync("1.MainScene");
        // The request alone loads nothing: the work waits for the next host step, so both values
        // are still at their start.
        Assert.False(operation.IsDone);
        Assert.Equal(0f, operation.Progress);
        host.Step();

        Assert.True(operation.IsDone);
        Assert.Equal(1f, operation.Progress);
        Assert.True(operation.Task.IsCompletedSuccessfully);
        Assert.Same(operation.Scene, Scenes.ActiveScene);
        Assert.Equal(["Level"], Scenes.ActiveScene.GetRootObjects().Select(o => o.Name));
        Assert.False(first.IsLoaded);
        Assert.False(doomed.IsAlive());
        Assert.True(survivor.IsAlive());
        Assert.True(survivor.Scene.IsPersistent);
        Assert.NotNull(survivor.Transform.Find("EventSystem"));
        // Order matters here: the old scene is reported gone before the new one is reported
        // loaded.
        Assert.Equal(["unloaded Untitled", "loaded 1.MainScene Single"], events);
    }

    [Fact]
    public void AdditiveLoadKeepsTheActiveSceneAndBuildsIntoTheNewOne()
    {
        Scenes.LoadSceneAsync("1.MainScene");
        host.Step();
        var main = Scenes.ActiveScene;

        // Panel must land in Overlay even though 1.MainScene stays the active scene.
        var overlay = Scenes.LoadSceneAsync("Overlay", LoadSceneMode.Additive);
        host.Step();

        Assert.Same(main, Scenes.ActiveScene);
        Assert.Equal(["1.MainScene", "Overlay"], Scenes.LoadedScenes.Select(s => s.Name));
        Assert.Equal(["Panel"], overlay.Scene!.GetRootObjects().Select(o => o.Name));
        Assert.Equal(["Level"], main.GetRootObjects().Select(o => o.Name));

        Scenes.UnloadSceneAsync("Overlay");
        host.Step();

        Assert.Equal(["1.MainScene"], Scenes.LoadedScenes.Select(s => s.Name));
        Assert.False(overlay.Scene.IsLoaded);
        Assert.Null(Scenes.GetSceneByName("Overlay"));
    }

    [Fact]
    public void EachLoadMakesANewSceneWhoseObjectsWakeDuringTheLoad()
    {
        // The log is static, so entries left by another test would break the exact sequence below.
        Recorder.Log.Clear();
        var first = Scenes.LoadSceneAsync("0.LoadingScene");
        host.Step();
        var second = Scenes.LoadSceneAsync("0.LoadingScene");
        host.Step();

        Assert.NotSame(first.Scene, second.Scene);
        // Matching the suffix Update also drops FixedUpdate and LateUpdate, so the result doesn't
        // depend on how many frames ran. The first Loader must be destroyed before the second one
        // wakes.
        Assert.Equal(
            ["Loader.Awake", "Loader.OnEnable", "Loader.Start", "Loader.OnDisable", "Loader.OnDestroy", "Loader.Awake", "Loader.OnEnable", "Loader.Start"],
            Recorder.Log.Where(e => !e.EndsWith("Update", StringComparison.Ordinal)));
    }

    [Fact]
    public void BadLoadsFailClearly()
    {
        using var log = new LogCapture();
        Scenes.RegisterScene("Broken", _ => throw new InvalidOperationException("missing template"));

        // An unknown name throws at the call, whereas a throwing builder faults the operation
        // during the step and Step itself returns normally. Unloading the last scene faults its
        // operation the same way.
        Assert.Throws<ArgumentException>(() => Scenes.LoadSceneAsync("NoSuchScene"));
        var broken = Scenes.LoadSceneAsync("Broken");
        host.Step();
        var last = Scenes.UnloadSceneAsync(Scenes.ActiveScene);
        host.Step();

        Assert.True(broken.Task.IsFaulted);
        Assert.Contains("missing template", broken.Error!.Message);
        Assert.True(last.Task.IsFaulted);
        Assert.True(Scenes.ActiveScene.IsLoaded);
        Assert.Equal(2, log.Errors.Count());
    }

    [Fact]
    public void SceneWideSearchCoversLoadedAndPersistentScenes()
    {
        var scope = new SceneObject("Scope") { SurvivesSceneLoads = true };
        var hidden = new SceneObject("EventSystem", scope.Transform);
        hidden.SetActive(false);
        var events = hidden.AddComponent<LifecycleTests.Marker>();
        var visible = new SceneObject("Button").AddComponent<LifecycleTests.Marker>();

        Assert.Same(visible, Scenes.FindObjectOfType<LifecycleTests.IMarker>());
        // Loaded scenes are listed before the persistent one, so visible comes first although it
        // was created second.
        Assert.Equal([visible, events], Scenes.FindObjectsOfType<LifecycleTests.Marker>(includeInactive: true));
        Assert.Same(events, Scenes.PersistentScene.FindSingle<LifecycleTests.Marker>());
        var error = Assert.Throws<InvalidOperationException>(() => Scenes.ActiveScene.FindSingle<Recorder>());
        Assert.Contains("Untitled", error.Message);
        Assert.Contains(nameof(Recorder), error.Message);
    }
}
