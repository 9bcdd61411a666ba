namespace Sdk.Analytics;

/// <summary>
/// The desktop stand-in of the analytics SDK: every call goes to its sink (a JSON-lines file in the data folder in the
/// game, memory in tests) and, at debug level, to the log. It checks nothing: the naming rules are the tracker's.
/// </summary>
public sealed class DesktopFirebaseAnalytics(IAnalyticsSink sink, SdkLog debugLog) : IFirebaseAnalyticsSdk
{
    public const string FileName = "analytics-firebase.jsonl";

    private static readonly AnalyticsParameter[] None = [];

    private readonly IAnalyticsSink sink = sink ?? throw new ArgumentNullException(nameof(sink));
    private readonly SdkLog debugLog = debugLog ?? throw new ArgumentNullException(nameof(debugLog));

    public void SetUserId(string? userId) =>
        Write(new AnalyticsCall(AnalyticsCall.UserId, null, userId is null ? None : [AnalyticsParameter.Of("user_id", userId)]));

    public void SetUserProperty(string name, string value) =>
        Write(new AnalyticsCall(AnalyticsCall.UserProperty, name, [AnalyticsParameter.Of("value", value)]));

    public void LogEvent(string name) => Write(new AnalyticsCall(AnalyticsCall.Event, name, None));

    public void LogEvent(string name, string parameterName, long value) => LogEvent(name, [AnalyticsParameter.Of(parameterName, value)]);

    public void LogEvent(string name, string parameterName, string value) => LogEvent(name, [AnalyticsParameter.Of(parameterName, value)]);

    public void LogEvent(string name, string parameterName, double value) => LogEvent(name, [AnalyticsParameter.Of(parameterName, value)]);

    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters) =>
        Write(new AnalyticsCall(AnalyticsCall.Event, name, [.. parameters]));

    private void Write(AnalyticsCall call)
    {
        sink.Write(call);
        debugLog($"{call.Call} {call.Name} ({call.Parameters.Count} parameters)");
    }
}
