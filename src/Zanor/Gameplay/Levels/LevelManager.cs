using Engine.Assets;
using Engine.Scenes;
using Engine.Templates;
using Fundara.Framework.Assets;
using Fundara.Framework.DI;
using Fundara.Framework.Signals;
using Ulmora.Services.Vibration;

namespace Zanor.Gameplay.Levels;

/// <summary>
/// Owns the one level in the scene: maps a level number through the play order (the loop rule), loads the level's
/// template, instantiates and injects it, and destroys it again. Loads run one after another, and the template of a
/// level is held only while it, or the next level made from the same template, is in the scene. Main thread only.
/// </summary>
public sealed class LevelManager : IInitializable
{
    private readonly IGameAssets assets;
    private readonly TemplateInstantiator instantiator;
    private readonly IDependencyContainer container;
    private readonly IVibrationService vibrationService;
    private readonly ILevelHelper levelHelper;
    private readonly GameData gameData;
    private readonly SemaphoreSlim loadGate = new(1, 1);

    private string? heldKey;
    private int destroyCount;
    private (string Key, AssetHandle<TemplateDocument> Handle)? preload;

    public LevelManager(
        IDependencyContainer container,
        SignalBus signalBus,
        GameData gameData,
        IGameAssets assets,
        TemplateInstantiator instantiator,
        ILevelHelper levelHelper,
        IVibrationService vibrationService)
    {
        ArgumentNullException.ThrowIfNull(signalBus);
        this.assets = assets;
        this.instantiator = instantiator;
        this.container = container;
        this.levelHelper = levelHelper;
        this.gameData = gameData;
        this.vibrationService = vibrationService;
    }

    /// <summary>The level component of the level in the scene; null when none is loaded.</summary>
    public LevelController? LevelController { get; set; }

    /// <summary>The instantiated level object; keeps its stale reference after the level is destroyed.</summary>
    public SceneObject? LevelObject { get; set; }

    /// <summary>The level number, not wrapped, that <see cref="LoadCurrentLevel"/> was last given.</summary>
    public int CurrentLevelId { get; set; }

    /// <summary>The key of the template currently held for the level in the scene, or null.</summary>
    public string? HeldTemplateKey => heldKey;

    public void Initialize() => gameData.DoneAStep += OnVibration;

    /// <summary>A soft tap of the phone for each solved step.</summary>
    public void OnVibration() => vibrationService.PlayPresetType(VibrationPresetType.SoftImpact);

    /// <summary>
    /// The 1-based play-order position of <paramref name="level"/>: its remainder by the order's length (with the
    /// sign of <paramref name="level"/>), or the length when that is 0.
    /// </summary>
    public int GetLevelLoop(int level)
    {
        var count = levelHelper.LevelNormalCount();
        if (count <= 0)
        {
            throw new InvalidOperationException("The normal play order is empty: no level can be loaded.");
        }

        var remainder = level % count;
        return remainder == 0 ? count : remainder;
    }

    public async Task LoadCurrentLevel(int currentLevel)
    {
        CurrentLevelId = currentLevel;
        await LoadLevel(currentLevel);
    }

    /// <summary>
    /// Destroys the level in the scene and places <paramref name="level"/>'s template; a load asked for while another
    /// runs waits for it. Fails, with no level left, when the template does not load or has no
    /// <see cref="LevelController"/> on its root.
    /// </summary>
    public async Task LoadLevel(int level)
    {
        await loadGate.WaitAsync();
        try
        {
            await LoadLevelAlone(level);
        }
        finally
        {
            loadGate.Release();
        }
    }

