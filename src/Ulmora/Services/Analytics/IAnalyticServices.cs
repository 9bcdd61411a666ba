namespace Ulmora.Services.Analytics;

/// <summary>The analytics entry point every module tracks through.</summary>
public interface IAnalyticServices
{
    /// <summary>The user properties that ride on the next tracked event.</summary>
    UserProperties UserProperties { get; }

    /// <summary>Starts the service; later calls do nothing.</summary>
    void Start();

    /// <summary>Returns at once; the event waits until the analytics service has started, then reaches every tracker.</summary>
    void Track(IEvent trackedEvent);
}
