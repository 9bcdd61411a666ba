using Ulmora.Services.Ads;

namespace Game.Tests.Screens;

/// <summary>The least wrapper whose rewarded ads are earned or unavailable as the test says; placements are recorded.</summary>
internal sealed class EarnedRewardWrapper : UlmoraAdServiceWrapper
{
    public bool Earn { get; set; } = true;

    public List<string> Rewarded { get; } = [];

    public override void ShowRewardedAd(string place, Action onComplete, Action? onFail = null, IReadOnlyDictionary<string, string>? metadata = null)
    {
        Rewarded.Add(place);
        if (Earn)
        {
            onComplete();
        }
        else
        {
            onFail?.Invoke();
        }
    }
}
