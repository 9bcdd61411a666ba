namespace Engine.Timelines;

/// <summary>
/// Callbacks a timeline's clips may name: code adds them under a name before the play, and a track kind that
/// carries listener names looks them up when its tracks are built (at the first play or evaluation).
/// </summary>
public sealed class TimelineListeners
{
    private readonly Dictionary<string, List<Delegate>> byName = new(StringComparer.Ordinal);

    public void Add(string name, Delegate listener)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(listener);
        if (!byName.TryGetValue(name, out var list))
        {
            byName[name] = list = [];
        }

        list.Add(listener);
    }

    /// <summary>Removes the last registration of <paramref name="listener"/> under <paramref name="name"/>.</summary>
    public bool Remove(string name, Delegate listener)
    {
        if (!byName.TryGetValue(name, out var list))
        {
            return false;
        }

        var at = list.LastIndexOf(listener);
        if (at < 0)
        {
            return false;
        }

        list.RemoveAt(at);
        return true;
    }

    /// <summary>The listeners of type <typeparamref name="T"/> under <paramref name="name"/>, in the order added.</summary>
    public IReadOnlyList<T> Find<T>(string name)
        where T : Delegate =>
        byName.TryGetValue(name, out var list) ? list.OfType<T>().ToArray() : [];
}
