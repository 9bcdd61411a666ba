namespace Sdk.Analytics;

/// <summary>Where the analytics stand-in puts each call it receives.</summary>
public interface IAnalyticsSink
{
    void Write(AnalyticsCall call);

    /// <summary>
    /// One call whose parameters the caller reuses after the return: a sink that keeps the call keeps a copy. The
    /// default makes that copy and hands it to <see cref="Write(AnalyticsCall)"/>.
    /// </summary>
    void Write(string call, string? name, IReadOnlyList<AnalyticsParameter> parameters) => Write(new AnalyticsCall(call, name, [.. parameters]));
}
