/*
 * Runs the game's start-up behind the loading screen and then switches to the next scene.
 * OnViewReady sets the label format and opens the view; BindData prepares the shared counter,
 * stopwatch and main-thread context, then launches StartUp without awaiting it. StartUp runs
 * pools, preloads, the advertisement wait and the data loads together, and hands over to
 * LoadNextScene. Each tracked piece of work registers one unit with the counter and adds up to 1
 * to LoadingProgress as it advances. BindData has to come before any tracking, because the counter
 * does not exist until then. An exception caught in StartUp leads to the view's error panel, whose
 * button starts StartUp again.
 */
using System.Diagnostics;
using System.Globalization;
using Engine.Assets;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Templates;
using Engine.Threading;
using Fundara.Data.Blueprint;
using Fundara.Framework.Assets;
using Fundara.Framework.Audio;
using Fundara.Framework.Logging;
using Fundara.Framework.ObjectPools;
using Fundara.Framework.Signals;
using Fundara.Framework.Utilities;
using Fundara.Ui.ScreenFlow;
using Fundara.Ui.ScreenFlow.Signals;
using Ulmora.Data.LocalData;
using Ulmora.Ads.Services;
using Ulmora.Ads.Settings;
using Ulmora.Ads.Signals;
using Ulmora.Services.Ads;
using Ulmora.Services.Analytics;
using Ulmora.Ui.Template;

namespace Game.Loading;

/// <summary>
/// The loading screen: runs the start-up tasks side by side behind a bar that never moves back, then switches to
/// the next scene and reports how long both took. A failing task stops the start-up before the next scene: the
/// failure is logged and the view offers a retry, so the game never enters a half-loaded scene.
/// </summary>
[ScreenInfo("UlmoraLoadingScreenView")]
public class UlmoraLoadingScreenPresenter : UlmoraBaseScreenPresenter<UlmoraLoadingScreenView>, IFirstOpenLoadingScreen
{
    public const string PreloadSpriteLabel = "PreloadSprite";
    public const string PreloadGameObjectLabel = "PreloadGameObject";

    private readonly UlmoraAdServiceWrapper adService;
    private readonly BlueprintReaderManager blueprintReaderManager;
    private readonly UserDataManager userDataManager;
    private readonly IGameAssets gameAssets;
    private readonly ObjectPoolManager objectPoolManager;
    private readonly IAnalyticServices analyticServices;
    private readonly IConsentInformation consentInformation;
    /// <summary>
    /// Restarted only in BindData, so the reported game loading time also covers failed attempts
    /// and the player's wait before tapping retry.
    /// </summary>
    private readonly Stopwatch loadingStopwatch = new();
    private LoadingProgressCounter? counter;
    /// <summary>
    /// Parent handed to the object pools. It survives scene loads because the pools are filled here
    /// but have to outlast the switch to the next scene.
    /// </summary>
    private SceneObject? objectPoolContainer;
    /// <summary>
    /// Captured in BindData, which therefore has to be called on the main thread; signal handlers
    /// post their progress to it.
    /// </summary>
    private SynchronizationContext? mainThread;

    /// <summary>
    /// Subscribing here rather than in BindData means that an advertisement closing before the view
    /// is bound is still recorded. The handler only sets a flag, so it does not depend on the
    /// fields assigned after it.
    /// </summary>
    public UlmoraLoadingScreenPresenter(
        SignalBus signalBus,
        ILoggerManager loggerManager,
        UlmoraAdServiceWrapper adService,
        BlueprintReaderManager blueprintReaderManager,
        UserDataManager userDataManager,
        IGameAssets gameAssets,
        ObjectPoolManager objectPoolManager,
        IAnalyticServices analyticServices,
        IConsentInformation consentInformation)
        : base(signalBus, loggerManager)
    {
        this.consentInformation = consentInformation;

        // Nothing else ends the wait for an app-open ad that opened here.
        signalBus.Subscribe<AppOpenFullScreenContentClosedSignal>(OnFirstOpenEnded);
        signalBus.Subscribe<AppOpenFullScreenContentFailedSignal>(OnFirstOpenEnded);
        this.adService = adService;
        this.blueprintReaderManager = blueprintReaderManager;
        this.userDataManager = userDataManager;
        this.gameAssets = gameAssets;
        this.objectPoolManager = objectPoolManager;
        this.analyticServices = analyticServices;
    }

