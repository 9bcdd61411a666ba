/*
 * Lets code expose setters of its own without a scene object: chained WithFloat calls fill a table
 * that FindFloatProperty reads, and a name that was not added gives null.
 */
namespace Engine.Timelines;

/// <summary>A binding assembled by hand from named setters; property names match case-insensitively.</summary>
public sealed class TimelineBinding : ITimelineBinding
{
    private readonly Dictionary<string, Action<float>> floats = new(StringComparer.OrdinalIgnoreCase);
    private readonly Action<bool>? setActive;

    public TimelineBinding(object target, Action<bool>? setActive = null)
    {
        ArgumentNullException.ThrowIfNull(target);
        Target = target;
        this.setActive = setActive;
    }

    public object Target { get; }

    public TimelineBinding WithFloat(string property, Action<float> setter)
    {
        ArgumentNullException.ThrowIfNull(setter);
        // A second setter under the same name, whatever its case, replaces the first.
        floats[property] = setter;
        return this;
    }

    public Action<float>? FindFloatProperty(string property) => floats.GetValueOrDefault(property);

    public void SetActive(bool active)
    {
        // When a track calls this from Evaluate, the player catches the exception, logs it and
        // carries on.
        if (setActive is null)
        {
            throw new InvalidOperationException($"The binding of {Target} cannot be shown or hidden");
        }

        setActive(active);
    }
}
