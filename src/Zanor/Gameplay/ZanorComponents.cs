using Engine.Physics;
using Engine.Rendering.World;
using Engine.Templates;
using Engine.UI;

namespace Zanor.Gameplay;

/// <summary>The component names that the core's templates (levels, the drag handle) use.</summary>
public static class ZanorComponents
{
    /// <summary>Registers the core's components and the engine's physics, world-drawing and interface components it builds on.</summary>
    public static ComponentTypeRegistry RegisterTo(ComponentTypeRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        registry.RegisterAssembly(typeof(ZanorComponents).Assembly);
        registry.Register<Rigidbody2D>();
        registry.Register<BoxCollider2D>();
        registry.Register<CircleCollider2D>();
        registry.Register<CapsuleCollider2D>();
        registry.Register<PolygonCollider2D>();
        registry.Register<EdgeCollider2D>();
        registry.Register<SpringJoint2D>();
        registry.Register<DistanceJoint2D>();
        registry.Register<HingeJoint2D>();
        registry.Register<FixedJoint2D>();
        registry.Register<Camera2D>();
        registry.Register<SpriteRenderer>();
        registry.Register<LineRenderer>();
        registry.Register<SplineShapeRenderer>();
        registry.Register<SkinnedSpriteRenderer>();
        registry.Register<TextRenderer>();
        registry.Register<Image>();
        return registry;
    }
}
