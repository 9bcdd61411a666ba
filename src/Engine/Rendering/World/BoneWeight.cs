namespace Engine.Rendering.World;

/// <summary>How strongly one bone (by index into the renderer's bone list) moves a vertex.</summary>
public readonly record struct BoneWeight(int Bone, float Weight);
