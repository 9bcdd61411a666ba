namespace Engine.Templates;

/// <summary>
/// Templates built by code, by key (views, generated levels). <typeparamref name="T"/> is what a builder makes:
/// a scene object tree once the scene graph is there, or a <see cref="TemplateDocument"/>. Thread-safe.
/// </summary>
public sealed class TemplateRegistry<T>
    where T : class
{
    private readonly object gate = new();
    private readonly Dictionary<string, Func<T>> builders = new(StringComparer.Ordinal);

    public IReadOnlyCollection<string> Keys
    {
        get
        {
            lock (gate)
            {
                return [.. builders.Keys];
            }
        }
    }

    /// <summary>Registers a builder; a key registered twice is an error naming the key.</summary>
    public void Register(string key, Func<T> build)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(key);
        ArgumentNullException.ThrowIfNull(build);
        lock (gate)
        {
            if (!builders.TryAdd(key, build))
            {
                throw new InvalidOperationException($"A template is already registered under '{key}'.");
            }
        }
    }

    public bool Contains(string key)
    {
        lock (gate)
        {
            return builders.ContainsKey(key);
        }
    }

    /// <summary>Runs the builder of <paramref name="key"/>; false when none is registered.</summary>
    public bool TryBuild(string key, out T result)
    {
        Func<T>? build;
        lock (gate)
        {
            builders.TryGetValue(key, out build);
        }

        result = build?.Invoke()!;
        return build is not null;
    }

    /// <summary>Runs the builder of <paramref name="key"/>; an unknown key is a <see cref="KeyNotFoundException"/> naming it.</summary>
    public T Build(string key) =>
        TryBuild(key, out var result) ? result : throw new KeyNotFoundException($"No template is registered under '{key}'.");
}
