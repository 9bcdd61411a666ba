namespace Ulmora.Services.Analytics;

/// <summary>The analytics entry point every module tracks through.</summary>
public interface IAnalyticServices
{
    /// <summary>Returns at once; the event waits until the analytics service has started, then reaches every tracker.</summary>
    void Track(IEvent trackedEvent);
}
