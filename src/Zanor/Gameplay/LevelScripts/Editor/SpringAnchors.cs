using System.Numerics;
using Engine.Physics;
using Engine.Scenes;

namespace Zanor.Gameplay.LevelScripts;

/// <summary>The rule of the two spring-building authoring tools: springs from an anchor to every body close enough.</summary>
public static class SpringAnchors
{
    /// <summary>How far from the anchor (on x and y, the limit included) a body still gets a spring.</summary>
    public const float DISTANCE_CHECK = 2.5f;

    public const float DampingRatio = 1f;
    public const float Frequency = 5f;

    public static bool IsWithin(Vector3 anchor, Vector3 point) =>
        Vector2.Distance(new Vector2(anchor.X, anchor.Y), new Vector2(point.X, point.Y)) <= DISTANCE_CHECK;

    /// <summary>Adds a spring on <paramref name="anchor"/> to each body within reach; the springs made.</summary>
    public static List<SpringJoint2D> Connect(SceneObject anchor, IEnumerable<Rigidbody2D?> bodies)
    {
        var made = new List<SpringJoint2D>();
        foreach (var body in bodies)
        {
            if (!body.IsAlive() || !IsWithin(anchor.Transform.Position, body!.Transform.Position))
            {
                continue;
            }

            var spring = anchor.AddComponent<SpringJoint2D>();
            spring.DampingRatio = DampingRatio;
            spring.Frequency = Frequency;
            spring.ConnectedBody = body;
            made.Add(spring);
        }

        return made;
    }
}
