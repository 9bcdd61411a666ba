using Fundara.Framework.Signals;
using Ulmora.Services.Ads;

namespace Game.Developer.TemplateScreens;

/// <summary>Rewarded advertisements always ready and rewarding at once, so the gated buttons can be pressed.</summary>
internal sealed class ScreensAdServiceWrapper(SignalBus signalBus) : UlmoraAdServiceWrapper(signalBus)
{
    public List<string> Shown { get; } = [];

    public override bool IsRewardedAdReady(string place) => true;

    public override void ShowRewardedAd(string place, Action onComplete, Action? onFail = null, IReadOnlyDictionary<string, string>? metadata = null)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        Shown.Add(place);
        onComplete();
    }
}
