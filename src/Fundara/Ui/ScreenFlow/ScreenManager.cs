/*
 * Runs the presenter stack from signals more than from its own calls. OpenScreen gets a presenter
 * from GetScreen, which loads it through IScreenLoader and caches it by type, then asks it to
 * open; the stack changes when the presenter's ScreenShowSignal reaches OnShowScreen and Show.
 * Closing works the same way: CloseViewAsync is asked of the presenter, and OnCloseScreen later
 * removes it and brings back the one below. Show and OnCloseScreen share activeScreens,
 * currentActiveScreen and previousActiveScreen, and the order in which they write them decides who
 * gets hidden, closed or reopened.
 */
using System.Reflection;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Scenes;
using Engine.Threading;
using Fundara.Framework.DI;
using Fundara.Framework.Logging;
using Fundara.Framework.Signals;
using R3;
using Fundara.Ui.ScreenFlow.Signals;

namespace Fundara.Ui.ScreenFlow;

/// <summary>
/// Keeps the stack of shown and covered presenters of the current scene, one presenter per type with its view
/// loaded once, and decides what a newly shown presenter does to the one below: a screen hides it, a popup over a
/// screen and any overlay popup overlap it, a popup over a popup hides it. Forgets every presenter when a new scene
/// starts loading.
/// </summary>
/// <remarks>Main thread only; opens and closes may interleave with running transitions.</remarks>
public class ScreenManager : IScreenManager, ITickable, IInitializable, ILateDisposable
{
    private readonly SignalBus signalBus;
    private readonly IScreenLoader screenLoader;
    private readonly ILogger logger;
    /// <summary>
    /// A presenter appears here at most once, because Show removes it before adding it on top.
    /// Hidden presenters stay listed, which is how OnCloseScreen finds what to reopen.
    /// </summary>
    private readonly List<IScreenPresenter> activeScreens = [];
    private readonly Dictionary<Type, IScreenPresenter> typeToLoadedScreenPresenter = [];
    /// <summary>
    /// Loads still waiting for their view, by presenter type, so that a second request joins the
    /// first instead of making another presenter.
    /// </summary>
    private readonly Dictionary<Type, Task<IScreenPresenter>> typeToPendingScreen = [];
    private readonly ReactiveProperty<IScreenPresenter?> currentActiveScreen = new(null);
    private readonly ReactiveProperty<IScreenPresenter?> rootScreen = new(null);
    private readonly ReactiveProperty<IScreenPresenter?> rootPopup = new(null);
    private readonly EngineRuntime runtime;
    private RootUICanvas? rootUICanvas;
    /// <summary>
    /// What was active before the last Show, kept for OnPopupBlurBgShowed. It is set to null
    /// wherever that presenter is closed or destroyed, so a blur signal does not hide it
    /// afterwards.
    /// </summary>
    private IScreenPresenter? previousActiveScreen;

    public ScreenManager(SignalBus signalBus, ILoggerManager loggerManager, IScreenLoader screenLoader, EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(loggerManager);
        this.runtime = runtime ?? throw new ArgumentNullException(nameof(runtime));
        this.signalBus = signalBus ?? throw new ArgumentNullException(nameof(signalBus));
        this.screenLoader = screenLoader ?? throw new ArgumentNullException(nameof(screenLoader));
        logger = loggerManager.GetLogger(this);
        // LateDispose undoes these six subscriptions one by one, so a subscription added here
        // needs its counterpart there.
        signalBus.Subscribe<StartLoadingNewSceneSignal>(OnStartLoadingNewScene);
        signalBus.Subscribe<ScreenShowSignal>(OnShowScreen);
        signalBus.Subscribe<ScreenCloseSignal>(OnCloseScreen);
        signalBus.Subscribe<ManualInitScreenSignal>(OnManualInitScreen);
        signalBus.Subscribe<ScreenSelfDestroyedSignal>(OnDestroyScreen);
        signalBus.Subscribe<PopupBlurBgShowedSignal>(OnPopupBlurBgShowed);
    }

    public ReadOnlyReactiveProperty<IScreenPresenter?> CurrentActiveScreen => currentActiveScreen;

    public ReadOnlyReactiveProperty<IScreenPresenter?> RootScreen => rootScreen;

    public ReadOnlyReactiveProperty<IScreenPresenter?> RootPopup => rootPopup;