    /// <summary>The start-up in progress, from the binding (or the last retry) to the memory collection in the next scene.</summary>
    public Task? Running { get; private set; }

    /// <summary>An app-open advertisement closed or failed while this screen listened.</summary>
    public bool IsClosedFirstOpen { get; set; }

    /// <summary>
    /// Reads 0 until BindData has created the counter; writing before then throws.
    /// </summary>
    public float LoadingProgress
    {
        get => counter?.LoadingProgress ?? 0f;
        set => counter!.LoadingProgress = value;
    }

    public virtual string NextSceneName => "1.MainScene";

    /// <summary>
    /// The view passes this through string.Format with the whole percent as its one argument, so an
    /// override keeps "{0}" and doubles any literal brace.
    /// </summary>
    public virtual string GetLoadingText() => "Loading {0}%";

    /// <summary>
    /// Returns a completed task while the start-up goes on in Running, so opening the screen does
    /// not wait for the loading it is meant to show.
    /// </summary>
    public override Task BindData()
    {
        mainThread = SynchronizationContext.Current;
        objectPoolContainer ??= new SceneObject(nameof(objectPoolContainer)) { SurvivesSceneLoads = true };
        counter ??= new LoadingProgressCounter(View!);
        // The counter is kept when the screen is bound again, so units left from an earlier run
        // have to be cleared before StartUp registers new ones.
        counter.Reset();
        loadingStopwatch.Restart();
        View!.RetryClicked = Retry;
        if (adService.BannerLoadStrategy == BannerLoadStrategy.Instantiate)
        {
            adService.ShowBannerAd();
        }

        Running = StartUp();
        return Task.CompletedTask;
    }

    /// <summary>
    /// Runs beside the other start-up tasks and holds up the scene switch until it completes. It is
    /// awaited without TrackProgress, so an override moves the bar only if it tracks its own work,
    /// for example through PreloadAssets.
    /// </summary>
    public virtual Task Preload() => Task.CompletedTask;

    public override void Dispose()
    {
        SignalBus.Unsubscribe<AppOpenFullScreenContentClosedSignal>(OnFirstOpenEnded);
        SignalBus.Unsubscribe<AppOpenFullScreenContentFailedSignal>(OnFirstOpenEnded);
        base.Dispose();
    }

    public virtual Task OnBlueprintLoaded() => Task.CompletedTask;

    public virtual Task OnUserDataLoaded() => Task.CompletedTask;

    public virtual Task OnBlueprintAndUserDataLoaded() => Task.CompletedTask;

    /// <summary>
    /// Awaited inside StartUp's try block, so an exception from an override is logged and offered
    /// for a retry, and the next scene is not loaded.
    /// </summary>
    public virtual Task OnLoadingCompleted() => Task.CompletedTask;

    /// <summary>
    /// Called once the next scene has loaded and its finish signal has fired, but before the game
    /// loading time is taken, so slow work here counts towards that time.
    /// </summary>
    public virtual void OnAfterLoading()
    {
    }

    public virtual SceneHandle LoadSceneAsync() => gameAssets.LoadSceneAsync(NextSceneName);

    protected override void OnViewReady()
    {
        base.OnViewReady();
        View!.LoadingText = GetLoadingText();
        OpenViewAsync().Forget(nameof(UlmoraLoadingScreenPresenter));
    }

    /// <summary>Counts the assets' loads into the bar and completes when all have loaded.</summary>
    protected Task PreloadAssets(params string[] keys) =>
        Task.WhenAll(gameAssets.PreloadAsync<TemplateDocument>(NextSceneName, keys).Select(TrackProgress));

