namespace Sdk.Ads;

/// <summary>The full-window ad the simulated network has on screen: what it says and when it may close or rewards.</summary>
public sealed class SimFullScreenAd(string adUnitId, string format, string placement, int number, float shownAt, float closeDelaySeconds, float rewardSeconds)
{
    public string AdUnitId { get; } = adUnitId;

    /// <summary>"INTER", "REWARDED" or "AOA".</summary>
    public string Format { get; } = format;

    public string Placement { get; } = placement;

    /// <summary>The impression's number in the run, shown on the creative.</summary>
    public int Number { get; } = number;

    /// <summary>Unscaled time of the display.</summary>
    public float ShownAt { get; } = shownAt;

    public float CloseDelaySeconds { get; } = closeDelaySeconds;

    public float RewardSeconds { get; } = rewardSeconds;

    public bool IsRewarded => Format == "REWARDED";

    /// <summary>The network's name on the panel.</summary>
    public string Network { get; init; } = "MAX";

    public bool RewardEarned { get; internal set; }

    /// <summary>The top line of the panel, for example "Simulated ad — MAX — INTER — End_Game".</summary>
    public string Title => "Simulated ad — " + Network + " — " + (Format == "AOA" ? "APP OPEN" : Format) + (Placement.Length > 0 ? " — " + Placement : string.Empty);

    /// <summary>The close button shows once the close delay has passed.</summary>
    public bool CanClose(float now) => now - ShownAt >= CloseDelaySeconds;

    /// <summary>Whole seconds left before the reward (rounded up); 0 once earned or for other formats.</summary>
    public int SecondsToReward(float now) => !IsRewarded || RewardEarned ? 0 : Math.Max(0, (int)MathF.Ceiling(RewardSeconds - (now - ShownAt)));

    /// <summary>The countdown line of a rewarded ad: "Reward in 4…", then "Reward earned"; empty for other formats.</summary>
    public string RewardLine(float now) => !IsRewarded ? string.Empty : RewardEarned ? "Reward earned" : "Reward in " + SecondsToReward(now) + "…";
}
