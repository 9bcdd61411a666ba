namespace Ulmora.Services.Analytics;

/// <summary>An event sent under its own name with its own parameters; no renaming applies to either.</summary>
public class CustomEvent : IEvent
{
    public string? EventName;

    public Dictionary<string, object?>? EventProperties;
}
