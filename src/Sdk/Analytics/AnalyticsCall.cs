namespace Sdk.Analytics;

/// <summary>One call the analytics stand-in received: "event", "user_property" or "user_id", with its name and parameters.</summary>
public sealed record AnalyticsCall(string Call, string? Name, IReadOnlyList<AnalyticsParameter> Parameters)
{
    public const string Event = "event";
    public const string UserProperty = "user_property";
    public const string UserId = "user_id";
}
