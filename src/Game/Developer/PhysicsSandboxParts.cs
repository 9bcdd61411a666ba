/*
 * Creates a circular physics body at a given point, under a parent if there is one and directly in
 * the scene otherwise.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Scenes;

namespace Game.Developer;

/// <summary>Small builders the sandbox uses more than once.</summary>
internal static class PhysicsSandboxParts
{
    public static SceneObject Ball(Scene scene, string name, Vector2 at, float radius, Transform? parent)
    {
        var ball = parent is null ? new SceneObject(name, scene) : new SceneObject(name, parent);
        ball.Transform.Position = new Vector3(at, 0f);
        ball.AddComponent<Rigidbody2D>();
        // Callers fetch this collider afterwards to set friction or bounce, and rely on it being
        // present.
        ball.AddComponent<CircleCollider2D>().Radius = radius;
        return ball;
    }
}
