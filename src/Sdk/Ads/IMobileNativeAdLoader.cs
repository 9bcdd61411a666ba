namespace Sdk.Ads;

/// <summary>Loads native ads for one ad unit. Events arrive on the main thread, in the order their handlers were added.</summary>
public interface IMobileNativeAdLoader
{
    event Action<IMobileNativeAd>? OnNativeAdLoaded;

    event Action<string>? OnAdFailedToLoad;

    /// <summary>A registered widget of one of this loader's ads was clicked.</summary>
    event Action? OnNativeAdClicked;

    void LoadAd(MobileAdRequest request);
}