    /// <summary>The cached canvas while it lives, else the first active one in the loaded scenes.</summary>
    public virtual RootUICanvas RootUICanvas
    {
        get
        {
            // The cached reference can be non-null and yet point to a canvas destroyed with its
            // scene, so a liveness test is used instead of a null test. The search then finds the
            // new scene's canvas.
            if (!rootUICanvas.IsAlive())
            {
                rootUICanvas = runtime.Scenes.FindObjectOfType<RootUICanvas>()
                    ?? throw new InvalidOperationException("No active RootUICanvas in the loaded scenes");
            }

            return rootUICanvas!;
        }
    }

    public virtual Transform CurrentRootScreen => RootUICanvas.RootUIShowTransform;

    public virtual Transform CurrentHiddenRoot => RootUICanvas.RootUIClosedTransform;

    public virtual Transform CurrentOverlayRoot => RootUICanvas.RootUIOverlayTransform;

    /// <summary>Whether the escape key asks to quit or closes the top presenter; off in this game.</summary>
    public bool EnableBackToClose { get; set; }

    /// <summary>The presenters shown or covered, oldest first; the last is the top.</summary>
    public IReadOnlyList<IScreenPresenter> ActiveScreens => activeScreens;

    /// <summary>
    /// PopupInfoAttribute derives from ScreenInfoAttribute, so one lookup finds either and the
    /// runtime type of the result tells popup from screen. A class with neither attribute counts as
    /// a screen.
    /// </summary>
    public static bool CheckScreenIsPopup(IScreenPresenter presenter) => InfoOf(presenter.GetType()) is PopupInfoAttribute;

    public static bool CheckPopupIsOverlay(IScreenPresenter presenter) => InfoOf(presenter.GetType()) is PopupInfoAttribute { IsOverlay: true };

    public virtual async Task<TPresenter> GetScreen<TPresenter>()
        where TPresenter : IScreenPresenter =>
        (TPresenter)await GetScreen(typeof(TPresenter));

    /// <summary>
    /// Looks in the loaded presenters, then in the pending loads, and starts a load only when both
    /// miss. The presenter comes back bound to its view but not opened by this method.
    /// </summary>
    public virtual Task<IScreenPresenter> GetScreen(Type presenterType)
    {
        ArgumentNullException.ThrowIfNull(presenterType);
        if (typeToLoadedScreenPresenter.TryGetValue(presenterType, out var loaded))
        {
            return Task.FromResult(loaded);
        }

        if (typeToPendingScreen.TryGetValue(presenterType, out var pending))
        {
            return pending;
        }

        // Callers in the same frame share this load; it forgets itself when it ends, failed or not.
        pending = LoadAsync(presenterType);
        // LoadAsync can finish before it returns, and its finally block has then already removed
        // the pending entry. Storing the finished task now would leave it there for good, and a
        // failed one would be handed to every later caller.
        if (!pending.IsCompleted)
        {
            typeToPendingScreen[presenterType] = pending;
        }

        return pending;
    }

    public virtual async Task<TPresenter?> OpenScreen<TPresenter>()
        where TPresenter : class, IScreenPresenter
    {
        if (await GetScreen(typeof(TPresenter)) is not TPresenter presenter)
        {
            ConsoleLog.Error("The " + typeof(TPresenter).Name + " screen does not exist");
            return null;
        }

        await presenter.OpenViewAsync();
        return presenter;
    }

    public virtual async Task<TPresenter?> OpenScreen<TPresenter, TModel>(TModel? model)
        where TPresenter : class, IScreenPresenter<TModel>
    {
        if (await GetScreen(typeof(TPresenter)) is not TPresenter presenter)
        {
            ConsoleLog.Error("The " + typeof(TPresenter).Name + " screen does not exist");
            return null;
        }

        // A view closed earlier is parked under the closed root. Moving it first puts it under its
        // proper root before the model is bound; Show sets the same parent again when the signal
        // arrives.
        presenter.SetViewParent(RootFor(presenter));
        await presenter.OpenView(model);
        return presenter;
    }

    /// <summary>
    /// Only starts the close of the top presenter. The entry leaves the stack when its
    /// ScreenCloseSignal arrives, not here; an empty stack gives a completed task.
    /// </summary>
    public virtual Task CloseCurrentScreen() =>
        activeScreens.Count > 0 ? activeScreens[^1].CloseViewAsync() : Task.CompletedTask;

