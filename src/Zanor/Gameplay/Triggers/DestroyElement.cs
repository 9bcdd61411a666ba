using Engine.Physics;
using Engine.Scenes;
using Engine.Templates;

namespace Zanor.Gameplay.Triggers;

/// <summary>A zone that removes whatever enters it.</summary>
[TemplateComponent]
public sealed class DestroyElement : Behaviour, ITriggerEnter2D
{
    public void OnTriggerEnter2D(Collider2D other) => SceneObject.Destroy(other.SceneObject);
}
