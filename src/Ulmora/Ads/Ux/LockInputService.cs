using Engine.UI;
using Fundara.Framework.DI;
using Fundara.Framework.Signals;
using Ulmora.Ads.Signals;

namespace Ulmora.Ads.Ux;

/// <summary>
/// Ignores the interface's input from the moment an interstitial or rewarded ad is called until it closes or fails
/// (any load failure also lets go, whatever locked it). It holds the event system under its own name, so a screen
/// transition ending never frees it and it never frees a transition's hold.
/// </summary>
public sealed class LockInputService(SignalBus signalBus, EventSystem eventSystem) : IInitializable
{
    public void Initialize()
    {
        signalBus.Subscribe<InterstitialAdCalledSignal>(Lock);
        signalBus.Subscribe<InterstitialAdDisplayedFailedSignal>(Unlock);
        signalBus.Subscribe<InterstitialAdClosedSignal>(Unlock);
        signalBus.Subscribe<InterstitialAdLoadFailedSignal>(Unlock);
        signalBus.Subscribe<RewardedAdCalledSignal>(Lock);
        signalBus.Subscribe<RewardedAdShowFailedSignal>(Unlock);
        signalBus.Subscribe<RewardedAdClosedSignal>(Unlock);
        signalBus.Subscribe<RewardedAdLoadFailedSignal>(Unlock);
    }

    /// <summary>True accepts input again; false ignores it. An event system already gone is left alone.</summary>
    public void SetLockInput(bool value)
    {
        if (value)
        {
            eventSystem.Unlock(this);
        }
        else
        {
            eventSystem.Lock(this);
        }
    }

    public override string ToString() => nameof(LockInputService);

    private void Lock() => SetLockInput(false);

    private void Unlock() => SetLockInput(true);
}
