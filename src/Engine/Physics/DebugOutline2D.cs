using System.Numerics;

namespace Engine.Physics;

/// <summary>A world-space polyline of a collider piece or a joint, for the debug drawing.</summary>
public readonly record struct DebugOutline2D(DebugOutlineKind2D Kind, Vector2[] Points, bool Closed);
