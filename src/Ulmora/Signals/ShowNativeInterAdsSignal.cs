namespace Ulmora.Signals;

/// <summary>Shows an interstitial as a native ad; the view calls <see cref="OnComplete"/> (with false) when it closes.</summary>
public sealed class ShowNativeInterAdsSignal
{
    public ShowNativeInterAdsSignal(Action<bool> onComplete)
    {
        OnComplete = onComplete;
    }

    public Action<bool> OnComplete { get; }
}
