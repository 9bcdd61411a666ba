using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>Draws a texture as it is (one made at run time, a capture), over its rectangle, tinted by its colour.</summary>
public sealed class RawImage : Graphic
{
    public TextureHandle Texture { get; set; }

    /// <summary>The part of the texture to show as fractions of its size (0..1, top-left origin).</summary>
    public Rect UvRect { get; set; } = new(0f, 0f, 1f, 1f);

    protected internal override void Draw(UiDrawContext context)
    {
        if (!Texture.IsValid)
        {
            return;
        }

        var rect = context.ToBackend(RectTransform);
        var source = new Rect(UvRect.X * Texture.Width, UvRect.Y * Texture.Height, UvRect.Width * Texture.Width, UvRect.Height * Texture.Height);
        context.Backend.DrawTexture(Texture, source, rect, DrawColor(context));
    }
}
