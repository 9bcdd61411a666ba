namespace Sdk.Analytics;

/// <summary>The analytics SDK of the default app, as far as its tracker calls it. No callbacks; it is ready at once.</summary>
public interface IFirebaseAnalyticsSdk
{
    void SetUserId(string? userId);

    /// <summary>Sets one user property; the value is already the JSON text of what the game stored.</summary>
    void SetUserProperty(string name, string value);

    void LogEvent(string name);

    void LogEvent(string name, string parameterName, long value);

    void LogEvent(string name, string parameterName, string value);

    void LogEvent(string name, string parameterName, double value);

    void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters);
}
