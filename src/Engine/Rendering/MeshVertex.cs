using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>One vertex of a textured triangle mesh: screen position, texture coordinate in 0..1 and a tint.</summary>
public readonly record struct MeshVertex(Vector2 Position, Vector2 Uv, Color Color);
