namespace Sdk.Tracking;

/// <summary>The operating system's tracking-authorization prompt.</summary>
public interface ITrackingAuthorizationSdk
{
    TrackingAuthorizationStatus Status { get; }

    /// <summary>
    /// Asks the player when the question is still open and completes with the answer; otherwise completes at once
    /// with the status. A request while one is open joins it.
    /// </summary>
    Task<TrackingAuthorizationStatus> RequestAuthorizationAsync();
}
