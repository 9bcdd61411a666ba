namespace Sdk.Analytics;

/// <summary>The three kinds of value an analytics parameter can carry.</summary>
public enum AnalyticsParameterType
{
    Integer,
    Double,
    String,
}
