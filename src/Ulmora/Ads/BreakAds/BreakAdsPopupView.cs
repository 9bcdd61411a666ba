using Engine.Scenes;
using Engine.Templates;
using Engine.UI;
using Fundara.Ui.ScreenFlow;

namespace Ulmora.Ads.BreakAds;

/// <summary>The short "break" before an interstitial: its optional reward line and where that reward's coins fly from.</summary>
[TemplateComponent]
public class BreakAdsPopupView : BaseView
{
    public RectTransform? currencyTransform;
    public SceneObject? goRewardCurrency;
    public Text? txtRewardCurrencyValue;
    public string currencyValuePattern = "+{0}";
}
