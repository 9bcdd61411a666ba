using Engine.Scenes;
using Engine.Templates;
using Engine.UI;
using Fundara.Ui.ScreenFlow;

namespace Ulmora.Ads.Native;

/// <summary>The native-overlay interstitial popup: the countdown, then its close button; the overlay ad is drawn by the SDK in the middle.</summary>
[TemplateComponent]
public class NativeOverlayInterPopupView : BaseView
{
    public Button? BtnClose;
    public SceneObject? ObjTimer;
    public Text? TxtTimer;
}
