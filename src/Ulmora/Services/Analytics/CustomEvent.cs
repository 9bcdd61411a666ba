namespace Ulmora.Services.Analytics;

/// <summary>A named event: trackers send it under <see cref="EventName"/> with <see cref="EventProperties"/> as its parameters, keys unchanged.</summary>
public sealed class CustomEvent : IEvent
{
    /// <summary>An empty name is not sent.</summary>
    public string EventName { get; set; } = "";

    public Dictionary<string, object> EventProperties { get; set; } = [];
}
