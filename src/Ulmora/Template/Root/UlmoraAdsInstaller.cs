using Autofac;
using Fundara.Framework.DI;
using Fundara.Framework.Extensions;
using Ulmora.Services.Ads;
using Ulmora.Services.Analytics;

namespace Ulmora.Template.Root;

/// <summary>The template's advertising root: the analytics handler and the advertisement wrapper, project singletons.</summary>
public static class UlmoraAdsInstaller
{
    public static void RegisterUlmoraAdsService(ContainerBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        RegisterAnalyticHandler(builder);

        // The wrapper itself, not its most derived class: the developer scenes' subclasses would replace it everywhere.
        builder.RegisterType<UlmoraAdServiceWrapper>().AsInterfacesAndSelf().SingleInstance();
    }

    /// <summary>The most derived analytics handler (the base when none derives from it).</summary>
    internal static void RegisterAnalyticHandler(ContainerBuilder builder)
    {
        var handler = typeof(UlmoraAnalyticHandler).GetDerivedTypes().FirstOrDefault(t => t != typeof(UlmoraAnalyticHandler)) ?? typeof(UlmoraAnalyticHandler);
        builder.RegisterType(handler).As<IInitializable, IDisposable>().As<UlmoraAnalyticHandler>().AsSelf().SingleInstance();
    }
}
