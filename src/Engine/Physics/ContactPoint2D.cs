using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// One point where two colliders touch, in world space. <see cref="Normal"/> is a unit vector pointing from the
/// other collider towards the one that receives the message (a ball resting on a floor sees (0, 1)).
/// </summary>
public readonly record struct ContactPoint2D(Vector2 Point, Vector2 Normal);