    public virtual Task CloseAllLastOverlayScreenAsync()
    {
        if (activeScreens.Count == 0 || !CheckPopupIsOverlay(activeScreens[^1]))
        {
            return Task.CompletedTask;
        }

        // A close without an outro finishes at once and edits the list, so walk a copy.
        var stack = activeScreens.ToArray();
        var closes = new List<Task>();
        // Goes down from the top and stops at the first non-overlay entry or at index 1. With a
        // screen and overlays A and B on it, B closes, then A, and the screen at index 0 is never
        // tested.
        for (var i = stack.Length - 1; i >= 1 && CheckPopupIsOverlay(stack[i]); i--)
        {
            closes.Add(stack[i].CloseViewAsync());
        }

        // Closes that ended at once have already shortened the live list, so its top is read
        // afresh instead of being taken from the copy.
        currentActiveScreen.Value = activeScreens.Count > 0 ? activeScreens[^1] : null;
        previousActiveScreen = null;
        return Task.WhenAll(closes);
    }

    /// <summary>
    /// Starts every close without waiting for the outros; CloseAllScreenAsync is the form that
    /// waits for them.
    /// </summary>
    public virtual void CloseAllScreen()
    {
        foreach (var close in StartClosingAll())
        {
            close.Forget(nameof(CloseAllScreen));
        }
    }

    public virtual Task CloseAllScreenAsync() => Task.WhenAll(StartClosingAll());

    public virtual void CleanUpAllScreen()
    {
        // Cleared directly rather than through CloseViewAsync, so no outro plays and no view is
        // moved to the closed root.
        activeScreens.Clear();
        ResetCurrent();
        // Dispose runs presenter code, and a presenter added to the dictionary meanwhile would
        // break a live enumeration, so a copy is walked.
        foreach (var presenter in typeToLoadedScreenPresenter.Values.ToArray())
        {
            // The others were disposed when they closed or hid.
            if (presenter.ScreenStatus == ScreenStatus.Opened)
            {
                presenter.Dispose();
            }
        }

        // The views go with the old scene.
        typeToLoadedScreenPresenter.Clear();
    }

    public virtual void Tick()
    {
        if (!EnableBackToClose || !runtime.Input.BackPressed)
        {
            return;
        }

        // With one entry or none there is nothing below to go back to, so the press asks about
        // quitting. With a screen and the question on it the count is 2, and the next press closes
        // the question.
        if (activeScreens.Count <= 1)
        {
            ConsoleLog.Info("Show popup confirm quit app");
            var question = new NotificationPopupModel
            {
                Title = "Are you sure?",
                Content = "Do you really want to quit?",
                Type = NotificationType.Option,
                OkNoticeAction = QuitApplication,
            };
            OpenScreen<NotificationPopupPresenter, NotificationPopupModel>(question).Forget(nameof(Tick));
            return;
        }

        ConsoleLog.Info("Close last screen");
        activeScreens[^1].CloseViewAsync().Forget(nameof(Tick));
    }

    /// <summary>Asks the engine to quit the application.</summary>
    public virtual void QuitApplication() => runtime.App.Quit();

    /// <summary>
    /// Empty because the constructor has already subscribed to the signals.
    /// </summary>
    public virtual void Initialize()
    {
    }

    public virtual void LateDispose()
    {
        signalBus.TryUnsubscribe<StartLoadingNewSceneSignal>(OnStartLoadingNewScene);
        signalBus.TryUnsubscribe<ScreenShowSignal>(OnShowScreen);
        signalBus.TryUnsubscribe<ScreenCloseSignal>(OnCloseScreen);
        signalBus.TryUnsubscribe<ManualInitScreenSignal>(OnManualInitScreen);
        signalBus.TryUnsubscribe<ScreenSelfDestroyedSignal>(OnDestroyScreen);
        signalBus.TryUnsubscribe<PopupBlurBgShowedSignal>(OnPopupBlurBgShowed);
    }

    /// <summary>
    /// Searches by the base attribute type and includes base classes, so a derived presenter can
    /// take its template key from its parent. A class carrying both attributes makes the lookup
    /// throw an AmbiguousMatchException.
    /// </summary>
    private static ScreenInfoAttribute? InfoOf(Type presenterType) => presenterType.GetCustomAttribute<ScreenInfoAttribute>(inherit: true);

