using Autofac;
using Fundara.Framework.DI;
using Ulmora.Template.Utilities;

namespace Ulmora.Template.Currency;

/// <summary>Registers the flying-currency controller and the asset holder of the template, singletons of the project scope.</summary>
public static class UlmoraFlyingCurrencyInstaller
{
    public static void RegisterFlyingCurrency(ContainerBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        builder.RegisterType<UlmoraFlyingAnimationController>().AsInterfacesAndSelf().SingleInstance();
        builder.RegisterType<GameAssetUtil>().AsSelf().SingleInstance();
    }
}
