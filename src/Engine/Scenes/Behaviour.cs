using System.Collections.Concurrent;
using System.Reflection;
using Engine.Diagnostics;
using Engine.Threading;
using Engine.Timing;

namespace Engine.Scenes;

/// <summary>
/// A component with an enabled flag and lifecycle callbacks. The order a behaviour meets them:
/// <list type="number">
/// <item><see cref="Awake"/> once: inside AddComponent when the object is active in hierarchy, else at the object's
/// first activation;</item>
/// <item><see cref="OnEnable"/> each time it becomes active-and-enabled (right after awake when enabled);</item>
/// <item><see cref="Start"/> once, before its first fixed update or update (at the start of the next fixed or update
/// phase in which it is active and enabled);</item>
/// <item>per frame while active and enabled: <see cref="FixedUpdate"/> before every fixed step, <see cref="Update"/>,
/// <see cref="LateUpdate"/> after the frame's continuations;</item>
/// <item><see cref="OnDisable"/> each time it stops being active-and-enabled (deactivation, Enabled = false,
/// destroy);</item>
/// <item><see cref="OnDestroy"/> once, at removal, after disable, only when awake ran.</item>
/// </list>
/// An activation runs awake then enable per component, objects in pre-order (parent first, children in sibling
/// order). A callback that throws is logged with the object's path and nothing else stops.
/// </summary>
public abstract class Behaviour : Component
{
    private static readonly ConcurrentDictionary<Type, Callbacks> CallbacksByType = new();

    private bool enabled = true;
    private CancellationTokenSource? destroySource;
    private CancellationTokenSource? enabledSource;

    protected Behaviour()
    {
        Overridden = CallbacksByType.GetOrAdd(GetType(), FindCallbacks);
    }

    [Flags]
    internal enum Callbacks
    {
        None = 0,
        FixedUpdate = 1,
        Update = 2,
        LateUpdate = 4,
        AppPause = 8,
        AppFocus = 16,
        AppQuit = 32,
    }

