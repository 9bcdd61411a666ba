/*
 * Converts between the numerics vector and its stored form, copying the three components
 * unchanged.
 */
using System.Numerics;

namespace Zanor.Gameplay.Editing;

public static class DuckVector3Extension
{
    public static DuckVector3 ToDuckVector3(this Vector3 vector) => new(vector.X, vector.Y, vector.Z);

    public static Vector3 ToVector3(this DuckVector3 vector) => new(vector.x, vector.y, vector.z);
}
