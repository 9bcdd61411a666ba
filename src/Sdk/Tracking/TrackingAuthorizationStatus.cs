namespace Sdk.Tracking;

/// <summary>The player's answer to the tracking question, or that the platform asks none.</summary>
public enum TrackingAuthorizationStatus
{
    /// <summary>The platform has no tracking question: nothing is to be asked.</summary>
    NotRequired,

    /// <summary>The question is still to be asked.</summary>
    NotDetermined,

    Denied,

    Authorized,
}
