using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>A piece of text with one colour and one pixel size, as parsed from rich text.</summary>
public readonly record struct TextRun(string Text, Color Color, float SizePx);
