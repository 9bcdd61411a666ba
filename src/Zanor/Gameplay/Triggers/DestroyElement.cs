using Engine.Physics;
using Engine.Scenes;
using Engine.Templates;
using Fundara.Framework.ObjectPools;

namespace Zanor.Gameplay.Triggers;

/// <summary>A zone that removes whatever enters it: a copy out of a pool (a water particle) goes back to its pool, anything else is destroyed.</summary>
[TemplateComponent]
public sealed class DestroyElement : Behaviour, ITriggerEnter2D
{
    public void OnTriggerEnter2D(Collider2D other)
    {
        // A drained particle destroyed would leave its spout to make a new copy for every one it sends out after.
        if (ObjectPoolManager.Instance?.TryRecycle(other.SceneObject) != true)
        {
            SceneObject.Destroy(other.SceneObject);
        }
    }
}
