using Fundara.Framework.Audio;
using Fundara.Framework.DI;
using Fundara.Framework.Signals;
using Ulmora.Ads.Signals;
using Ulmora.Signals;

namespace Ulmora.Ads.Ux;

/// <summary>
/// Pauses all audio while a full-screen ad is called or shown and resumes it when the ad closes or fails, and at
/// every level start. The template registers it under its own type only, so the game never makes it; a scope that
/// does must initialize and dispose it.
/// </summary>
public sealed class UlmoraHandleSoundWhenOpenAdsServices(SignalBus signalBus, IAudioService audioManager) : IInitializable, IDisposable
{
    private bool subscribed;

    public void Initialize()
    {
        if (subscribed)
        {
            return;
        }

        subscribed = true;
        signalBus.Subscribe<AppOpenFullScreenContentClosedSignal>(ResumeSound);
        signalBus.Subscribe<AppOpenFullScreenContentOpenedSignal>(PauseSound);
        signalBus.Subscribe<RewardedAdCalledSignal>(PauseSound);
        signalBus.Subscribe<RewardedAdDisplayedSignal>(PauseSound);
        signalBus.Subscribe<RewardedAdClosedSignal>(ResumeSound);
        signalBus.Subscribe<RewardedAdShowFailedSignal>(ResumeSound);
        signalBus.Subscribe<RewardInterstitialAdCalledSignal>(PauseSound);
        signalBus.Subscribe<RewardInterstitialAdClosedSignal>(ResumeSound);
        signalBus.Subscribe<InterstitialAdDisplayedSignal>(PauseSound);
        signalBus.Subscribe<InterstitialAdCalledSignal>(PauseSound);
        signalBus.Subscribe<InterstitialAdClosedSignal>(ResumeSound);
        signalBus.Subscribe<LevelStartedSignal>(ResumeSound);
    }

    public void Dispose()
    {
        if (!subscribed)
        {
            return;
        }

        subscribed = false;
        signalBus.Unsubscribe<AppOpenFullScreenContentClosedSignal>(ResumeSound);
        signalBus.Unsubscribe<AppOpenFullScreenContentOpenedSignal>(PauseSound);
        signalBus.Unsubscribe<RewardedAdCalledSignal>(PauseSound);
        signalBus.Unsubscribe<RewardedAdDisplayedSignal>(PauseSound);
        signalBus.Unsubscribe<RewardedAdClosedSignal>(ResumeSound);
        signalBus.Unsubscribe<RewardedAdShowFailedSignal>(ResumeSound);
        signalBus.Unsubscribe<RewardInterstitialAdCalledSignal>(PauseSound);
        signalBus.Unsubscribe<RewardInterstitialAdClosedSignal>(ResumeSound);
        signalBus.Unsubscribe<InterstitialAdDisplayedSignal>(PauseSound);
        signalBus.Unsubscribe<InterstitialAdCalledSignal>(PauseSound);
        signalBus.Unsubscribe<InterstitialAdClosedSignal>(ResumeSound);
        signalBus.Unsubscribe<LevelStartedSignal>(ResumeSound);
    }

    public void PauseSound() => audioManager.PauseEverything();

    public void ResumeSound() => audioManager.ResumeEverything();
}
