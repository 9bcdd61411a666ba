namespace Sdk.Analytics;

/// <summary>One typed parameter of an analytics event.</summary>
public readonly record struct AnalyticsParameter(string Name, AnalyticsParameterType Type, object Value)
{
    public static AnalyticsParameter Of(string name, long value) => new(name, AnalyticsParameterType.Integer, value);

    public static AnalyticsParameter Of(string name, double value) => new(name, AnalyticsParameterType.Double, value);

    public static AnalyticsParameter Of(string name, string value) => new(name, AnalyticsParameterType.String, value);
}
