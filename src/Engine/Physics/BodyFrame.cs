using System.Numerics;
using Engine.Scenes;

namespace Engine.Physics;

/// <summary>
/// How transforms map onto bodies. A body sits at its transform's world position (x, y) and turns with the angle of
/// the transform's x axis in the world (so a 180° turn about x, which draws as a vertical flip, leaves the angle alone
/// and mirrors the colliders instead). Collider geometry is carried into the body's space through the collider's
/// full world matrix, so scale, mirroring and the collider's place under the body all apply.
/// </summary>
internal static class BodyFrame
{
    private const float Tolerance = 1e-5f;

    public static (Vector2 Position, float AngleDegrees) PoseOf(Transform transform)
    {
        var m = transform.LocalToWorldMatrix;
        return (new Vector2(m.M41, m.M42), MathF.Atan2(m.M12, m.M11) * AetherConvert.RadiansToDegrees);
    }

    /// <summary>The map from the collider's local space into the space of the body that sits on <paramref name="bodyTransform"/>.</summary>
    public static Matrix3x2 ToBodySpace(Transform colliderTransform, Transform bodyTransform)
    {
        var c = colliderTransform.LocalToWorldMatrix;
        var toWorld = new Matrix3x2(c.M11, c.M12, c.M21, c.M22, c.M41, c.M42);
        var (position, angle) = PoseOf(bodyTransform);
        var fromWorld = Matrix3x2.CreateTranslation(-position) * Matrix3x2.CreateRotation(-angle * AetherConvert.DegreesToRadians);
        return toWorld * fromWorld;
    }

    public static Vector2 Map(this Matrix3x2 placement, Vector2 point) => Vector2.Transform(point, placement);

    /// <summary>The lengths of the mapped axes: the world scale as the body sees it.</summary>
    public static Vector2 ScaleOf(this Matrix3x2 placement) =>
        new(new Vector2(placement.M11, placement.M12).Length(), new Vector2(placement.M21, placement.M22).Length());

    /// <summary>The turn of the mapped x axis in degrees.</summary>
    public static float AngleOf(this Matrix3x2 placement) => MathF.Atan2(placement.M12, placement.M11) * AetherConvert.RadiansToDegrees;

    public static bool Near(Matrix3x2 a, Matrix3x2 b) =>
        MathF.Abs(a.M11 - b.M11) < Tolerance && MathF.Abs(a.M12 - b.M12) < Tolerance
        && MathF.Abs(a.M21 - b.M21) < Tolerance && MathF.Abs(a.M22 - b.M22) < Tolerance
        && MathF.Abs(a.M31 - b.M31) < Tolerance && MathF.Abs(a.M32 - b.M32) < Tolerance;
}
