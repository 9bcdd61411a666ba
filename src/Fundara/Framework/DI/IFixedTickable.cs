namespace Fundara.Framework.DI;

/// <summary>Called by the owning scope's <see cref="ContainerAdapter"/> every physics step.</summary>
public interface IFixedTickable
{
    void FixedTick();
}
