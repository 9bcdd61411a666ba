using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>How a run of text is drawn: pixel size, colour, face and an optional outline around each glyph.</summary>
public readonly record struct TextStyle(
    float SizePx,
    Color Color,
    FontStyle Font = FontStyle.Regular,
    float OutlinePx = 0f,
    Color OutlineColor = default)
{
    public bool HasOutline => OutlinePx > 0f && OutlineColor.A > 0f;
}
