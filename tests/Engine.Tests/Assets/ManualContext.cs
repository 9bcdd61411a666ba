namespace Engine.Tests.Assets;

/// <summary>A synchronization context whose posts wait until the test pumps them, like the main thread between frames.</summary>
internal sealed class ManualContext : SynchronizationContext, IDisposable
{
    private readonly Queue<(SendOrPostCallback Callback, object? State)> queue = new();
    private readonly SynchronizationContext? previous;

    public ManualContext()
    {
        previous = Current;
        SetSynchronizationContext(this);
    }

    public override void Post(SendOrPostCallback d, object? state)
    {
        lock (queue)
        {
            queue.Enqueue((d, state));
        }
    }

    /// <summary>Runs every queued callback, including ones queued while pumping.</summary>
    public void Pump()
    {
        while (true)
        {
            (SendOrPostCallback Callback, object? State) next;
            lock (queue)
            {
                if (!queue.TryDequeue(out next))
                {
                    return;
                }
            }

            next.Callback(next.State);
        }
    }

    public void Dispose() => SetSynchronizationContext(previous);
}
