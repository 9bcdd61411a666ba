using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering.World;

/// <summary>
/// A line (or lines) of text in the world, centred vertically on its transform's position and placed horizontally by
/// <see cref="Alignment"/>; its size follows the camera's zoom and the transform's y scale. Rotation is ignored.
/// </summary>
public sealed class TextRenderer : Renderer
{
    public string Text { get; set; } = string.Empty;

    /// <summary>Font size in metres at scale 1.</summary>
    public float Size { get; set; } = 0.5f;

    public Color Color { get; set; } = Color.FromHex("#26324A");

    public FontStyle Font { get; set; } = FontStyle.Regular;

    /// <summary>Where the text sits relative to the position: its left edge, centre or right edge.</summary>
    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    protected internal override void Draw(WorldView view)
    {
        if (string.IsNullOrEmpty(Text))
        {
            return;
        }

        var sizePx = Size * MathF.Abs(Transform.LossyScale.Y) * view.PixelsPerMetre;
        if (sizePx < 1f)
        {
            return;
        }

        var measured = view.Backend.MeasureText(Text, sizePx, Font);
        var anchor = view.ToScreen(Transform.Position);
        var x = Alignment switch
        {
            TextAlignment.Left => anchor.X,
            TextAlignment.Right => anchor.X - measured.X,
            _ => anchor.X - (measured.X / 2f),
        };
        view.Backend.DrawText(Text, new Vector2(x, anchor.Y - (measured.Y / 2f)), new TextStyle(sizePx, Color, Font));
    }
}
