using AVec = nkast.Aether.Physics2D.Common.Vector2;
using NVec = System.Numerics.Vector2;

namespace Engine.Physics;

/// <summary>The two vector types have no conversions of their own.</summary>
internal static class AetherConvert
{
    public const float DegreesToRadians = MathF.PI / 180f;
    public const float RadiansToDegrees = 180f / MathF.PI;

    public static AVec ToAe(this NVec v) => new(v.X, v.Y);

    public static NVec ToNum(this AVec v) => new(v.X, v.Y);
}
