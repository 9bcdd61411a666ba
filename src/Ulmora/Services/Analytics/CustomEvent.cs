namespace Ulmora.Services.Analytics;

/// <summary>
/// A named event: trackers send it under <see cref="EventName"/> with <see cref="EventProperties"/> as its parameters;
/// no renaming applies to either. An empty name is not sent.
/// </summary>
public class CustomEvent : IEvent
{
    public string EventName { get; set; } = "";

    public Dictionary<string, object?> EventProperties { get; set; } = new(StringComparer.Ordinal);
}
