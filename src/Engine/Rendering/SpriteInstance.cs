using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>One copy of a batched sprite: its centre and size in screen pixels and a tint.</summary>
public readonly record struct SpriteInstance(Vector2 Center, Vector2 Size, Color Tint);
