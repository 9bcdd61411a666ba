namespace Sdk.Ads;

/// <summary>What the simulated network does next for a format, overriding its random draw.</summary>
public enum SimAdOutcome
{
    Fill,
    NoFill,

    /// <summary>The load never answers.</summary>
    Timeout,
    DisplayFail,

    /// <summary>A rewarded ad closed before its reward.</summary>
    CloseWithoutReward,
}
