using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>A run placed inside a <see cref="TextBlock"/>: its top-left offset from the block's top-left corner.</summary>
public readonly record struct PlacedRun(string Text, Color Color, float SizePx, Vector2 Offset, float Width);
