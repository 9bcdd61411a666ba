using Autofac;
using Engine.Scenes;
using Ulmora.Data.Blueprints;
using Ulmora.Data.LocalData;
using Ulmora.Services.Ads;
using Ulmora.Signals;

namespace Ulmora.Template.Root;

/// <summary>Wires the game template into the project scope, right after the framework and before the game's own registrations.</summary>
public static class UlmoraInstaller
{
    public const int TargetFrameRate = 60;

    /// <summary>
    /// Sets the frame-rate target first, then registers the template's services, settings, records, signals and
    /// services in their fixed order. Every registration is a singleton of the project scope.
    /// </summary>
    /// <param name="rootTransform">The project scope's own object, under which the template's scene-object services are made.</param>
    public static void RegisterUlmora(ContainerBuilder builder, Transform rootTransform)
    {
        ArgumentNullException.ThrowIfNull(builder);
        ArgumentNullException.ThrowIfNull(rootTransform);
        rootTransform.SceneObject.Scene.Runtime.Clock.TargetFrameRate = TargetFrameRate;

        // The advertisement wrapper's rewarded side, the only part of the advertising the template holds so far.
        builder.RegisterType<UlmoraAdServiceWrapper>().AsSelf().SingleInstance();
        UlmoraThirdPartyInstaller.RegisterUlmoraThirdPartyServices(builder);
        builder.RegisterUlmoraBlueprints();
        builder.RegisterUlmoraLocalData();
        UlmoraServicesInstaller.RegisterUlmoraServices(builder, rootTransform);
        UlmoraSignalInstaller.DeclareUlmoraSignals(builder);
    }
}
