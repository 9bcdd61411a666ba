namespace Ulmora.Services.Trackers;

/// <summary>One tracker's filters and renaming table; all empty when created.</summary>
public sealed class AnalyticsEventCustomizationConfig
{
    /// <summary>Events of exactly these classes are never sent.</summary>
    public HashSet<Type> IgnoreEvents { get; set; } = [];

    /// <summary>When not empty, only events whose final name is here are sent.</summary>
    public HashSet<string> IncludeEvents { get; } = new(StringComparer.Ordinal);

    /// <summary>A class, field or property name → the name sent in place of its snake case.</summary>
    public Dictionary<string, string> CustomEventKeys { get; set; } = new(StringComparer.Ordinal);
}
