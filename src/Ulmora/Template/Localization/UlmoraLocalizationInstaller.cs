/*
 * Adds the localization blueprint, its manager and their signal to an Autofac container; the
 * manager takes the blueprint in its constructor, so it cannot be resolved without that
 * registration.
 */
using Autofac;
using Fundara.Framework.DI;
using Fundara.Framework.Signals;

namespace Ulmora.Template.Localization;

/// <summary>Registers the localization stub in the project scope.</summary>
public static class UlmoraLocalizationInstaller
{
    public static void RegisterLocalization(ContainerBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        builder.RegisterType<UlmoraLocalizeBlueprint>().AsInterfacesAndSelf().SingleInstance();
        builder.RegisterType<UlmoraLocalizationManager>().AsInterfacesAndSelf().SingleInstance();
        builder.DeclareSignal<LoadedLocalizationBlueprintsSignal>();
    }
}
