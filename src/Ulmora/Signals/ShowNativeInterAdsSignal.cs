namespace Ulmora.Signals;

/// <summary>Shows an interstitial as a native ad; the view calls <see cref="OnComplete"/> once: true when it was shown and closed, false when none was ready.</summary>
public sealed class ShowNativeInterAdsSignal
{
    public ShowNativeInterAdsSignal(Action<bool> onComplete)
    {
        OnComplete = onComplete;
    }

    public Action<bool> OnComplete { get; }
}
