using Fundara.Data.Blueprint;
using Fundara.Framework.Assets;
using Fundara.Framework.Logging;
using Fundara.Framework.ObjectPools;
using Fundara.Framework.Signals;
using Fundara.Ui.ScreenFlow;
using Game.Composition;
using Game.Scenes;
using Game.Views;
using Ulmora.Ads.Services;
using Ulmora.Data.Controllers;
using Ulmora.Data.LocalData;
using Ulmora.Services.Ads;
using Ulmora.Services.Analytics;
using Zanor.Gameplay;

namespace Game.Loading;

/// <summary>The game's loading screen: once everything else has loaded, it preloads the five main screens and the level to be played.</summary>
[ScreenInfo("LoadingScreenView")]
public sealed class LoadingScenePresenter : UlmoraLoadingScreenPresenter
{
    private readonly UlmoraLevelDataController levelDataController;
    private readonly ILevelHelper levelHelper;
    private readonly IGameAssets assets;
    private readonly IReadOnlySet<string> codeViews;

    public LoadingScenePresenter(
        SignalBus signalBus,
        ILoggerManager loggerManager,
        UlmoraAdServiceWrapper adService,
        BlueprintReaderManager blueprintReaderManager,
        UserDataManager userDataManager,
        IGameAssets gameAssets,
        ObjectPoolManager objectPoolManager,
        IAnalyticServices analyticServices,
        IConsentInformation consentInformation,
        UlmoraLevelDataController levelDataController,
        ILevelHelper levelHelper,
        GameContent content)
        : base(signalBus, loggerManager, adService, blueprintReaderManager, userDataManager, gameAssets, objectPoolManager, analyticServices, consentInformation)
    {
        this.levelDataController = levelDataController;
        this.levelHelper = levelHelper;
        assets = gameAssets;

        // The main scene's own views, asked only whether a key is there: none is built here.
        codeViews = GameFlowInstaller.ViewKeys(new Icons(content.Assets));
    }

    /// <summary>The keys preloaded by the last start-up, in order.</summary>
    public List<string> PreloadKeys { get; private set; } = [];

    public override Task OnLoadingCompleted()
    {
        var count = levelHelper.LevelNormalCount();
        var position = levelDataController.CurrentLevel % count;
        var keys = new List<string>
        {
            "HomeScreenView",
            "LevelScreenView",
            "StartLevelScreenView",
            "EndLevelScreenView",
            "LevelSelectScreenView",
            levelHelper.GetNormalLevel(position == 0 ? count : position).AddressableId,
        };
        PreloadKeys = keys;

        // A view built by code has nothing to load. A key with neither an asset nor a view is noted, not waited
        // for: its load would never finish.
        var stored = keys.Where(assets.HasAsset).ToArray();
        var missing = keys.Where(key => !assets.HasAsset(key) && !codeViews.Contains(key)).ToList();
        if (missing.Count > 0)
        {
            Logger.Warning("Not preloaded, no such asset: " + string.Join(", ", missing), nameof(OnLoadingCompleted));
        }

        return PreloadAssets(stored);
    }
}
