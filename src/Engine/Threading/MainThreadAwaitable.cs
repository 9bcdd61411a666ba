using System.Runtime.CompilerServices;

namespace Engine.Threading;

/// <summary>Awaiting it continues on the engine's main thread (see <see cref="Awaitable.SwitchToMainThread"/>).</summary>
public readonly struct MainThreadAwaitable(EngineSynchronizationContext context) : INotifyCompletion
{
    public MainThreadAwaitable GetAwaiter() => this;

    public bool IsCompleted => context.IsMainThread && SynchronizationContext.Current == context;

    public void OnCompleted(Action continuation) => context.Post(static state => ((Action)state!)(), continuation);

    public void GetResult()
    {
    }
}
