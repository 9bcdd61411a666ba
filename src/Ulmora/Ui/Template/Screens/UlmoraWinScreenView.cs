/*
 * Holds the controls of the win screen and the flags that choose its effects. The public fields
 * carry the data, and each property only reads its field, so a changed field shows through at
 * once. The win presenter uses the fields directly.
 */
using Engine.Templates;
using Engine.UI;
using Fundara.Ui.ScreenFlow;
using Ulmora.Template.Currency;
using Ulmora.Template.Widgets;

namespace Ulmora.Ui.Template.Screens;

[TemplateComponent]
public class UlmoraWinScreenView : BaseView
{
    public Button? btnHome;
    public Button? btnReplay;
    public Button? btnNext;
    public UlmoraAdsButton? btnAds;
    public UlmoraCurrencyView? currencyView;
    /// <summary>
    /// A flag works only together with its control: when it is true and the control is null, the
    /// presenter skips that effect without an error.
    /// </summary>
    public bool useItemUnlockProgressText;
    public Text? txtItemUnlockProgress;
    public bool useItemUnlockProgressImage;
    public Image? imgItemUnlockProgress;
    /// <summary>
    /// Has no flag of its own; it receives the item image's sprite, and only when that image is in
    /// use.
    /// </summary>
    public Image? imgItemUnlockProgressBackground;
    public bool useItemUnlockProgressSlider;
    public Slider? sliderItemUnlockProgress;
    public bool useLightGlow;
    public Image? imgLightGlow;
    public bool useStarRate;
    public UlmoraStarRateView? starRateView;

    public Button? BtnHome => btnHome;

    public Button? BtnReplay => btnReplay;

    public Button? BtnNext => btnNext;

    public UlmoraAdsButton? BtnAds => btnAds;

    public UlmoraCurrencyView? CurrencyView => currencyView;

    public bool UseItemUnlockProgressText => useItemUnlockProgressText;

    public Text? TxtItemUnlockProgress => txtItemUnlockProgress;

    public bool UseItemUnlockProgressImage => useItemUnlockProgressImage;

    public Image? ImgItemUnlockProgress => imgItemUnlockProgress;

    public Image? ImgItemUnlockProgressBackground => imgItemUnlockProgressBackground;

    public bool UseItemUnlockProgressSlider => useItemUnlockProgressSlider;

    public Slider? SliderItemUnlockProgress => sliderItemUnlockProgress;

    public bool UseLightGlow => useLightGlow;

    public Image? ImgLightGlow => imgLightGlow;

    public bool UseStarRate => useStarRate;

    public UlmoraStarRateView? StarRateView => starRateView;
}
