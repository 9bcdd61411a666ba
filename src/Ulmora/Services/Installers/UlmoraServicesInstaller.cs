using Autofac;
using Ulmora.Ads.Ux;
using Engine.Scenes;
using Fundara.Framework.DI;
using Fundara.Framework.Extensions;
using Ulmora.Services.Internet;
using Ulmora.Services.ScreenShow;
using Ulmora.Services.Rewards;
using Ulmora.Services.Sound;
using Ulmora.Services.Toast;
using Ulmora.Services.Vfx;
using Ulmora.Services.Vibration;
using Ulmora.Template.Utils;
using Ulmora.Ui.Template;

namespace Ulmora.Services.Installers;

public static class UlmoraServicesInstaller
{
    /// <summary>
    /// The template's small services, as singletons of the project scope: the feature switches (as their interfaces and
    /// themselves), the sound keys (as themselves), the internet
    /// check, the screen-show dispatch with every screen-show handler, the vibration (as their interfaces), the effect
    /// keys (as themselves), the toast made from <paramref name="toastTemplate"/> under <paramref name="rootTransform"/>
    /// when first asked for, and the button feedback (as its interfaces). The SDKs they stand on come from
    /// <see cref="DesktopSdkInstaller"/>.
    /// </summary>
    public static void RegisterUlmoraServices(this ContainerBuilder builder, Transform rootTransform, Func<SceneObject> toastTemplate)
    {
        ArgumentNullException.ThrowIfNull(builder);
        ArgumentNullException.ThrowIfNull(rootTransform);
        ArgumentNullException.ThrowIfNull(toastTemplate);
        builder.RegisterType<UlmoraFeatureConfig>().AsInterfacesAndSelf().SingleInstance();
        builder.RegisterType<UlmoraSoundServices>().AsSelf().SingleInstance();
        builder.RegisterType<InternetService>().AsImplementedInterfaces().SingleInstance();
        builder.RegisterType<UlmoraScreenShowServices>().AsImplementedInterfaces().SingleInstance();
        foreach (var screenShow in typeof(IUlmoraScreenShow).GetDerivedTypes())
        {
            builder.RegisterType(screenShow).AsImplementedInterfaces().SingleInstance();
        }

        builder.RegisterType<UlmoraVibrationService>().AsImplementedInterfaces().SingleInstance();

        // Own type only, outside the initialize and dispose steps: nothing makes it, so no sound pauses around ads.
        builder.RegisterType<UlmoraHandleSoundWhenOpenAdsServices>().AsSelf().SingleInstance().ExternallyOwned();
        builder.RegisterType<UlmoraVFXSpawnService>().AsSelf().SingleInstance();
        builder.Register(c => CreateToast(c, rootTransform, toastTemplate)).AsSelf().SingleInstance().ExternallyOwned();
        builder.RegisterType<UlmoraButtonExperienceHelper>().AsImplementedInterfaces().SingleInstance();
        builder.RegisterType<UlmoraRewardHandler>().AsSelf().SingleInstance();
        builder.RegisterType<UlmoraRemoveAdRewardExecutorBase>().AsImplementedInterfaces().SingleInstance();
    }

    private static ToastController CreateToast(IComponentContext context, Transform rootTransform, Func<SceneObject> toastTemplate)
    {
        var instance = toastTemplate();
        instance.Transform.SetParent(rootTransform, worldPositionStays: false);
        var toast = instance.GetComponentInChildren<ToastController>(includeInactive: true);
        if (toast is null)
        {
            SceneObject.Destroy(instance);
            throw new InvalidOperationException($"The toast template '{instance.Name}' has no {nameof(ToastController)}.");
        }

        context.InjectSceneObject(instance);
        return toast;
    }
}
