using Engine.Scenes;
using Engine.Templates;
using Engine.Threading;
using Engine.UI;
using Fundara.Framework.DI;
using Ulmora.Ads.Services;

namespace Game.Scenes;

/// <summary>
/// The tracking-consent scene's one component: when nothing is left to ask it moves straight on to the loading
/// scene; otherwise it shows its explanation until the player taps the button, then runs the request (with the
/// waiting overlay up) and moves on whatever the answer.
/// </summary>
[TemplateComponent]
public sealed class AppTrackingController : Behaviour
{
    /// <summary>The explanation with the button.</summary>
    public SceneObject? attView;

    /// <summary>The waiting overlay shown while the request runs; may be absent.</summary>
    public SceneObject? goLoadingScreen;

    public Button? btnRequestTracking;

    private AppTrackingServices? appTrackingServices;

    public AppTrackingServices AppTrackingServices =>
        appTrackingServices ??= DIExtensions.GetCurrentContainer().Resolve<AppTrackingServices>();

    protected override void Awake()
    {
        goLoadingScreen?.SetActive(false);
        if (AppTrackingServices.IsTrackingComplete())
        {
            attView?.SetActive(false);
            LoadLoadingScene();
        }
        else
        {
            attView?.SetActive(true);
        }

        btnRequestTracking?.OnClick.AddListener(OnClickRequestTracking);
    }

    protected override void OnDestroy() => btnRequestTracking?.OnClick.RemoveListener(OnClickRequestTracking);

    private void OnClickRequestTracking() => RequestTracking().Forget(nameof(AppTrackingController));

    private async Task RequestTracking()
    {
        if (btnRequestTracking is { } button)
        {
            button.Interactable = false;
        }

        if (AppTrackingServices.IsTrackingComplete())
        {
            LoadLoadingScene();
            return;
        }

        goLoadingScreen?.SetActive(true);
        await AppTrackingServices.RequestConsentAndTracking();
        if (goLoadingScreen.IsAlive())
        {
            goLoadingScreen!.SetActive(false);
        }

        LoadLoadingScene();
    }

    private void LoadLoadingScene() => _ = SceneObject.Scene.Runtime.Scenes.LoadSceneAsync(SceneStaticName.LoadingScene);
}
