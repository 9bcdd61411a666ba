namespace Fundara.Framework.DI;

/// <summary>Called by the owning scope's <see cref="ContainerAdapter"/> once, at the scope's first start step after the build.</summary>
public interface IInitializable
{
    void Initialize();
}
