using System.Numerics;

namespace Engine.Rendering;

/// <summary>Text broken into lines by <see cref="TextLayout"/>; <see cref="Size"/> is the widest line by the total height.</summary>
public sealed record TextBlock(IReadOnlyList<TextLine> Lines, Vector2 Size)
{
    public static TextBlock Empty { get; } = new([], Vector2.Zero);
}
