using Autofac;
using Engine.Application;
using Engine.Assets;
using Engine.Hosting;
using Engine.Input;
using Engine.Scenes;
using Engine.Timing;

namespace Fundara.Framework.DI;

/// <summary>The host's services as the container hands them out; the project scope's base step.</summary>
public static class RuntimeServicesInstaller
{
    /// <summary>
    /// Registers <paramref name="runtime"/> itself, its clock (as <see cref="IClock"/> too), screen, input, scenes,
    /// application events and, when the host has set one, its asset system; all owned by the host, not the scope.
    /// </summary>
    public static void RegisterRuntimeServices(this ContainerBuilder builder, EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(builder);
        ArgumentNullException.ThrowIfNull(runtime);
        builder.RegisterInstance(runtime).AsSelf().ExternallyOwned();
        builder.RegisterInstance(runtime.Clock).As<GameClock, IClock>().ExternallyOwned();
        builder.RegisterInstance(runtime.Screen).AsSelf().ExternallyOwned();
        builder.RegisterInstance(runtime.Input).AsSelf().ExternallyOwned();
        builder.RegisterInstance(runtime.Scenes).AsSelf().ExternallyOwned();
        builder.RegisterInstance(runtime.App).AsSelf().ExternallyOwned();
        if (runtime.Assets is { } assets)
        {
            builder.RegisterInstance(assets).AsSelf().ExternallyOwned();
        }
    }
}
