using System.Numerics;

namespace Engine.Rendering.World;

/// <summary>
/// One vertex of a bone-deformed sprite: its position in the renderer's local space at the bind pose (metres), its
/// texture coordinate (0..1, v down) and up to four bone weights (normalised when the mesh is set).
/// </summary>
public readonly record struct SkinnedVertex(
    Vector2 Position,
    Vector2 Uv,
    BoneWeight Weight0,
    BoneWeight Weight1 = default,
    BoneWeight Weight2 = default,
    BoneWeight Weight3 = default);
