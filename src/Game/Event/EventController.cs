using Engine.Scenes;
using Engine.Templates;
using Engine.Threading;
using Engine.Timing;
using Fundara.Framework.Assets;
using Fundara.Framework.DI;
using Fundara.Framework.Logging;
using Fundara.Framework.PlayerData;
using Game.Scenes;
using Game.StateMachines;
using Ulmora.Data.LocalData;
using Ulmora.Services.Analytics;
using Zanor.Gameplay.Data;

namespace Game.Event;

/// <summary>
/// The seasonal campaign: its current level, the spawn and removal of its level object, pass and skip with their
/// analytics, and the preloading of its level templates. Every change of the saved record is written at once, so an
/// unlock paid for by an advertisement and the progress survive a killed process.
/// </summary>
public sealed class EventController : IUlmoraControllerData, IEventModule
{
    /// <summary>The scene the preloaded level templates belong to.</summary>
    public static readonly string TARGET_SCENE = SceneStaticName.MainScene;

    private readonly EventLocalData localData;
    private readonly IDependencyContainer container;
    private readonly IGameAssets gameAssets;
    private readonly LevelNoelBlueprint noelBlueprint;
    private readonly IAnalyticServices analyticServices;
    private readonly TemplateInstantiator instantiator;
    private readonly IClock clock;
    private readonly IHandleUserDataServices userDataServices;
    private readonly ILogger logger;
    private readonly List<string> assetsPreloaded = [];

    private double timeStart;
    private int destroyCount;

    public EventController(
        EventLocalData localData,
        IDependencyContainer container,
        IGameAssets gameAssets,
        LevelNoelBlueprint noelBlueprint,
        IAnalyticServices analyticServices,
        TemplateInstantiator instantiator,
        IClock clock,
        IHandleUserDataServices userDataServices,
        ILoggerManager loggerManager)
    {
        ArgumentNullException.ThrowIfNull(loggerManager);
        this.localData = localData;
        this.container = container;
        this.gameAssets = gameAssets;
        this.noelBlueprint = noelBlueprint;
        this.analyticServices = analyticServices;
        this.instantiator = instantiator;
        this.clock = clock;
        this.userDataServices = userDataServices;
        logger = loggerManager.GetLogger(typeof(EventController));
    }

    /// <summary>The campaign being played; set when one of its levels starts.</summary>
    public EventMode CurrentEventMode { get; private set; }

    /// <summary>The component of the spawned event level; null when none is in the scene.</summary>
    public LevelEventController? LevelEventController { get; private set; }

    /// <summary>The spawned event level object; keeps its stale reference after the level is destroyed.</summary>
    public SceneObject? LevelGameObject { get; private set; }

    public int CurrentLevelNoel => localData.CurrentLevelNoel;

    public bool UnlockNoelMode => localData.UnlockNoelMode;

    /// <summary>Whether the campaign has any level to play; with an empty table it is never offered.</summary>
    public bool HasLevels => noelBlueprint.Count > 0;

    /// <summary>The row the current event level plays.</summary>
    public VorelLevelRecord CurrentRecord => noelBlueprint.GetDataById(CurrentLevelNoel);

    /// <summary>Keys handed to the preloader so far, each once.</summary>
    public IReadOnlyList<string> AssetsPreloaded => assetsPreloaded;

