namespace Fundara.Framework.DI;

/// <summary>Called by the owning scope's <see cref="ContainerAdapter"/> every frame, after the frame's own per-frame work.</summary>
public interface ILateTickable
{
    void LateTick();
}