    /// <summary>The behaviour's own switch; callbacks run only while it and the object's hierarchy are on.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            if (IsAlive)
            {
                SyncState();
            }
        }
    }

    /// <summary>True while enable has been delivered and disable not yet: the object is active and this is enabled.</summary>
    public bool IsActiveAndEnabled => IsAlive && EnableDelivered;

    /// <summary>Cancelled when the behaviour is destroyed (before its destroy callback).</summary>
    public CancellationToken DestroyCancellationToken
    {
        get
        {
            if (!IsAlive)
            {
                return new CancellationToken(true);
            }

            destroySource ??= new CancellationTokenSource();
            return destroySource.Token;
        }
    }

    /// <summary>Cancelled when the behaviour stops being active-and-enabled; each enabled period has a fresh token.</summary>
    public CancellationToken EnabledCancellationToken
    {
        get
        {
            if (!IsActiveAndEnabled)
            {
                return new CancellationToken(true);
            }

            enabledSource ??= new CancellationTokenSource();
            return enabledSource.Token;
        }
    }

    internal Callbacks Overridden { get; }

    internal bool Awoken { get; private set; }

    internal bool Started { get; private set; }

    internal bool EnableDelivered { get; private set; }

    /// <summary>Waiting in the runtime's queue of starts.</summary>
    internal bool StartQueued { get; set; }

    private static int stateEpoch;

    /// <summary>Grows each time any behaviour becomes active and enabled or stops being so, of any running engine.</summary>
    internal static int StateEpoch => Volatile.Read(ref stateEpoch);

    /// <summary>
    /// Starts a routine owned by this behaviour. It runs at once until its first await, gets
    /// <see cref="DestroyCancellationToken"/>, and should pass it to its waits so it stops when the behaviour is
    /// destroyed. A failure is logged with the object's path; cancellation is quiet.
    /// </summary>
    public Task StartRoutine(Func<CancellationToken, Task> routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (IsAlive)
        {
            SceneObject.Scene.Runtime.MainThread.EnsureCurrent();
        }

        Task task;
        try
        {
            task = routine(DestroyCancellationToken);
        }
        catch (Exception e)
        {
            task = Task.FromException(e);
        }

        task.Forget($"{this}: routine");
        return task;
    }

    /// <summary>Calls <paramref name="tick"/> after <paramref name="startDelaySeconds"/>, then every period, until disposed or this is destroyed.</summary>
    public FrameTimer Repeat(Action tick, float startDelaySeconds, float periodSeconds, TimeKind kind = TimeKind.Scaled) =>
        FrameTimer.Repeat(startDelaySeconds, periodSeconds, tick, kind, this);

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void FixedUpdate()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    /// <summary>The application was paused (minimised, focus lost) or resumed.</summary>
    protected virtual void OnAppPause(bool paused)
    {
    }

    /// <summary>The window gained or lost focus.</summary>
    protected virtual void OnAppFocus(bool focused)
    {
    }

    /// <summary>The application is quitting.</summary>
    protected virtual void OnAppQuit()
    {
    }

    internal override void SyncState()
    {
        if (!IsAlive)
        {
            return;
        }

        var owner = SceneObject;
        if (!Awoken && owner.ActiveInHierarchy && !IsDestroyed)
        {
            Awoken = true;
            owner.Scene.Runtime.RegisterAwake(this);
            if (enabled && !DestroyingNow)
            {
                // Queued before its awake runs, so it starts before the components its awake adds.
                QueueStart(owner);
            }

            RunAwake();
        }

        var shouldBeEnabled = Awoken && IsAlive && enabled && owner.ActiveInHierarchy && !DestroyingNow;
        if (shouldBeEnabled && !EnableDelivered)
        {
            EnableDelivered = true;
            Interlocked.Increment(ref stateEpoch);
            QueueStart(owner);
            RunEnable();
        }
        else if (!shouldBeEnabled && EnableDelivered)
        {
            EnableDelivered = false;
            Interlocked.Increment(ref stateEpoch);
            var source = enabledSource;
            enabledSource = null;
            CancelQuietly(source);
            RunDisable();
        }
    }

    private void QueueStart(SceneObject owner)
    {
        if (!Started && !StartQueued)
        {
            StartQueued = true;
            owner.Scene.Runtime.QueueStart(this);
        }
    }

    internal override void DestroyNow()
    {
        if (!IsAlive || DestroyingNow)
        {
            return;
        }

        DestroyingNow = true;
        SyncState();
        CancelQuietly(destroySource);
        if (Awoken)
        {
            RunOnDestroy();
            SceneObject.Scene.Runtime.NoteBehaviourDestroyed();
        }

        base.DestroyNow();
    }

    internal void RunStart()
    {
        if (Started)
        {
            return;
        }

        Started = true;
        try
        {
            Start();
        }
        catch (Exception e)
        {
            LogFailure(e, nameof(Start));
        }
    }

    // A pooled copy wakes, starts and is destroyed in play: called directly, as a delegate of the method group would
    // be an allocation each time.
    private void RunAwake()
    {
        try
        {
            Awake();
        }
        catch (Exception e)
        {
            LogFailure(e, nameof(Awake));
        }
    }

    private void RunOnDestroy()
    {
        try
        {
            OnDestroy();
        }
        catch (Exception e)
        {
            LogFailure(e, nameof(OnDestroy));
        }
    }

    // Enable and disable run each time an object is shown or hidden (a recycled list item's marks): called directly, as below.
    private void RunEnable()
    {
        try
        {
            OnEnable();
        }
        catch (Exception e)
        {
            LogFailure(e, nameof(OnEnable));
        }
    }

    private void RunDisable()
    {
        try
        {
            OnDisable();
        }
        catch (Exception e)
        {
            LogFailure(e, nameof(OnDisable));
        }
    }

    // The per-frame callbacks call directly: a delegate made from the method group would be one allocation per
    // behaviour per callback per frame.
    internal void RunFixedUpdate()
    {
        try
        {
            FixedUpdate();
        }
        catch (Exception e)
        {
            LogFailure(e, nameof(FixedUpdate));
        }
    }

    internal void RunUpdate()
    {
        try
        {
            Update();
        }
        catch (Exception e)
        {
            LogFailure(e, nameof(Update));
        }
    }

    internal void RunLateUpdate()
    {
        try
        {
            LateUpdate();
        }
        catch (Exception e)
        {
            LogFailure(e, nameof(LateUpdate));
        }
    }

    internal void RunAppPause(bool paused) => Call(() => OnAppPause(paused), nameof(OnAppPause));

    internal void RunAppFocus(bool focused) => Call(() => OnAppFocus(focused), nameof(OnAppFocus));

    internal void RunAppQuit() => Call(OnAppQuit, nameof(OnAppQuit));

    /// <summary>Inside its destroy: the disable that comes with it is the last.</summary>
    internal bool DestroyingNow { get; private set; }

    private static void CancelQuietly(CancellationTokenSource? source)
    {
        if (source is null)
        {
            return;
        }

        try
        {
            source.Cancel();
        }
        catch (AggregateException e)
        {
            ConsoleLog.Exception(e);
        }
        finally
        {
            source.Dispose();
        }
    }

    private static Callbacks FindCallbacks(Type type)
    {
        var result = Callbacks.None;
        Check(nameof(FixedUpdate), Callbacks.FixedUpdate);
        Check(nameof(Update), Callbacks.Update);
        Check(nameof(LateUpdate), Callbacks.LateUpdate);
        Check(nameof(OnAppPause), Callbacks.AppPause);
        Check(nameof(OnAppFocus), Callbacks.AppFocus);
        Check(nameof(OnAppQuit), Callbacks.AppQuit);
        return result;

        void Check(string name, Callbacks flag)
        {
            var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic);
            if (method is not null && method.DeclaringType != typeof(Behaviour))
            {
                result |= flag;
            }
        }
    }

    private void Call(Action callback, string name)
    {
        try
        {
            callback();
        }
        catch (Exception e)
        {
            LogFailure(e, name);
        }
    }

    private void LogFailure(Exception e, string name) =>
        ConsoleLog.Write(LogType.Exception, $"{this}: {name} failed: {e.Message}", e, this);
}
