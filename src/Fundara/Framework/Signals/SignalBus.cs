using System.Globalization;
using Fundara.Framework.DI;

namespace Fundara.Framework.Signals;

/// <summary>
/// Fires and subscribes signals of the scope chain through one scope. Each scope has its own bus; the subscriptions
/// made through it end when its scope ends (late dispose), also those on brokers of enclosing scopes.
/// </summary>
/// <remarks>Subscribe on the main thread; a signal may be fired from any thread, and its subscribers run there.</remarks>
public sealed class SignalBus(IDependencyContainer container) : ILateDisposable
{
    private readonly Dictionary<(Type Signal, Delegate Callback), IDisposable> subscriptions = [];

    // The brokers found so far: a lookup in the container costs garbage on every fire.
    private readonly System.Collections.Concurrent.ConcurrentDictionary<Type, object> brokers = new();
    private volatile bool isDisposed;

    /// <summary>Delivers the signal to every current subscriber before returning; a subscriber's exception reaches the caller.</summary>
    public void Fire<TSignal>(TSignal signal)
    {
        // Late work of an ended scope finds nothing left to tell.
        if (isDisposed)
        {
            return;
        }

        Broker<TSignal>().Publish(signal);
    }

    /// <summary>
    /// Looks up now, once, the delivery of every signal declared in the scope chain, so that no later fire or
    /// subscription does: the first fire of a signal through a bus (a level's first win) then allocates nothing.
    /// </summary>
    public void Prepare()
    {
        if (isDisposed || !container.TryResolve<IEnumerable<ISignalDeclaration>>(out var declarations))
        {
            return;
        }

        foreach (var declaration in declarations)
        {
            declaration.Prepare(this);
        }
    }

    /// <summary>Looks up the delivery of <typeparamref name="TSignal"/> now; see <see cref="Prepare()"/>.</summary>
    public void Prepare<TSignal>()
    {
        if (!isDisposed)
        {
            Broker<TSignal>();
        }
    }

    /// <summary>Fires a signal that carries nothing: one-argument subscribers receive null.</summary>
    public void Fire<TSignal>() => Fire<TSignal>(default!);

    public void Subscribe<TSignal>(Action<TSignal> callback) => SubscribeCallback<TSignal>(callback);

    /// <summary>Subscribes a callback that ignores the signal object.</summary>
    public void Subscribe<TSignal>(Action callback) => SubscribeCallback<TSignal>(callback);

    public void Unsubscribe<TSignal>(Action<TSignal> callback) => UnsubscribeCallback<TSignal>(callback);

    public void Unsubscribe<TSignal>(Action callback) => UnsubscribeCallback<TSignal>(callback);

    /// <summary>Removes the subscription; false (no failure) when there is none.</summary>
    public bool TryUnsubscribe<TSignal>(Action<TSignal> callback) => Remove<TSignal>(callback);

    public void LateDispose()
    {
        foreach (var handle in subscriptions.Values)
        {
            handle.Dispose();
        }

        subscriptions.Clear();
        isDisposed = true;
    }

    private void SubscribeCallback<TSignal>(Delegate? callback)
    {
        if (isDisposed)
        {
            return;
        }

        ArgumentNullException.ThrowIfNull(callback);
        var key = (typeof(TSignal), callback);
        if (subscriptions.ContainsKey(key))
        {
            throw new ArgumentException(Describe<TSignal>("{0} - {1} - Already subscribed", callback));
        }

        Action<TSignal> handler = callback switch
        {
            Action<TSignal> typed => typed,
            Action plain => _ => plain(),
            _ => throw new ArgumentException("Callback type not supported"),
        };
        subscriptions[key] = Broker<TSignal>().Subscribe(handler);
    }

    private void UnsubscribeCallback<TSignal>(Delegate? callback)
    {
        if (!Remove<TSignal>(callback))
        {
            throw new ArgumentException(Describe<TSignal>("{0} - {1} - Not subscribed", callback!));
        }
    }

    private bool Remove<TSignal>(Delegate? callback)
    {
        if (isDisposed)
        {
            return true;
        }

        ArgumentNullException.ThrowIfNull(callback);
        if (!subscriptions.Remove((typeof(TSignal), callback), out var handle))
        {
            return false;
        }

        handle.Dispose();
        return true;
    }

    // The broker belongs to the declaring scope, which may be an enclosing one: it lives at least as long as this bus.
    private SignalBroker<TSignal> Broker<TSignal>()
    {
        if (brokers.TryGetValue(typeof(TSignal), out var known))
        {
            return (SignalBroker<TSignal>)known;
        }

        if (!container.TryResolve<SignalBroker<TSignal>>(out var broker))
        {
            throw new InvalidOperationException(typeof(TSignal).Name + " - Signal not declared");
        }

        brokers.TryAdd(typeof(TSignal), broker);
        return broker;
    }

    private static string Describe<TSignal>(string format, Delegate callback) =>
        string.Format(CultureInfo.InvariantCulture, format, typeof(TSignal).Name, callback.Method);
}
