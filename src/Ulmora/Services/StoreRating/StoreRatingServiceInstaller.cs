using Autofac;
using Fundara.Framework.DI;

namespace Ulmora.Services.StoreRating;

public static class StoreRatingServiceInstaller
{
    /// <summary>The store rating (as its interfaces) and its handler (as itself), singletons of the project scope.</summary>
    public static void RegisterStoreRatingService(this ContainerBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        builder.RegisterType<AndroidStoreRatingService>().AsImplementedInterfaces().SingleInstance();
        builder.RegisterType<UlmoraStoreRatingHandler>().AsSelf().SingleInstance();
    }
}
