using System.Globalization;
using System.Numerics;
using Engine.Scenes;
using Engine.Templates;
using Engine.Tweening;
using Engine.UI;

namespace Ulmora.Template.Widgets;

/// <summary>A pointer that sweeps a bar; the amount under it is largest in the middle and smallest at both ends.</summary>
[TemplateComponent]
public class UlmoraLuckyBarView : Behaviour
{
    public Slider? pointer;
    public Text? txtCoin;

    /// <summary>Seconds of one sweep.</summary>
    public float duration = 1f;

    /// <summary>The pointer sweeps from x to y.</summary>
    public Vector2 sliderRange = new(0f, 1f);

    private Tweener<float>? sliderTweener;
    private float value;
    private float shownCoin = float.NaN;

    /// <summary>The amount under the pointer now.</summary>
    public float Coin { get; private set; }

    /// <summary>Starts the sweep; the amount goes from <paramref name="minCoin"/> at the ends to <paramref name="maxCoin"/> in the middle, in steps of <paramref name="coinUpdateInterval"/>.</summary>
    public void BindData(float minCoin, float maxCoin, float coinUpdateInterval, Ease ease)
    {
        Dispose();
        var min = sliderRange.X;
        var range = sliderRange.Y - sliderRange.X;
        var mid = (sliderRange.X + sliderRange.Y) / 2f;
        value = min;
        sliderTweener = TweenSystem.Current.To(this, () => value, v => Step(v, minCoin, maxCoin, coinUpdateInterval, mid, range), sliderRange.Y, duration)
            .SetEase(ease)
            .SetLoops(-1, LoopType.Yoyo);
    }

    public void Pause() => sliderTweener?.Pause();

    public void Resume() => sliderTweener?.Play();

    /// <summary>Kills the sweep.</summary>
    public void Dispose()
    {
        sliderTweener?.Kill();
        sliderTweener = null;
    }

    /// <summary>The amount at pointer position <paramref name="v"/>, rounded to the interval (ties to even).</summary>
    public static float CoinAt(float v, float minCoin, float maxCoin, float coinUpdateInterval, float mid, float range)
    {
        var raw = maxCoin - ((maxCoin - minCoin) * MathF.Abs(v - mid) / (range / 2f));

        // A zero interval would turn every amount into NaN; it means no rounding.
        return coinUpdateInterval > 0f ? coinUpdateInterval * MathF.Round(raw / coinUpdateInterval, MidpointRounding.ToEven) : raw;
    }

    protected override void OnDestroy() => Dispose();

    private void Step(float v, float minCoin, float maxCoin, float coinUpdateInterval, float mid, float range)
    {
        value = v;
        pointer?.Value = v;
        Coin = CoinAt(v, minCoin, maxCoin, coinUpdateInterval, mid, range);

        // Rewriting the label only when the amount changes keeps the sweep free of per-frame strings.
        if (txtCoin is not null && Coin != shownCoin)
        {
            shownCoin = Coin;
            txtCoin.Value = string.Format(CultureInfo.InvariantCulture, "+{0:N0}", Coin);
        }
    }
}
