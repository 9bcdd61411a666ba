namespace Fundara.Framework.Signals;

/// <summary>
/// Delivery of one signal class in one declaring scope. Publication runs synchronously on the caller's thread over a
/// snapshot of the handlers (copy on write), so handlers may (un)subscribe while it runs and a pool thread may
/// publish while the main thread subscribes. A handler's exception goes to the publisher and ends that publication.
/// </summary>
internal sealed class SignalBroker<TSignal> : IDisposable
{
    private readonly Lock gate = new();
    private Subscription[] handlers = [];
    private bool isDisposed;

    public void Publish(TSignal signal)
    {
        foreach (var subscription in Volatile.Read(ref handlers))
        {
            // One removed by an earlier handler of this publication is not called any more.
            if (subscription.IsActive)
            {
                subscription.Handler(signal);
            }
        }
    }

    /// <summary>Adds a handler; on a disposed broker nothing is added and the handle does nothing.</summary>
    public IDisposable Subscribe(Action<TSignal> handler)
    {
        lock (gate)
        {
            if (isDisposed)
            {
                return new Subscription(this, handler) { IsActive = false };
            }

            var subscription = new Subscription(this, handler);
            Volatile.Write(ref handlers, [.. handlers, subscription]);
            return subscription;
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            isDisposed = true;
            Volatile.Write(ref handlers, []);
        }
    }

    private void Remove(Subscription subscription)
    {
        lock (gate)
        {
            subscription.IsActive = false;
            Volatile.Write(ref handlers, handlers.Where(h => !ReferenceEquals(h, subscription)).ToArray());
        }
    }

    private sealed class Subscription(SignalBroker<TSignal> broker, Action<TSignal> handler) : IDisposable
    {
        private volatile bool isActive = true;

        public Action<TSignal> Handler { get; } = handler;

        public bool IsActive
        {
            get => isActive;
            set => isActive = value;
        }

        public void Dispose()
        {
            if (isActive)
            {
                broker.Remove(this);
            }
        }
    }
}
