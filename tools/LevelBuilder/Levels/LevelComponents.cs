using Engine.Audio;
using Engine.Physics;
using Engine.Rendering.World;
using Engine.Templates;

namespace LevelBuilder.Levels;

/// <summary>The component names level templates may use: the engine's scene components and the game's marked ones.</summary>
public static class LevelComponents
{
    public static ComponentTypeRegistry CreateRegistry()
    {
        var registry = new ComponentTypeRegistry();
        registry.Register<Rigidbody2D>();
        registry.Register<BoxCollider2D>();
        registry.Register<CircleCollider2D>();
        registry.Register<CapsuleCollider2D>();
        registry.Register<PolygonCollider2D>();
        registry.Register<EdgeCollider2D>();
        registry.Register<HingeJoint2D>();
        registry.Register<SpringJoint2D>();
        registry.Register<DistanceJoint2D>();
        registry.Register<FixedJoint2D>();
        registry.Register<SpriteRenderer>();
        registry.Register<LineRenderer>();
        registry.Register<TextRenderer>();
        registry.Register<AudioSource>();
        return registry;
    }
}
