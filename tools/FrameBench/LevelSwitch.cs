using System.Diagnostics;
using System.Globalization;
using Engine.Scenes;
using Engine.Templates;
using Fundara.Framework.Assets;
using Fundara.Framework.DI;
using Game.Scenes;
using LevelBuilder.Levels;
using LevelBuilder.Stages;
using Zanor.Gameplay.Levels;

namespace FrameBench;

/// <summary>
/// One level replacing another in a running window, timed as the player waits for it: from the call through the level
/// manager (its template read from the shipped file, instantiated with its pictures and bodies, set up) to the start of
/// the frame after the first one that drew it placed. A template without a level controller (the drag sandbox) is
/// placed as it is, after the level in the scene is destroyed.
/// </summary>
internal sealed class LevelSwitch(GameplayStage stage, string repositoryRoot, string key)
{
    private long started;
    private TimeSpan pausedBefore;
    private int collectionsBefore;
    private TemplateDocument? preloaded;
    private SceneObject? bare;

    public string Key => key;

    public double? Milliseconds { get; private set; }

    /// <summary>Collections, and the time the garbage collector held the game still, while the load ran.</summary>
    public int Collections { get; private set; }

    public double PausedMilliseconds { get; private set; }

    public void Start()
    {
        started = Stopwatch.GetTimestamp();
        pausedBefore = GC.GetTotalPauseDuration();
        collectionsBefore = GC.CollectionCount(0);
        var template = preloaded ?? Read();
        if (template.Root.Components.All(c => c.Type != nameof(LevelController)))
        {
            stage.Manager.DestroyCurrentLevel();
        }

        bare = stage.Load(template);
    }

    /// <summary>
    /// What the game does when a level is won: the next level's template is preloaded (its pictures decode as it is
    /// read), so the load that follows later finds both.
    /// </summary>
    public void Preload()
    {
        preloaded = Read();
        stage.Stage(preloaded);
        stage.Container.Resolve<IGameAssets>().PreloadAsync<TemplateDocument>(SceneStaticName.MainScene, key);
    }

    /// <summary>Called at the start of each frame after <see cref="Start"/>; true once the level stood placed.</summary>
    public bool Poll()
    {
        if (Milliseconds is not null)
        {
            return true;
        }

        var placed = bare is not null
            || (stage.Manager.LevelController is { IsPlaced: true } && stage.Manager.LevelObject is { } level && IsInstanceOf(level.Name));
        if (placed)
        {
            Milliseconds = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            Collections = GC.CollectionCount(0) - collectionsBefore;
            PausedMilliseconds = (GC.GetTotalPauseDuration() - pausedBefore).TotalMilliseconds;
        }

        return placed;
    }

    public string Describe(string previous) =>
        string.Create(CultureInfo.InvariantCulture, $"{key} loaded after {previous} in the same window: {Milliseconds:F1} ms ({Collections} collections, {PausedMilliseconds:F1} ms paused)");

    private TemplateDocument Read()
    {
        var template = TemplateParser.ParseFile(LevelContent.LevelPath(repositoryRoot, key), stage.Components);
        if (!GameplayStage.IsEventLevel(template))
        {
            return template;
        }

        // The stage plays an event level under the core's controller; the game loads it as it is, so the conversion
        // is left out of the time.
        var converting = Stopwatch.GetTimestamp();
        template = GameplayStage.AsCoreLevel(template, stage.Components);
        started += Stopwatch.GetTimestamp() - converting;
        return template;
    }

    private bool IsInstanceOf(string name) =>
        name == key || name == key + TemplateInstantiator.CloneSuffix;
}
