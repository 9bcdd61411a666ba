namespace Fundara.Framework.Models;

/// <summary>Marks a module's configuration that the kit configuration asset holds and hands out by exact type.</summary>
public interface IGameConfig
{
}
