namespace Engine.Timelines;

/// <summary>A resolver over a fixed table of binding paths (exact, case-sensitive).</summary>
public sealed class TimelineBindingMap : ITimelineBindingResolver
{
    private readonly Dictionary<string, ITimelineBinding> bindings = new(StringComparer.Ordinal);

    public TimelineBindingMap Add(string bindingPath, ITimelineBinding binding)
    {
        ArgumentNullException.ThrowIfNull(binding);
        bindings[bindingPath] = binding;
        return this;
    }

    public ITimelineBinding? Resolve(string bindingPath) => bindings.GetValueOrDefault(bindingPath);
}
