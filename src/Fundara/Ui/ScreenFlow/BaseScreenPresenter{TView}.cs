using System.Globalization;
using Engine.Scenes;
using Engine.Threading;
using Fundara.Framework.Logging;
using Fundara.Framework.Signals;
using Fundara.Ui.ScreenFlow.Signals;

namespace Fundara.Ui.ScreenFlow;

/// <summary>
/// Lifecycle of a full screen: binds to its view, tracks its status, opens, closes, hides and destroys the view in a
/// fixed order and fires the screen-flow signals at fixed points. Derived screens fill the view in
/// <see cref="BindData"/> (subscribing through <see cref="SubscribeSignal{TSignal}(Action{TSignal})"/>) and undo
/// it in <see cref="Dispose"/>, which runs at every close and hide and may run several times.
/// </summary>
/// <remarks>Main thread only. An operation awaiting the view's animation can be overtaken by another on the same presenter.</remarks>
public abstract class BaseScreenPresenter<TView> : IScreenPresenter
    where TView : class, IScreenView
{
    private readonly Dictionary<(Type Signal, Delegate Callback), Action> bindings = [];

    protected BaseScreenPresenter(SignalBus signalBus, ILoggerManager loggerManager)
    {
        ArgumentNullException.ThrowIfNull(signalBus);
        ArgumentNullException.ThrowIfNull(loggerManager);
        SignalBus = signalBus;
        Logger = loggerManager.GetLogger(this);
    }

    public SignalBus SignalBus { get; }

    /// <summary>Named after the presenter's runtime class.</summary>
    public ILogger Logger { get; }

    /// <summary>The bound view; null until <see cref="SetView"/>.</summary>
    public TView? View { get; private set; }

    public string ScreenId { get; private set; } = string.Empty;

    public virtual bool IsClosePrevious => false;

    public ScreenStatus ScreenStatus { get; protected set; } = ScreenStatus.Closed;

    public Transform CurrentTransform => RequireView().RectTransform;

    /// <summary>True while the view is bound and its object not destroyed.</summary>
    protected bool HasLiveView => View is not null && (View is not Component component || component.IsAlive);

    public void SetView(IUIView viewInstance)
    {
        ArgumentNullException.ThrowIfNull(viewInstance);
        View = viewInstance as TView
            ?? throw new ArgumentException($"{GetType().Name} needs a {typeof(TView).Name}, not a {viewInstance.GetType().Name}", nameof(viewInstance));
        ScreenId = ScreenHelper.GetScreenId<TView>();
        if (View.IsReadyToUse)
        {
            OnViewReady();
            return;
        }

        WhenReadyAsync(View).Forget(GetType().Name + ".SetView");
    }

    public void SetViewParent(Transform? parent)
    {
        if (parent is null)
        {
            Logger.Error(nameof(parent) + " is null", nameof(SetViewParent));
            return;
        }

        if (!HasLiveView)
        {
            return;
        }

        View!.RectTransform.SetParent(parent, worldPositionStays: true);
    }

    public abstract Task BindData();

    public virtual async Task OpenViewAsync()
    {
        var view = RequireView();
        await BindData();
        if (!BecomeOpened())
        {
            return;
        }

        await view.Open();
    }

    public virtual async Task CloseViewAsync()
    {
        if (ScreenStatus == ScreenStatus.Closed)
        {
            return;
        }

        ScreenStatus = ScreenStatus.Closed;
        await RequireView().Close();
        SignalBus.Fire(new ScreenCloseSignal { ScreenPresenter = this });
        Dispose();
    }

    /// <summary>Starts closing without waiting: the usual handler of a close button.</summary>
    public virtual void CloseView() => CloseViewAsync().Forget(GetType().Name + ".CloseView");

    public virtual void HideView()
    {
        if (ScreenStatus is ScreenStatus.Hide or ScreenStatus.Destroyed)
        {
            return;
        }

        ScreenStatus = ScreenStatus.Hide;
        View?.Hide();
        Dispose();
    }

    /// <summary>Destroys the view without an outro or a close signal; the screen manager then forgets the presenter.</summary>
    public virtual void DestroyView()
    {
        if (ScreenStatus == ScreenStatus.Destroyed)
        {
            return;
        }

        ScreenStatus = ScreenStatus.Destroyed;
        if (!HasLiveView)
        {
            EndSubscriptions();
            return;
        }

        Dispose();
        View!.DestroySelf();
    }

    public virtual void OnOverlap(bool isOverlap) =>
        Logger.Info(string.Format(CultureInfo.InvariantCulture, "OnOverLap: {0} - {1}", isOverlap, ScreenId), nameof(OnOverlap));

    /// <summary>Runs once the view reports ready; derived presenters wire the view's controls here, after the base.</summary>
    protected virtual void OnViewReady() => View!.ViewDidDestroy += OnViewDestroyed;

    // A view that went by itself (with its scene) leaves no close to end the subscriptions; they end here.
    protected virtual void OnViewDestroyed()
    {
        EndSubscriptions();
        SignalBus.Fire(new ScreenSelfDestroyedSignal { ScreenPresenter = this });
    }

    /// <summary>
    /// Undoes what <see cref="BindData"/> did. The base ends the subscriptions made through
    /// <see cref="SubscribeSignal{TSignal}(Action{TSignal})"/>; overrides call it. Safe to run several times.
    /// </summary>
    public virtual void Dispose() => EndSubscriptions();

    /// <summary>
    /// Subscribes for as long as the presenter is open: a second call for the same handler (a reopening without a
    /// close in between) does nothing, and <see cref="Dispose"/> ends it.
    /// </summary>
    protected void SubscribeSignal<TSignal>(Action<TSignal> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (bindings.TryAdd((typeof(TSignal), callback), () => SignalBus.TryUnsubscribe(callback)))
        {
            SignalBus.Subscribe(callback);
        }
    }

    /// <summary>As <see cref="SubscribeSignal{TSignal}(Action{TSignal})"/>, for a handler that ignores the signal.</summary>
    protected void SubscribeSignal<TSignal>(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (bindings.TryAdd((typeof(TSignal), callback), () => SignalBus.Unsubscribe<TSignal>(callback)))
        {
            SignalBus.Subscribe<TSignal>(callback);
        }
    }

    /// <summary>Sets <see cref="ScreenStatus.Opened"/> and fires the show signal; false when it was open already.</summary>
    private protected bool BecomeOpened()
    {
        if (ScreenStatus == ScreenStatus.Opened)
        {
            return false;
        }

        ScreenStatus = ScreenStatus.Opened;
        SignalBus.Fire(new ScreenShowSignal { ScreenPresenter = this });
        return true;
    }

    private protected TView RequireView() =>
        HasLiveView ? View! : throw new InvalidOperationException($"{GetType().Name} has no view: it was never bound or its view was destroyed");

    private void EndSubscriptions()
    {
        foreach (var unsubscribe in bindings.Values)
        {
            unsubscribe();
        }

        bindings.Clear();
    }

    private async Task WhenReadyAsync(TView view)
    {
        await Awaitable.WaitUntil(() => view.IsReadyToUse);
        if (ReferenceEquals(View, view))
        {
            OnViewReady();
        }
    }
}
