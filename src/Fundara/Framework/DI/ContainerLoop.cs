using Engine.Hosting;

namespace Fundara.Framework.DI;

/// <summary>
/// Drives the lifecycle passes of the live scopes from the frame loop: initialize once at the first frame step after
/// a scope joins (before any tick), fixed tick in every fixed step, tick in update, late tick in late update. A scope
/// that ends is taken out (its own dispose runs its late-disposables); the scopes still in when the runtime ends are
/// disposed then, the latest first.
/// </summary>
public sealed class ContainerLoop : IEngineSystem, IDisposable
{
    private readonly List<Entry> entries = [];
    private Entry[]? live;

    /// <summary>Before the other systems, so services see a frame before the systems that draw it.</summary>
    public int Order => -100;

    /// <summary>The loop of <paramref name="runtime"/>, plugged in on first use.</summary>
    public static ContainerLoop Of(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var loop = runtime.GetSystem<ContainerLoop>();
        if (loop is null)
        {
            loop = new ContainerLoop();
            runtime.AddSystem(loop);
        }

        return loop;
    }

    /// <summary>Adds a scope; adding it twice does nothing.</summary>
    public void Add(ContainerScope scope)
    {
        ArgumentNullException.ThrowIfNull(scope);
        if (!entries.Exists(e => ReferenceEquals(e.Scope, scope)))
        {
            entries.Add(new Entry(scope));
            live = null;
        }
    }

    /// <summary>Takes a scope out without disposing it; false when it was not in.</summary>
    public bool Remove(ContainerScope scope)
    {
        if (entries.RemoveAll(e => ReferenceEquals(e.Scope, scope)) == 0)
        {
            return false;
        }

        live = null;
        return true;
    }

    public bool Contains(ContainerScope scope) => entries.Exists(e => ReferenceEquals(e.Scope, scope));

    public void BeginFrame()
    {
        foreach (var entry in Live())
        {
            if (!entry.Initialized && !entry.Scope.IsDisposed)
            {
                entry.Initialized = true;
                entry.Scope.Adapter.Initialize();
            }
        }
    }

    public void FixedStep(float fixedDeltaSeconds) => ForEachInitialized(static a => a.FixedTick());

    public void Update() => ForEachInitialized(static a => a.Tick());

    public void LateUpdate() => ForEachInitialized(static a => a.LateTick());

    public void Dispose()
    {
        var remaining = entries.ToArray();
        entries.Clear();
        live = null;
        for (var i = remaining.Length - 1; i >= 0; i--)
        {
            remaining[i].Scope.Dispose();
        }
    }

    private void ForEachInitialized(Action<ContainerAdapter> pass)
    {
        foreach (var entry in Live())
        {
            // A scope an earlier pass ended (a scene unloaded from a tick) has late-disposed its services already.
            if (entry.Initialized && !entry.Scope.IsDisposed)
            {
                pass(entry.Scope.Adapter);
            }
        }
    }

    // A pass may add or end scopes; it goes over the ones present when it began. The copy is kept until the scopes
    // change (a pass never changes a copy it was handed), so the four passes of a frame allocate nothing.
    private Entry[] Live()
    {
        if (entries.RemoveAll(static e => e.Scope.IsDisposed) > 0)
        {
            live = null;
        }

        return live ??= entries.ToArray();
    }

    private sealed class Entry(ContainerScope scope)
    {
        public ContainerScope Scope { get; } = scope;

        public bool Initialized { get; set; }
    }
}
