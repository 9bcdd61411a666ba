using System.Numerics;
using Autofac;
using Engine.Hosting;
using Engine.Rendering.World;
using Engine.Scenes;
using Engine.Templates;
using Engine.Threading;
using Engine.Timing;
using Fundara.Framework.Audio;
using Fundara.Framework.DI;
using Fundara.Framework.Logging;
using Fundara.Framework.Signals;
using Game.Composition;
using Game.Scenes;
using Newtonsoft.Json.Linq;
using Zanor.Gameplay;
using Zanor.Gameplay.Levels;
using Zanor.Gameplay.Services;
using Zanor.Gameplay.Signals;
using Zanor.SoftBody2D.Drag;

namespace LevelBuilder.Stages;

/// <summary>
/// A main scene built by the game's own root around a level, with the replay's backends: the repository's content
/// with levels served as just built, in-memory preferences, silent audio, a quiet log, the level's camera size and a
/// play order of that one level. A level is loaded through the level manager and shows its start picture; tapping its
/// start object starts it, and its end signal stops dragging and shows the ending picture, as the game layer does.
/// Made on a headless host of its own (replays), or on a running desktop runtime (recording a solution by hand).
/// </summary>
public sealed class GameplayStage : IDisposable
{
    public const string ContentPath = "src/Game/content";

    /// <summary>The drag handle's template, which every stage's main scene needs among the content.</summary>
    public const string DragHandlePath = ContentPath + "/assets/templates/DragHandle.json";

    /// <summary>Seconds from the end signal to the ending picture, as the game layer waits.</summary>
    public const float EndingDelaySeconds = 2f;

    /// <summary>The height of the top bar above the level pictures, in pixels of the 540 × 960 screen.</summary>
    public const float TopBarPixels = 120f;

    private readonly StagedTemplateLoader templates;
    private readonly StagedLevelHelper levels = new();

    // The wait from the end signal to the ending picture, made once so that a win allocates nothing for it.
    private readonly FrameTimer ending;

    /// <param name="runtime">The runtime to build on; null makes a headless host of the game's window size, owned by the stage.</param>
    public GameplayStage(ComponentTypeRegistry components, string repositoryRoot, float cameraSize = 10f, EngineRuntime? runtime = null)
    {
        ArgumentNullException.ThrowIfNull(components);
        if (runtime is null)
        {
            Host = new HeadlessHost();
            runtime = Host.Runtime;
        }

        Runtime = runtime;
        Components = components;
        Config = new ReplayGameConfig(cameraSize);
        templates = new StagedTemplateLoader(components);
        try
        {
            var parts = Build(runtime, repositoryRoot, cameraSize);
            Camera = parts.Camera;
            Container = parts.Container;
        }
        catch
        {
            // An own host that never finished would stay the running engine for whatever comes next.
            Host?.Dispose();
            throw;
        }

        Drag = Container.Resolve<DragHandleController>();
        Manager = Container.Resolve<LevelManager>();
        Bus = Container.Resolve<SignalBus>();
        Bus.Subscribe<StartGameSignal>(OnStartGame);
        Bus.Subscribe<GameEndSignal>(OnGameEnd);
        ending = FrameTimer.Stopped(Manager.EndGame, TimeKind.Scaled);
        Host?.Step();
    }

    private MainSceneParts Build(EngineRuntime runtime, string repositoryRoot, float cameraSize)
    {
        var backends = GameBackends.InMemory(Path.Combine(repositoryRoot, ContentPath));
        backends.Components = Components;
        backends.TemplateLoader = templates;
        GameRoot.CreateProjectScope(runtime, backends, [Installer.From(QuietProject)]);

        return MainSceneBuilder.Build(
            runtime.Scenes.ActiveScene,
            [Installer.From(builder =>
            {
                builder.RegisterInstance(Config).As<IGameConfig>();
                builder.RegisterInstance(levels).As<ILevelHelper>();
            })],
            new MainSceneOptions { CameraSize = cameraSize, PictureTopInsetPixels = TopBarPixels });
    }

    /// <summary>The stage's own headless host; null on a runtime given to it.</summary>
    public HeadlessHost? Host { get; }

    public EngineRuntime Runtime { get; }

    public ComponentTypeRegistry Components { get; }

    public Camera2D Camera { get; }

    public IDependencyContainer Container { get; }

    public DragHandleController Drag { get; }

    public LevelManager Manager { get; }

    public SignalBus Bus { get; }

    /// <summary>End signals heard since the stage was made.</summary>
    public int Ends { get; private set; }

    internal ReplayGameConfig Config { get; }

