using Engine.Diagnostics;

namespace Engine.UI;

/// <summary>The listener bookkeeping shared by the widget events: ordered, a throwing listener logged, changes during a call seen next time.</summary>
internal sealed class ListenerList<T>
    where T : Delegate
{
    private readonly List<T> listeners = [];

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

    public void Call(Action<T> call)
    {
        foreach (var listener in listeners.ToArray())
        {
            try
            {
                call(listener);
            }
            catch (Exception e)
            {
                ConsoleLog.Exception(e);
            }
        }
    }
}