    private void OnStartLoadingNewScene(StartLoadingNewSceneSignal signal) => CleanUpAllScreen();

    private async Task<IScreenPresenter> LoadAsync(Type presenterType)
    {
        try
        {
            var info = InfoOf(presenterType)
                ?? throw new InvalidOperationException(presenterType.Name + " carries neither a ScreenInfoAttribute nor a PopupInfoAttribute");
            // The presenter is made before its view because RootFor needs it to choose the overlay
            // or show root as the view's parent.
            var presenter = screenLoader.CreatePresenter(presenterType)
                ?? throw new InvalidOperationException("No presenter was made for " + presenterType.Name);
            var viewObject = await screenLoader.InstantiateViewAsync(info.AddressableScreenPath, RootFor(presenter));
            if (viewObject.GetComponent<IScreenView>() is not { } view)
            {
                // No presenter owns this object yet, so without the destroy it would stay under
                // the canvas after the failure.
                SceneObject.Destroy(viewObject);
                throw new InvalidOperationException("The view template " + info.AddressableScreenPath + " has no IScreenView component");
            }

            // Known before its view is set: a presenter that opens itself when its view is ready reports its show
            // from inside SetView, and a listener asking for it then must get it, not a second copy.
            typeToLoadedScreenPresenter[presenterType] = presenter;
            try
            {
                presenter.SetView(view);
            }
            catch
            {
                // Takes back the early registration; otherwise GetScreen would go on returning a
                // presenter whose view was never properly bound.
                typeToLoadedScreenPresenter.Remove(presenterType);
                throw;
            }

            return presenter;
        }
        catch (Exception e)
        {
            // Logged here once; every caller waiting for this load gets the failure.
            logger.Error("Could not load " + presenterType.Name + ": " + e.Message, nameof(GetScreen));
            throw;
        }
        finally
        {
            // A failed load must not stay pending, or every later request for the type would fail the same way.
            typeToPendingScreen.Remove(presenterType);
        }
    }

    private Transform RootFor(IScreenPresenter presenter) => CheckPopupIsOverlay(presenter) ? CurrentOverlayRoot : CurrentRootScreen;

    private List<Task> StartClosingAll()
    {
        // The list is emptied before the first close starts. Were it still filled, each close
        // signal would find the closed presenter on top, and OnCloseScreen would reopen or show
        // the one below in the middle of closing everything.
        var copy = activeScreens.ToArray();
        activeScreens.Clear();
        // ToList forces the lazy query, so all the closes have been started before the current
        // values are reset.
        var closes = copy.Select(presenter => presenter.CloseViewAsync()).ToList();
        ResetCurrent();
        return closes;
    }

    private void ResetCurrent()
    {
        currentActiveScreen.Value = null;
        rootScreen.Value = null;
        rootPopup.Value = null;
        previousActiveScreen = null;
    }

    private void OnShowScreen(ScreenShowSignal signal)
    {
        if (signal?.ScreenPresenter is { } presenter)
        {
            Show(presenter);
        }
    }

    /// <summary>
    /// Puts the presenter on top, then settles what happens to the one active before it. Over
    /// screen S, popup A overlaps S and becomes the root popup; an overlay B over A overlaps A and
    /// leaves A as root popup; a plain popup C over A hides A and becomes root popup itself.
    /// </summary>
    private void Show(IScreenPresenter presenter)
    {
        previousActiveScreen = currentActiveScreen.Value;
        currentActiveScreen.Value = presenter;
        presenter.SetViewParent(RootFor(presenter));
        // Removing first moves an already listed presenter to the top instead of listing it twice.
        activeScreens.Remove(presenter);
        activeScreens.Add(presenter);
        var isPopup = CheckScreenIsPopup(presenter);
        if (!isPopup)
        {
            rootScreen.Value = presenter;
        }

        var previous = previousActiveScreen;
        // Nothing to cover: either this is the first presenter, the same one was opened again, or
        // OnCloseScreen cleared the current value before bringing this one back.
        if (previous is null || ReferenceEquals(previous, presenter))
        {
            return;
        }

        // The new presenter is already on top, so when the previous one reports its close,
        // OnCloseScreen merely removes it from the middle and reopens nothing.
        if (presenter.IsClosePrevious)
        {
            previous.CloseViewAsync().Forget(nameof(OnShowScreen));
            previousActiveScreen = null;
            return;
        }

        if (!isPopup)
        {
            // The hidden presenter keeps its place in the stack and is opened again when this
            // screen closes above it.
            previous.HideView();
            return;
        }

        // Fills the value only when there is no root popup, so an overlay shown over an existing
        // popup does not replace it.
        rootPopup.Value ??= presenter;
        if (!CheckScreenIsPopup(previous) || CheckPopupIsOverlay(presenter))
        {
            previous.OnOverlap(true);
            return;
        }

        rootPopup.Value = presenter;
        previous.HideView();
    }

