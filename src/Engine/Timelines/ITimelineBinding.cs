namespace Engine.Timelines;

/// <summary>The object a track drives, seen through what timeline tracks can do to it.</summary>
public interface ITimelineBinding
{
    /// <summary>The bound object itself, for custom track kinds (a slider, a text, an animation component).</summary>
    object Target { get; }

    /// <summary>The setter of a float property such as "alpha" or "scale.x" (names in docs/timelines.md); null if unknown.</summary>
    Action<float>? FindFloatProperty(string property);

    /// <summary>Shows or hides the bound object, for activation tracks.</summary>
    void SetActive(bool active);
}
