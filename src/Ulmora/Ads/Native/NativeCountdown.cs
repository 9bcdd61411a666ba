using System.Globalization;
using Engine.Tweening;
using Engine.UI;

namespace Ulmora.Ads.Native;

/// <summary>
/// The countdown of the native interstitials: a whole-number counter in a text from the countdown's seconds down
/// to 1 over as many seconds, linear, on time that ignores the time scale.
/// </summary>
public static class NativeCountdown
{
    /// <summary>Starts the count on <paramref name="text"/>; <paramref name="onComplete"/> runs when it reaches 1.</summary>
    public static Tween Start(Text? text, int seconds, Action onComplete)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        var shown = seconds;
        if (text is not null)
        {
            text.Value = shown.ToString(CultureInfo.InvariantCulture);
        }

        return TweenSystem.Current
            .To(text, () => shown, value =>
            {
                if (value != shown && text is not null)
                {
                    text.Value = value.ToString(CultureInfo.InvariantCulture);
                }

                shown = value;
            }, 1, Math.Max(0, seconds))
            .SetEase(Ease.Linear)
            .SetUnscaled()
            .OnComplete(onComplete);
    }
}