    /// <summary>World units to bottom-left screen pixels through the gameplay camera.</summary>
    public Vector2 WorldToScreen(Vector2 world)
    {
        var screen = Camera.WorldToScreenPoint(new Vector3(world, 0f));
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>
    /// Loads a level through the level manager, as the game does: its start picture shows under the menu camera
    /// and its start object waits for a tap. A bare template (no level controller on its root, as fixtures are) is
    /// placed as it is, with the gameplay camera and dragging on. On a headless stage the load runs to its end here;
    /// on a running window it finishes over the next frames.
    /// </summary>
    public SceneObject? Load(TemplateDocument level)
    {
        ArgumentNullException.ThrowIfNull(level);
        level = AsCoreLevel(level, Components);
        if (level.Root.Components.Any(c => c.Type == nameof(LevelController)))
        {
            templates.Stage(level.Root.Name, level);
            return LoadThroughManager(level.Root.Name);
        }

        var root = Container.Resolve<TemplateInstantiator>().Instantiate(level);
        Container.Resolve<CameraController>().SetCameraForGameplay();
        Drag.ClearCache();
        Drag.IsActive = true;
        return root;
    }

    /// <summary>
    /// Loads the level <paramref name="key"/> through the level manager with nothing staged for it: the asset system
    /// reads its template from the file in the content folder, as the game reads a shipped level.
    /// </summary>
    public SceneObject? LoadFromFile(string key)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        return LoadThroughManager(key);
    }

    /// <summary>Stops serving what was staged for <paramref name="key"/> (the next read of it parses its file).</summary>
    public void Unstage(string key) => templates.Unstage(key);

    /// <summary>Serves <paramref name="level"/> for its key from now on, without loading it (a preload then reads it as the game's would).</summary>
    public void Stage(TemplateDocument level)
    {
        ArgumentNullException.ThrowIfNull(level);
        level = AsCoreLevel(level, Components);
        templates.Stage(level.Root.Name, level);
    }

    public void Dispose() => Host?.Dispose();

    private SceneObject? LoadThroughManager(string key)
    {
        levels.Key = key;
        Container.Resolve<CameraController>().ResetCamera();
        var load = Manager.LoadCurrentLevel(1);
        if (Host is null)
        {
            load.Forget(nameof(GameplayStage) + "." + nameof(Load));
            return null;
        }

        Host.RunUntil(() => load.IsCompleted, 600);
        load.GetAwaiter().GetResult();
        Host.RunUntil(() => Manager.LevelController is { IsPlaced: true }, 600);
        return Manager.LevelObject;
    }

    /// <summary>
    /// An event level's root (<c>LevelEventController</c>) belongs to the event module, which a replay does not run; its
    /// pictures and playfield are played under the core's level controller instead, started by the same tap. Any
    /// other template is returned as it is.
    /// </summary>
    public static TemplateDocument AsCoreLevel(TemplateDocument level, ComponentTypeRegistry components)
    {
        ArgumentNullException.ThrowIfNull(level);
        ArgumentNullException.ThrowIfNull(components);
        if (!IsEventLevel(level))
        {
            return level;
        }

        var json = TemplateWriter.ToJson(level.Root);
        foreach (var component in json["components"]!.Children<JObject>().Where(c => (string?)c["type"] == EventRoot))
        {
            var fields = (JObject)component["fields"]!;
            component["type"] = nameof(LevelController);
            component["fields"] = new JObject
            {
                ["levelStart"] = fields["levelStart"]?.DeepClone(),
                ["levelEnd"] = fields["levelEnd"]?.DeepClone(),
                ["gameplay"] = fields["gameplay"]?.DeepClone(),
            };
        }

        return TemplateParser.Parse(json.ToString(), level.SourceName, components);
    }

    /// <summary>Whether the template's root is an event level's (played under the core's level controller here).</summary>
    public static bool IsEventLevel(TemplateDocument level)
    {
        ArgumentNullException.ThrowIfNull(level);
        return level.Root.Components.Any(c => c.Type == EventRoot);
    }

    // Replays make no sound and log only what goes wrong.
    private const string EventRoot = "LevelEventController";

    private static void QuietProject(ContainerBuilder builder)
    {
        builder.RegisterType<SilentAudioService>().As<IAudioService>().SingleInstance();
        builder.RegisterInstance(new EngineLoggerManager(LogLevel.Warning)).As<ILoggerManager>();
    }

    private void OnStartGame() => Manager.LevelController?.StartGame().Forget(nameof(GameplayStage) + ".Start");

    private void OnGameEnd()
    {
        Ends++;
        Manager.LevelController?.OnWinGame();
        ending.Start(EndingDelaySeconds);
    }
}