    /// <summary>
    /// Waits for the consent request to end (the consent form holds the loading screen), then for the first-open
    /// app-open advertisement: its close when one opened, else the configured time.
    /// </summary>
    protected virtual async Task WaitForAoa()
    {
        // The start time is taken before consent ends, so both waits overlap. With a configured
        // time of 5 seconds and a consent form closed after 8, the wait ends at the next check if
        // no advertisement has opened. The opened flag is read on each check: an advertisement
        // that opens meanwhile switches the condition from the timer to its close.
        var clock = View!.SceneObject.Scene.Clock;
        var start = clock.RealtimeSinceStartup;
        await Awaitable.WaitUntil(() => !consentInformation.IsRequestingConsent() && (adService.IsOpenedAOAFirstOpen
            ? IsClosedFirstOpen
            : clock.RealtimeSinceStartup - start > adService.LoadingTimeToShowAOA));
    }

    private async Task StartUp()
    {
        try
        {
            // The calls start in order, each running up to its first incomplete await, and then
            // overlap. WhenAll waits for all of them even when one has failed, so the error panel
            // appears only after the rest have ended and a retry does not overlap them. The await
            // rethrows one exception, and that is the one logged.
            await Task.WhenAll(
                TrackProgress(CreateObjectPool(AudioService.AudioSourceKey, 3)),
                PreloadLabelAssets<TextureHandle>(PreloadSpriteLabel),
                PreloadLabelAssets<TemplateDocument>(PreloadGameObjectLabel),
                Preload(),
                TrackProgress(WaitForAoa()),
                TablesAndRecords());
            await OnLoadingCompleted();
        }
#pragma warning disable CA1031 // every start-up failure ends here: logged and offered for a retry
        catch (Exception exception)
#pragma warning restore CA1031
        {
            Logger.Error("Loading failed: " + exception.Message, nameof(StartUp));
            Logger.Exception(exception);
            // The failure can arrive after the view has gone, and then it is only logged.
            if (HasLiveView)
            {
                View!.ShowError("Loading failed. Please try again.");
            }

            return;
        }

        await LoadNextScene();
    }

    private void OnFirstOpenEnded() => IsClosedFirstOpen = true;

    /// <summary>
    /// Runs all of StartUp again, including the steps that succeeded before. IsClosedFirstOpen
    /// keeps its value, so an advertisement that has already closed is not waited for twice.
    /// </summary>
    private void Retry()
    {
        View!.HideError();
        Running = StartUp();
    }

    private async Task TablesAndRecords()
    {
        // Each hook runs as soon as its own load ends, so the two can come in either order. The
        // scheduler brings them back to the calling context, and creating it throws if there is
        // none. Unwrap makes the result stand for the hook's own task; without it, WhenAll would
        // finish while an asynchronous hook was still running.
        var tables = LoadBlueprint().ContinueWith(_ => OnBlueprintLoaded(), TaskScheduler.FromCurrentSynchronizationContext()).Unwrap();
        var records = LoadUserData().ContinueWith(_ => OnUserDataLoaded(), TaskScheduler.FromCurrentSynchronizationContext()).Unwrap();
        await Task.WhenAll(tables, records);
        await OnBlueprintAndUserDataLoaded();
    }

    private Task LoadBlueprint()
    {
        // Both subscriptions are made before the load begins, so its first progress signals are
        // not missed. Tables count as two units, one for each signal type.
        TrackProgress<LoadBlueprintDataProgressSignal>();
        TrackProgress<ReadBlueprintProgressSignal>();
        return blueprintReaderManager.LoadBlueprint();
    }

    private Task LoadUserData() => TrackProgress(userDataManager.LoadUserData());

