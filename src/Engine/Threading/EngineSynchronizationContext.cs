using System.Collections.Concurrent;
using System.Globalization;
using Engine.Diagnostics;

namespace Engine.Threading;

/// <summary>
/// The main thread's synchronization context. Continuations of ordinary tasks posted here run when the frame loop
/// pumps: in the continuation phase after update, and again in the end-of-frame phase. Post is safe from any thread.
/// </summary>
public sealed class EngineSynchronizationContext : SynchronizationContext
{
    private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> queue = new();

    static EngineSynchronizationContext() => UseInvariantCulture();

    public EngineSynchronizationContext()
    {
        MainThreadId = Environment.CurrentManagedThreadId;
    }

    /// <summary>Managed id of the thread that runs the frame loop.</summary>
    public int MainThreadId { get; private set; }

    /// <summary>True when called on the main thread.</summary>
    public bool IsMainThread => Environment.CurrentManagedThreadId == MainThreadId;

    /// <summary>Number of callbacks waiting for the next pump.</summary>
    public int PendingCount => queue.Count;

    /// <summary>Makes the invariant culture the default of every thread, present and future.</summary>
    public static void UseInvariantCulture()
    {
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.DefaultThreadCurrentUICulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentUICulture = CultureInfo.InvariantCulture;
    }

    public override void Post(SendOrPostCallback d, object? state) => queue.Enqueue((d, state));

    public override void Send(SendOrPostCallback d, object? state)
    {
        if (IsMainThread)
        {
            d(state);
            return;
        }

        using var done = new ManualResetEventSlim();
        Exception? failure = null;
        Post(
            _ =>
            {
                try
                {
                    d(state);
                }
                catch (Exception e)
                {
                    failure = e;
                }
                finally
                {
                    done.Set();
                }
            },
            null);
        done.Wait();
        if (failure is not null)
        {
            throw new InvalidOperationException("A callback sent to the main thread failed.", failure);
        }
    }

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>
    /// On the main thread, makes this the current context again when something else replaced it (a test runner does),
    /// so the awaits that follow resume through the frame loop.
    /// </summary>
    internal void EnsureCurrent()
    {
        if (IsMainThread && SynchronizationContext.Current != this)
        {
            SetSynchronizationContext(this);
        }
    }

    /// <summary>The frame loop's thread takes over (the host calls this on the thread that runs frames).</summary>
    internal void BindToCurrentThread() => MainThreadId = Environment.CurrentManagedThreadId;

    /// <summary>
    /// Runs the callbacks queued before this call. Callbacks they post wait for the next pump, so a loop of yields
    /// advances one step per pump instead of hanging the frame.
    /// </summary>
    internal int Pump()
    {
        var count = queue.Count;
        var ran = 0;
        while (ran < count && queue.TryDequeue(out var item))
        {
            ran++;
            try
            {
                item.Callback(item.State);
            }
            catch (Exception e)
            {
                ConsoleLog.Exception(e, this);
            }
        }

        return ran;
    }
}
