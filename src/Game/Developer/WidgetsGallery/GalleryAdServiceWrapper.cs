using Ulmora.Services.Ads;

namespace Game.Developer.WidgetsGallery;

/// <summary>Rewarded advertisements that become ready when the gallery says so, and reward at once.</summary>
internal sealed class GalleryAdServiceWrapper : UlmoraAdServiceWrapper
{
    public bool Ready { get; set; }

    public override bool IsRewardedAdReady(string place) => Ready;

    public override void ShowRewardedAd(string place, Action onComplete, Action? onFail = null, IReadOnlyDictionary<string, string>? metadata = null)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        onComplete();
    }
}