    private async Task LoadNextScene()
    {
        SceneDirector.CurrentSceneName = NextSceneName;
        // Holds the switch until the eased bar has visibly filled, or the view is gone. The scene
        // stopwatch starts after this, so the easing counts towards the game loading time but not
        // the scene time.
        await View!.CompleteLoading();
        var sceneSwitch = Stopwatch.StartNew();
        SignalBus.Fire(new StartLoadingNewSceneSignal());
        var scene = LoadSceneAsync();
        counter!.AddUnit();
        await scene;
        counter.LoadingProgress += 1f;
        SignalBus.Fire(new FinishLoadingNewSceneSignal());
        sceneSwitch.Stop();
        Report("Loading Main Scene Time: ", "LoadingMainSceneTime", sceneSwitch.ElapsedMilliseconds);
        if (adService.BannerLoadStrategy == BannerLoadStrategy.AfterLoading)
        {
            adService.ShowBannerAd();
        }

        OnAfterLoading();
        loadingStopwatch.Stop();
        Report("Game Loading Time: ", "GameLoadingTime", loadingStopwatch.ElapsedMilliseconds);
        // The collection waits a frame and comes after both reports, so its pause is in neither
        // measured time.
        await Awaitable.NextFrame();
        GCUtils.ForceGCWithLOH();
    }

    private void Report(string logText, string eventName, long milliseconds)
    {
        Logger.Info(logText + milliseconds.ToString(CultureInfo.InvariantCulture) + "ms", nameof(LoadNextScene));
        analyticServices.Track(new CustomEvent { EventName = eventName, EventProperties = { ["timeMilis"] = milliseconds } });
    }

    private async Task CreateObjectPool(string key, int size) => await objectPoolManager.CreatePool(key, size, objectPoolContainer);

    /// <summary>
    /// The number of assets is known only once the label lookup returns, so these units join the
    /// counter after the start-up has begun.
    /// </summary>
    private async Task PreloadLabelAssets<T>(string label)
    {
        var handles = await gameAssets.PreLoadAssetsByLabelAsync<T>(label, NextSceneName);
        await Task.WhenAll(handles.Select(TrackProgress));
    }

    /// <summary>
    /// The unit is registered synchronously, before the first await, so it counts from the moment
    /// of the call. If the task fails, the await throws and the unit stays unfilled.
    /// </summary>
    private async Task TrackProgress(Task task)
    {
        counter!.AddUnit();
        await task;
        counter.LoadingProgress += 1f;
    }

    private async Task TrackProgress(AssetHandle handle)
    {
        counter!.AddUnit();
        // The share of this handle already added. Readings of 0.3 and 0.7 followed by completion
        // add 0.3, 0.4 and 0.3, exactly one unit; a handle that is already done skips the loop and
        // adds 1 at once.
        var counted = 0f;
        while (!handle.IsDone)
        {
            var part = Math.Clamp(handle.PercentComplete, 0f, 1f);
            counter.LoadingProgress += part - counted;
            counted = part;
            await Awaitable.NextFrame();
        }

        counter.LoadingProgress += 1f - counted;
        // The loop only watches IsDone; awaiting the task is what passes a load's exception on to
        // the caller.
        await handle.Task;
    }

    // The table reader fires from its worker threads: each part is handed to the main thread before it is added.
    private void TrackProgress<TSignal>()
        where TSignal : IProgressPercent
    {
        counter!.AddUnit();
        var counted = 0f;
        var context = mainThread;
        // Declared before it is assigned so that the lambda can refer to itself when it
        // unsubscribes at 100 percent.
        Action<TSignal>? handler = null;
        handler = signal =>
        {
            var part = Math.Clamp(signal.Percent, 0f, 1f);
            if (signal.Percent >= 1f)
            {
                SignalBus.TryUnsubscribe(handler!);
            }

            Post(context, () =>
            {
                // Posted parts can arrive late or twice, so only a rise is added: 0.5, 0.4, then 1
                // adds 0.5, nothing, then 0.5. The comparison belongs inside the posted action,
                // where counted is read and written on the context's thread instead of by several
                // workers.
                if (part <= counted)
                {
                    return;
                }

                counter.LoadingProgress += part - counted;
                counted = part;
            });
        };
        SignalBus.Subscribe(handler);
    }

    /// <summary>
    /// Runs the action at once when already on the context, or when none was captured; otherwise it
    /// queues the action and returns without waiting for it.
    /// </summary>
    private static void Post(SynchronizationContext? context, Action action)
    {
        if (context is null || SynchronizationContext.Current == context)
        {
            action();
            return;
        }

        context.Post(_ => action(), null);
    }
}