    /// <summary>
    /// Clears the root values that name the closed presenter, takes it off the stack and, if it was
    /// on top, brings back the next one. Its view is parked last, ready for another opening.
    /// </summary>
    private void OnCloseScreen(ScreenCloseSignal signal)
    {
        if (signal?.ScreenPresenter is not { } closed)
        {
            return;
        }

        if (ReferenceEquals(rootPopup.Value, closed))
        {
            rootPopup.Value = null;
        }

        if (ReferenceEquals(rootScreen.Value, closed))
        {
            rootScreen.Value = null;
        }

        if (activeScreens.Count > 0 && ReferenceEquals(activeScreens[^1], closed))
        {
            // Must come before the next presenter is shown. Show would otherwise take the closed
            // one as the previous presenter and hide, overlap or close it again.
            currentActiveScreen.Value = null;
            activeScreens.RemoveAt(activeScreens.Count - 1);
            if (activeScreens.Count > 0)
            {
                var top = activeScreens[^1];
                if (top.ScreenStatus != ScreenStatus.Opened)
                {
                    // It was hidden: open it again, which binds its data and reports the show.
                    top.OpenViewAsync().Forget(nameof(OnCloseScreen));
                }
                else
                {
                    // It stayed visible under the closed one: no new show signal.
                    Show(top);
                    top.OnOverlap(false);
                }
            }
        }
        else
        {
            // It was covered by another presenter or already off the list, as after
            // StartClosingAll, so the top stays as it is.
            activeScreens.Remove(closed);
        }

        closed.SetViewParent(CurrentHiddenRoot);
    }

    private void OnManualInitScreen(ManualInitScreenSignal signal)
    {
        // TryAdd both registers the presenter and rejects a second one of the same type, which
        // leaves the first with its view.
        if (signal?.ScreenPresenter is not { } presenter || !typeToLoadedScreenPresenter.TryAdd(presenter.GetType(), presenter))
        {
            return;
        }

        var path = InfoOf(presenter.GetType())?.AddressableScreenPath;
        // Here the attribute's path is used as the name of a child of the show root, not as an
        // asset key, and nothing is instantiated.
        var view = path is null ? null : CurrentRootScreen.SceneObject.FindChild(path)?.GetComponent<IScreenView>();
        if (view is null)
        {
            logger.Error("The " + path + " object may be not instantiated in the RootUICanvas!!!", nameof(OnManualInitScreen));
            return;
        }

        presenter.SetView(view);
        if (signal.IncludingBindData)
        {
            // Fills the view without opening it: no show is reported by this step, so the stack
            // does not change.
            presenter.BindData().Forget(nameof(OnManualInitScreen));
        }
    }

    /// <summary>
    /// Forgets the presenter by type as well as in the stack, so the next GetScreen makes a new
    /// presenter with a new view instead of returning one whose view is gone.
    /// </summary>
    private void OnDestroyScreen(ScreenSelfDestroyedSignal signal)
    {
        if (signal?.ScreenPresenter is not { } presenter)
        {
            return;
        }

        if (ReferenceEquals(previousActiveScreen, presenter))
        {
            previousActiveScreen = null;
        }

        typeToLoadedScreenPresenter.Remove(presenter.GetType());
        activeScreens.Remove(presenter);
    }

    /// <summary>
    /// An overlapped presenter stays visible under a popup; once the blurred background is shown,
    /// it is hidden too. The status test avoids a second HideView on one that Show has already
    /// hidden, and the presenter stays in the stack to be reopened later.
    /// </summary>
    private void OnPopupBlurBgShowed(PopupBlurBgShowedSignal signal)
    {
        if (previousActiveScreen is { } previous && previous.ScreenStatus != ScreenStatus.Hide)
        {
            previous.HideView();
        }
    }
}
