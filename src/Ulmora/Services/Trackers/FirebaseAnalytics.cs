using Newtonsoft.Json;
using Sdk.Analytics;
using Ulmora.Services.Analytics;

namespace Ulmora.Services.Trackers;

/// <summary>
/// The tracker's calls into the analytics SDK, with parameter values turned into the SDK's typed parameters. The
/// parameter list is reused from call to call (the SDK copies what it keeps), so an event of numbers, texts and
/// values that keep their own JSON text makes no garbage. Main thread only.
/// </summary>
public sealed class FirebaseAnalytics(IFirebaseAnalyticsSdk sdk)
{
    private readonly IFirebaseAnalyticsSdk sdk = sdk ?? throw new ArgumentNullException(nameof(sdk));
    private readonly List<AnalyticsParameter> list = [];

    public void SetUserId(string? userId) => sdk.SetUserId(userId);

    /// <summary>Each property with its value as JSON text: a text keeps its quotes.</summary>
    public void SetUserProperty(Dictionary<string, object> changedProps)
    {
        ArgumentNullException.ThrowIfNull(changedProps);
        foreach (var (name, value) in changedProps)
        {
            sdk.SetUserProperty(name, JsonConvert.SerializeObject(value));
        }
    }

    public void LogEvent(string eventName) => sdk.LogEvent(eventName);

    public void LogEvent(string eventName, string parameter, long value) => sdk.LogEvent(eventName, parameter, value);

    public void LogEvent(string eventName, string parameter, int value) => sdk.LogEvent(eventName, parameter, (long)value);

    public void LogEvent(string eventName, string parameter, string value) => sdk.LogEvent(eventName, parameter, value);

    public void LogEvent(string eventName, string parameter, double value) => sdk.LogEvent(eventName, parameter, value);

    public void LogEvent(string eventName, string parameter, float value) => sdk.LogEvent(eventName, parameter, (double)value);

    /// <summary>Ints and longs become integer parameters, texts text ones, doubles and floats floating ones, anything else its JSON text.</summary>
    public void LogEvent(string eventName, Dictionary<string, object?> parameters)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        list.Clear();
        foreach (var (key, value) in parameters)
        {
            list.Add(value switch
            {
                long l => AnalyticsParameter.Of(key, l),
                int i => AnalyticsParameter.Of(key, (long)i),
                string s => AnalyticsParameter.Of(key, s),
                double d => AnalyticsParameter.Of(key, d),
                float f => AnalyticsParameter.Of(key, (double)f),
                _ => AnalyticsParameter.Of(key, JsonText(value)),
            });
        }

        try
        {
            sdk.LogEvent(eventName, list);
        }
        finally
        {
            list.Clear();
        }
    }

    /// <summary>The JSON text of a value that is neither a number nor a text: kept by the value when it can, else written now.</summary>
    public static string JsonText(object? value) => value switch
    {
        IJsonTextValue kept => kept.JsonText,
        bool truth => truth ? "true" : "false",
        _ => JsonConvert.SerializeObject(value),
    };
}
