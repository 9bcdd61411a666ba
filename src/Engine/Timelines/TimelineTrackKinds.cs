namespace Engine.Timelines;

/// <summary>The track kinds every player knows.</summary>
public static class TimelineTrackKinds
{
    /// <summary>Eased float values on a named property of the bound object.</summary>
    public const string Float = "float";

    /// <summary>The bound object is active while a clip covers the playhead, inactive otherwise.</summary>
    public const string Activation = "activation";

    /// <summary>Named markers raised once each time the playhead passes them.</summary>
    public const string Event = "event";
}
