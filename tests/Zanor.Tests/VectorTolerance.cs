using System.Numerics;

namespace Zanor.Tests;

/// <summary>Vectors equal within a distance, for positions that physics or tweens reach only approximately.</summary>
internal sealed class VectorTolerance(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= tolerance;

    public int GetHashCode(Vector3 obj) => 0;
}
