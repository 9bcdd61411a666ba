using Autofac;
using Engine.Scenes;
using Fundara.Framework.DI;
using Ulmora.Services.Internet;
using Ulmora.Services.Vibration;
using Ulmora.Template.Utils;

namespace Ulmora.Template.Root;

/// <summary>The template's own services: feature switches, the internet rules and haptics.</summary>
public static class UlmoraServicesInstaller
{
    /// <param name="rootTransform">Where the services that live on scene objects are made.</param>
    public static void RegisterUlmoraServices(ContainerBuilder builder, Transform rootTransform)
    {
        ArgumentNullException.ThrowIfNull(builder);
        ArgumentNullException.ThrowIfNull(rootTransform);
        builder.RegisterType<UlmoraFeatureConfig>().AsInterfacesAndSelf().SingleInstance();
        builder.RegisterType<InternetService>().As<IInternetService>().SingleInstance();

        // The desktop has no vibration motor; the stand-in checks the preset and plays nothing.
        builder.RegisterType<DummyVibrationService>().As<IVibrationService>().SingleInstance();
    }
}
