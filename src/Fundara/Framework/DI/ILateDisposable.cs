namespace Fundara.Framework.DI;

/// <summary>Called by the owning scope's <see cref="ContainerAdapter"/> once, when the scope ends.</summary>
public interface ILateDisposable
{
    void LateDispose();
}
