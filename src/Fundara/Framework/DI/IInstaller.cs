using Autofac;

namespace Fundara.Framework.DI;

/// <summary>One module's registrations; a scope runs its installers in the order it was given them.</summary>
public interface IInstaller
{
    void Install(ContainerBuilder builder);
}
