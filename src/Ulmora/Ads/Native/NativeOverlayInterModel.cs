namespace Ulmora.Ads.Native;

/// <summary>What the native-overlay interstitial popup shows: the placement of its overlay ad and of the interstitial that may follow, and who hears the end.</summary>
public sealed class NativeOverlayInterModel
{
    public string InterPlacement { get; set; } = string.Empty;

    public Action<bool>? OnComplete { get; set; }
}
