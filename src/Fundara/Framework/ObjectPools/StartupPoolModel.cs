using Engine.Scenes;

namespace Fundara.Framework.ObjectPools;

/// <summary>One pool a <see cref="StartupPool"/> makes: the template and how many idle copies.</summary>
public sealed class StartupPoolModel
{
    public int Size { get; set; }

    public SceneObject? SourceTemplate { get; set; }
}