    /// <summary>
    /// The same load for a template the game layer chose itself (another campaign's record): destroys the level in
    /// the scene, places <paramref name="key"/> and gives its controller <paramref name="position"/>, the loop
    /// position. <see cref="CurrentLevelId"/> is left alone.
    /// </summary>
    public async Task LoadLevelTemplate(string key, int position)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(position);
        await loadGate.WaitAsync();
        try
        {
            await PlaceLevel(key, position);
        }
        finally
        {
            loadGate.Release();
        }
    }

    /// <summary>
    /// Starts reading the template of <paramref name="level"/> (through the play order) for a load to come, so that
    /// load only instantiates it: the level select calls it at the tap, before its veil. Only a head start: a level the
    /// tables do not know is left for the load to report, and a template that does not read fails that load as before.
    /// </summary>
    public void PreloadLevel(int level)
    {
        string key;
        try
        {
            key = levelHelper.GetNormalLevel(GetLevelLoop(level)).AddressableId;
        }
        catch (Exception e) when (e is InvalidDataException or InvalidOperationException or KeyNotFoundException or ArgumentException)
        {
            return;
        }

        if (assets.HasAsset(key))
        {
            preload = (key, assets.PreloadAsync<TemplateDocument>(string.Empty, key)[0]);
        }
    }

    /// <summary>
    /// Destroys the level object when a level is loaded; then clears <see cref="LevelController"/>. A load still
    /// waiting for its template places nothing. Completes at once.
    /// </summary>
    public Task DestroyCurrentLevel()
    {
        // A load still waiting for its template sees this and places nothing.
        destroyCount++;
        DestroyPlacedLevel();
        return Task.CompletedTask;
    }

    /// <summary>Shows the level's ending picture; nothing without a level.</summary>
    public void EndGame()
    {
        if (LevelController.IsAlive())
        {
            LevelController!.EndGame();
        }
    }

    private async Task LoadLevelAlone(int level)
    {
        // The table is asked first, so a bad order or a missing row leaves the current level alone.
        var position = GetLevelLoop(level);
        if (position <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(level), level, "A level number maps to no play-order position.");
        }

        var key = levelHelper.GetNormalLevel(position).AddressableId;
        await PlaceLevel(key, position);
    }

    private async Task PlaceLevel(string key, int position)
    {
        DestroyPlacedLevel();

        var destroysBefore = destroyCount;
        var template = await LoadTemplate(key);
        if (destroyCount != destroysBefore)
        {
            // The level was destroyed while its template loaded: leave the scene empty and hold nothing.
            assets.ReleaseAsset(key);
            heldKey = null;
            return;
        }

        var instance = instantiator.Instantiate(template, parent: null, worldPositionStays: true);
        LevelObject = instance;
        container.InjectSceneObject(instance);
        var controller = instance.GetComponent<LevelController>();
        if (controller is null)
        {
            SceneObject.Destroy(instance);
            throw new InvalidOperationException($"The level template '{key}' has no {nameof(LevelController)} on its root.");
        }

        LevelController = controller;

        // The controller's set-up waits for a non-zero level, so this comes last.
        controller.Level = position;
    }

    private void DestroyPlacedLevel()
    {
        if (LevelController.IsAlive() && LevelObject.IsAlive())
        {
            SceneObject.Destroy(LevelObject);
        }

        LevelController = null;
    }

    private async Task<TemplateDocument> LoadTemplate(string key)
    {
        var previousKey = heldKey;
        heldKey = null;
        var preloaded = preload;
        preload = null;
        try
        {
            // A preload of this template that failed was reported already: fail with its error instead of a second read.
            if (preloaded is { } early && early.Key == key && early.Handle.Status == AssetStatus.Failed && early.Handle.OperationException is { } error)
            {
                System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(error);
            }

            // Without a head start the template is read on the spot where the host allows it, so the level stands
            // placed a frame sooner; a preload in flight is waited for.
            var template = await assets.LoadAssetWantedNow<TemplateDocument>(key);
            heldKey = key;
            return template;
        }
        finally
        {
            // The previous level is gone already: its template goes unless the new level shares it.
            if (previousKey is not null && previousKey != heldKey)
            {
                assets.ReleaseAsset(previousKey);
            }
        }
    }
}
