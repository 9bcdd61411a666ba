using System.Globalization;
using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.Templates;
using Engine.Timing;
using Engine.Tweening;
using Engine.UI;
using Fundara.Framework.DI;
using Fundara.Framework.Signals;
using Ulmora.Data.Controllers;
using Ulmora.Signals;

namespace Ulmora.Template.Currency;

/// <summary>
/// The on-screen balance of one currency. When a change of its currency has been shown (the flight landed, or there
/// was none), its icon pulses and its number counts from the old balance to the new one, green up, red down.
/// </summary>
[TemplateComponent]
public class UlmoraCurrencyView : UlmoraFlyingAnimationView
{
    public static readonly Color GainColor = Color.FromHex("#43C463");
    public static readonly Color SpendColor = Color.FromHex("#FF5A5F");

    public Text? currencyValueText;
    public string currencyId = UlmoraInventoryDataController.DefaultSoftCurrencyID;

    /// <summary>Seconds of the count (unscaled).</summary>
    public float animDuration = 1.5f;

    public Transform? CurrencyIcon;
    public Color defaultColor = Color.White;

    private Tweener<int>? updateCurrencyTween;
    private SignalBus? signalBus;
    private UlmoraInventoryDataController? inventory;
    private int counted;
    private int shown = int.MinValue;

    public override string CurrencyKey => currencyId;

    /// <summary>Whether a count is running.</summary>
    public bool IsCounting => updateCurrencyTween is { IsActive: true };

    /// <summary>Shows another currency.</summary>
    public void SetCurrencyId(string id)
    {
        currencyId = id;
        Refresh();
    }

    protected override void Awake()
    {
        var container = DIExtensions.GetCurrentContainer();
        signalBus = container.Resolve<SignalBus>();
        inventory = container.Resolve<UlmoraInventoryDataController>();
        signalBus.Subscribe<OnFinishCurrencyAnimationSignal>(OnFinishCurrencyAnimation);
        Refresh();
        ResetView();
    }

    protected override void OnDestroy()
    {
        signalBus?.TryUnsubscribe<OnFinishCurrencyAnimationSignal>(OnFinishCurrencyAnimation);
        updateCurrencyTween?.Kill();
    }

    protected virtual void Refresh()
    {
        if (currencyValueText is null || inventory is null)
        {
            return;
        }

        Write(inventory.GetCurrencyValue(currencyId));
        defaultColor = currencyValueText.Color;
    }

    private void OnFinishCurrencyAnimation(OnFinishCurrencyAnimationSignal signal)
    {
        if (!string.Equals(signal.Id, currencyId, StringComparison.Ordinal))
        {
            return;
        }

        if (CurrencyIcon is { } icon)
        {
            // A pulse still running from the last change would fight this one over the scale.
            TweenSystem.Current.KillTarget(icon);
            icon.LocalScale = Vector3.One;
            icon.ScaleTo(1.2f, animDuration * 0.25f).SetLoops(4, LoopType.Yoyo).SetTime(TimeKind.Unscaled);
        }

        updateCurrencyTween?.Kill();
        if (currencyValueText is not null)
        {
            currencyValueText.Color = signal.Amount < 0 ? SpendColor : GainColor;
        }

        counted = signal.FinalValue - signal.Amount;
        Write(counted);
        updateCurrencyTween = TweenSystem.Current.To(this, () => counted, Count, signal.FinalValue, animDuration)
            .SetTime(TimeKind.Unscaled)
            .OnComplete(OnCountComplete);
    }

    private void Count(int value)
    {
        counted = value;
        Write(value);
    }

    private void OnCountComplete()
    {
        if (inventory is not null)
        {
            Write(inventory.GetCurrencyValue(currencyId));
        }

        ResetView();
    }

    private void ResetView()
    {
        if (CurrencyIcon is not null)
        {
            TweenSystem.Current.KillTarget(CurrencyIcon);
            CurrencyIcon.LocalScale = Vector3.One;
        }

        updateCurrencyTween?.Kill();
        updateCurrencyTween = null;
        if (currencyValueText is not null)
        {
            currencyValueText.Color = defaultColor;
        }
    }

    // The label is rewritten only when the number changes, so a count makes one string per step, none per idle frame.
    private void Write(int value)
    {
        if (currencyValueText is null || value == shown)
        {
            return;
        }

        shown = value;
        currencyValueText.Value = value.ToString(CultureInfo.InvariantCulture);
    }
}
