namespace Sdk.Analytics;

/// <summary>
/// The desktop stand-in of the analytics SDK: every call goes to its sink (a JSON-lines file in the data folder in the
/// game, memory in tests) and, at debug level, to the log. It checks nothing: the naming rules are the tracker's.
/// A call makes no garbage unless the debug line is wanted.
/// </summary>
public sealed class DesktopFirebaseAnalytics : IFirebaseAnalyticsSdk
{
    public const string FileName = "analytics-firebase.jsonl";

    private static readonly AnalyticsParameter[] None = [];

    private readonly IAnalyticsSink sink;
    private readonly SdkLog debugLog;
    private readonly Func<bool> debugEnabled;
    private readonly AnalyticsParameter[] one = new AnalyticsParameter[1];

    /// <param name="debugEnabled">Whether the debug line is written at all; always, when not given.</param>
    public DesktopFirebaseAnalytics(IAnalyticsSink sink, SdkLog debugLog, Func<bool>? debugEnabled = null)
    {
        this.sink = sink ?? throw new ArgumentNullException(nameof(sink));
        this.debugLog = debugLog ?? throw new ArgumentNullException(nameof(debugLog));
        this.debugEnabled = debugEnabled ?? (static () => true);
    }

    public void SetUserId(string? userId) =>
        Write(AnalyticsCall.UserId, null, userId is null ? None : One(AnalyticsParameter.Of("user_id", userId)));

    public void SetUserProperty(string name, string value) => Write(AnalyticsCall.UserProperty, name, One(AnalyticsParameter.Of("value", value)));

    public void LogEvent(string name) => Write(AnalyticsCall.Event, name, None);

    public void LogEvent(string name, string parameterName, long value) => LogEvent(name, One(AnalyticsParameter.Of(parameterName, value)));

    public void LogEvent(string name, string parameterName, string value) => LogEvent(name, One(AnalyticsParameter.Of(parameterName, value)));

    public void LogEvent(string name, string parameterName, double value) => LogEvent(name, One(AnalyticsParameter.Of(parameterName, value)));

    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters) => Write(AnalyticsCall.Event, name, parameters);

    private AnalyticsParameter[] One(AnalyticsParameter parameter)
    {
        one[0] = parameter;
        return one;
    }

    private void Write(string call, string? name, IReadOnlyList<AnalyticsParameter> parameters)
    {
        sink.Write(call, name, parameters);
        if (debugEnabled())
        {
            debugLog($"{call} {name} ({parameters.Count} parameters)");
        }
    }
}
