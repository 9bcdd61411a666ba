namespace Sdk.Analytics;

/// <summary>Where the analytics stand-in puts each call it receives.</summary>
public interface IAnalyticsSink
{
    void Write(AnalyticsCall call);
}
