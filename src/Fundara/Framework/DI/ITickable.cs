namespace Fundara.Framework.DI;

/// <summary>Called by the owning scope's <see cref="ContainerAdapter"/> every frame, in the update step.</summary>
public interface ITickable
{
    void Tick();
}