    /// <summary>Tracks the start of the current event level of <paramref name="mode"/> and spawns it.</summary>
    public async Task PlayCurrentLevel(EventMode mode)
    {
        CurrentEventMode = mode;
        timeStart = clock.Time;
        switch (mode)
        {
            case EventMode.Noel:
                await PlayCurrentLevelNoel();
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(mode), mode, "Only the Noel campaign exists.");
        }
    }

    /// <summary>Destroys the spawned event level, if any; a spawn still loading its template places nothing. Completes at once.</summary>
    public Task DestroyCurrentLevel()
    {
        destroyCount++;
        if (LevelEventController is not null && LevelGameObject.IsAlive())
        {
            SceneObject.Destroy(LevelGameObject);
        }

        LevelEventController = null;
        return Task.CompletedTask;
    }

    public void PassCurrentLevel()
    {
        analyticServices.Track(new LevelWinEvent { Level = PlayedLevel(), LevelMode = CurrentEventMode.ToString(), Time = Elapsed() });
        IncreaseLevel();
    }

    public void SkipCurrentLevel()
    {
        analyticServices.Track(new LevelSkipEvent { Level = PlayedLevel(), LevelMode = CurrentEventMode.ToString(), Time = Elapsed() });
        IncreaseLevel();
    }

    /// <summary>Steps back one level, for a replay of the level just won; never below level 1.</summary>
    public void DecreaseLevel()
    {
        RequireNoel(CurrentEventMode);
        if (localData.CurrentLevelNoel <= 1)
        {
            logger.Warning("The event is at its first level; there is no level before it to replay", nameof(DecreaseLevel));
            return;
        }

        localData.CurrentLevelNoel--;
        Save();
    }

    public void UnlockLevelNoelMode()
    {
        localData.UnlockNoelMode = true;
        Save();
    }

    public void PreloadCurrentLevel() => PreloadAssets(CurrentRecord.AddressableId);

    /// <summary>Hands <paramref name="key"/> to the preloader once per run; later calls for it do nothing.</summary>
    public void PreloadAssets(string key)
    {
        if (assetsPreloaded.Contains(key))
        {
            return;
        }

        assetsPreloaded.Add(key);
        gameAssets.PreloadAsync<TemplateDocument>(TARGET_SCENE, key);
    }

    public void ReleaseAssets(string key)
    {
        if (assetsPreloaded.Remove(key))
        {
            gameAssets.ReleaseAsset(key);
        }
    }

    private static void RequireNoel(EventMode mode)
    {
        if (mode != EventMode.Noel)
        {
            throw new ArgumentOutOfRangeException(nameof(mode), mode, "Only the Noel campaign exists.");
        }
    }

    private async Task PlayCurrentLevelNoel()
    {
        analyticServices.Track(new PlayLevelEvent { Level = CurrentLevelNoel, LevelMode = CurrentEventMode.ToString() });
        await SpawnLevel(CurrentLevelNoel, noelBlueprint.GetDataById(CurrentLevelNoel));
    }

    private async Task SpawnLevel(int level, VorelLevelRecord record)
    {
        await DestroyCurrentLevel();
        var destroysBefore = destroyCount;
        var template = await gameAssets.LoadAssetAsync<TemplateDocument>(record.AddressableId);
        if (destroyCount != destroysBefore)
        {
            // Left (home, or another spawn) while the template loaded: the scene stays without this level.
            return;
        }

        var instance = instantiator.Instantiate(template, parent: null, worldPositionStays: true);
        var component = instance.GetComponent<LevelEventController>();
        if (component is null)
        {
            SceneObject.Destroy(instance);
            throw new InvalidOperationException($"The event level template '{record.AddressableId}' has no {nameof(Event.LevelEventController)} on its root.");
        }

        LevelGameObject = instance;
        container.InjectSceneObject(instance);
        LevelEventController = component;

        // The component's set-up waits for its model, so this comes last.
        component.Model = new LevelEventModel { Level = level, Record = record };
    }

    private void IncreaseLevel()
    {
        RequireNoel(CurrentEventMode);
        localData.CurrentLevelNoel++;
        Save();
    }

    private int PlayedLevel() => LevelEventController?.Model?.Level ?? CurrentLevelNoel;

    private double Elapsed() => clock.Time - timeStart;

    private void Save() => SaveAsync().Forget(nameof(EventController) + "." + nameof(Save));

    private async Task SaveAsync()
    {
        try
        {
            await userDataServices.Save(localData, force: true);
        }
#pragma warning disable CA1031 // a failed write is logged; the progress stays in memory and the next save retries
        catch (Exception exception)
#pragma warning restore CA1031
        {
            logger.Exception(exception);
        }
    }
}
