using System.Diagnostics;
using System.Globalization;
using Engine.Scenes;
using Engine.Templates;
using Fundara.Framework.Assets;
using Fundara.Framework.DI;
using Game.Scenes;
using LevelBuilder.Levels;
using LevelBuilder.Stages;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Zanor.Gameplay.Levels;

namespace FrameBench;

/// <summary>
/// One level replacing another in a running window, timed as the player waits for it: from the call through the level
/// manager (its template read from the shipped file by the game's asset system, instantiated with its pictures and
/// bodies, set up) to the start of the frame after the first one that drew it placed. A template without a level
/// controller (the drag sandbox) is placed as it is, after the level in the scene is destroyed. An event level is
/// played under the core's controller: its template is read and converted here, the conversion left out of the time.
/// </summary>
internal sealed class LevelSwitch(GameplayStage stage, string repositoryRoot, string key)
{
    private readonly RootKind kind = KindOf(LevelContent.LevelPath(repositoryRoot, key));
    private long started;
    private TimeSpan pausedBefore;
    private int collectionsBefore;
    private long allocatedBefore;
    private TemplateDocument? preloaded;
    private SceneObject? bare;

    private enum RootKind
    {
        Level,
        EventLevel,
        Bare,
    }

    public string Key => key;

    public double? Milliseconds { get; private set; }

    /// <summary>Collections, and the time the garbage collector held the game still, while the load ran.</summary>
    public int Collections { get; private set; }

    public double PausedMilliseconds { get; private set; }

    /// <summary>Bytes allocated on every thread while the load ran.</summary>
    public long AllocatedBytes { get; private set; }

    public void Start()
    {
        started = Stopwatch.GetTimestamp();
        pausedBefore = GC.GetTotalPauseDuration();
        collectionsBefore = GC.CollectionCount(0);
        allocatedBefore = GC.GetTotalAllocatedBytes();
        if (kind == RootKind.Level)
        {
            stage.LoadFromFile(key);
            return;
        }

        var template = preloaded ?? Read();
        if (kind == RootKind.Bare)
        {
            stage.Manager.DestroyCurrentLevel();
        }

        bare = stage.Load(template);
    }

    /// <summary>
    /// What the game does when a level is won: the next level's template is preloaded (parsed on a pool thread, its
    /// pictures decoding as it is read), so the load that follows later finds both.
    /// </summary>
    public void Preload()
    {
        if (kind != RootKind.Level)
        {
            preloaded = Read();
            stage.Stage(preloaded);
        }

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
            AllocatedBytes = GC.GetTotalAllocatedBytes() - allocatedBefore;

            // The game keeps only the levels in play; a stage holding every template it served would make each
            // collection carry them all.
            stage.Unstage(key);
        }

        return placed;
    }

    public string Describe(string previous) =>
        string.Create(CultureInfo.InvariantCulture, $"{key} loaded after {previous} in the same window: {Milliseconds:F1} ms ({Collections} collections, {PausedMilliseconds:F1} ms paused, {AllocatedBytes / 1024} KB allocated)");

    // Which root the level's file has, read from its first members without parsing the whole template.
    private static RootKind KindOf(string path)
    {
        using var reader = new JsonTextReader(new StreamReader(path));
        reader.Read();
        while (reader.Read() && reader.TokenType == JsonToken.PropertyName)
        {
            var member = (string)reader.Value!;
            reader.Read();
            if (member != "components")
            {
                reader.Skip();
                continue;
            }

            var root = JArray.Load(reader).Select(c => (string?)c["type"]).ToList();
            return root.Contains(nameof(LevelController)) ? RootKind.Level
                : root.Contains("LevelEventController") ? RootKind.EventLevel
                : RootKind.Bare;
        }

        return RootKind.Bare;
    }

    private TemplateDocument Read()
    {
        var template = TemplateParser.ParseFile(LevelContent.LevelPath(repositoryRoot, key), stage.Components);
        if (kind != RootKind.EventLevel)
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
