using System.Numerics;

namespace Engine.Rendering.World;

/// <summary>One stored point of a <see cref="SplineShapeRenderer"/>: its place and tangents (local, metres) and how the outline passes it.</summary>
public struct SplineShapePoint
{
    public Vector3 Position;
    public Vector3 LeftTangent;
    public Vector3 RightTangent;
    public ShapeTangentMode Mode;
}
