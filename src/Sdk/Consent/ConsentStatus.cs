namespace Sdk.Consent;

/// <summary>The consent SDK's status, numbered as that SDK numbers it.</summary>
public enum ConsentStatus
{
    Unknown = 0,
    NotRequired = 1,
    Required = 2,
    Obtained = 3,
}
