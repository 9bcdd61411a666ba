using Autofac;
using Engine.Scenes;
using Ulmora.Data.LocalData;
using Ulmora.Services.Ads;
using Ulmora.Services.Vibration;
using Ulmora.Signals;

namespace Ulmora.Template.Root;

/// <summary>Wires the game template into the project scope, right after the framework and before the game's own registrations.</summary>
public static class UlmoraInstaller
{
    public const int TargetFrameRate = 60;

    /// <param name="rootTransform">The project scope's own object, under which the template's scene-object services are made.</param>
    public static void RegisterUlmora(ContainerBuilder builder, Transform rootTransform)
    {
        ArgumentNullException.ThrowIfNull(builder);
        ArgumentNullException.ThrowIfNull(rootTransform);
        rootTransform.SceneObject.Scene.Runtime.Clock.TargetFrameRate = TargetFrameRate;
        builder.RegisterType<UlmoraAdServiceWrapper>().AsSelf().SingleInstance();
        builder.RegisterType<DummyVibrationService>().As<IVibrationService>().SingleInstance();
        builder.RegisterUlmoraLocalData();
        UlmoraSignalInstaller.DeclareUlmoraSignals(builder);
    }
}
