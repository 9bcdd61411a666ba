using Engine.Diagnostics;

namespace Engine.UI;

/// <summary>The listener bookkeeping shared by the widget events: ordered, a throwing listener logged, changes during a call seen next time.</summary>
internal sealed class ListenerList<T>
    where T : Delegate
{
    private readonly List<T> listeners = [];
    private T[]? spare;
    private bool calling;

    public int Count => listeners.Count;

    public void Add(T listener) => listeners.Add(listener ?? throw new ArgumentNullException(nameof(listener)));

    public bool Remove(T listener)
    {
        var index = listeners.LastIndexOf(listener);
        if (index < 0)
        {
            return false;
        }

        listeners.RemoveAt(index);
        return true;
    }

    public void Clear() => listeners.Clear();

    public void Call(Action<T> call) => Call(call, static (listener, c) => c(listener));

    /// <summary>
    /// Calls every listener added before the call with <paramref name="state"/>; pass a static lambda, so a call
    /// makes no garbage. The snapshot is kept for the next call; a call from inside a listener takes its own.
    /// </summary>
    public void Call<TState>(TState state, Action<T, TState> call)
    {
        var count = listeners.Count;
        if (count == 0)
        {
            return;
        }

        var snapshot = calling || spare is null || spare.Length < count ? new T[count] : spare;
        listeners.CopyTo(snapshot);
        var outer = !calling;
        calling = true;
        try
        {
            for (var i = 0; i < count; i++)
            {
                try
                {
                    call(snapshot[i], state);
                }
                catch (Exception e)
                {
                    ConsoleLog.Exception(e);
                }
            }
        }
        finally
        {
            if (outer)
            {
                calling = false;
                Array.Clear(snapshot, 0, count);
                spare = snapshot;
            }
        }
    }
}
