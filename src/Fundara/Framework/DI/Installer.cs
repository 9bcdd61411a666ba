using Autofac;

namespace Fundara.Framework.DI;

/// <summary>Installers made from a registration step, for the few registrations a host or a test adds of its own.</summary>
public static class Installer
{
    public static IInstaller From(Action<ContainerBuilder> install)
    {
        ArgumentNullException.ThrowIfNull(install);
        return new StepInstaller(install);
    }

    private sealed class StepInstaller(Action<ContainerBuilder> install) : IInstaller
    {
        public void Install(ContainerBuilder builder) => install(builder);
    }
}
