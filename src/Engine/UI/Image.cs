using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Draws a texture, or without one a flat shape (rectangle, rounded rectangle, circle) in its colour. Filled images
/// show <see cref="FillAmount"/> of the rectangle from the fill direction's start. An optional darker bottom edge
/// (buttons) and soft shadow (panels) come from the game's look. Sizes are in canvas units.
/// </summary>
public class Image : Graphic
{
    private float fillAmount = 1f;

    /// <summary>The texture to draw; <see cref="TextureHandle.None"/> draws <see cref="Shape"/>.</summary>
    public TextureHandle Texture { get; set; }

    /// <summary>The part of the texture to draw, in texture pixels from its top-left corner; null draws all of it.</summary>
    public Rect? SourceRect { get; set; }

    /// <summary>Nine-slice borders in texture pixels: left, bottom, right, top (x, y, z, w).</summary>
    public Vector4 SliceBorder { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;

    public ImageShape Shape { get; set; } = ImageShape.Rectangle;

    /// <summary>Corner radius of a rounded rectangle, clamped to half the shorter side when drawn.</summary>
    public float CornerRadius { get; set; }

    /// <summary>0..1, for <see cref="ImageType.Filled"/>.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public FillDirection FillDirection { get; set; } = FillDirection.LeftToRight;

    /// <summary>A simple textured image keeps the texture's proportions inside its rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Height of a darker strip along the bottom of a shape (0: none).</summary>
    public float EdgeHeight { get; set; }

    public Color EdgeColor { get; set; } = Color.Clear;

    /// <summary>A soft shadow under the shape; transparent means none.</summary>
    public Color ShadowColor { get; set; } = Color.Clear;

    /// <summary>Shadow offset in canvas units, y up (so (0, -8) falls below).</summary>
    public Vector2 ShadowOffset { get; set; } = new(0f, -8f);

    public float ShadowBlur { get; set; } = 16f;

    public override bool IsRaycastLocationValid(Vector2 screenPoint)
    {
        if (Shape != ImageShape.Circle || Texture.IsValid)
        {
            return true;
        }

        var r = RectTransform.GetScreenRect();
        var radius = MathF.Min(r.Width, r.Height) / 2f;
        return Vector2.Distance(screenPoint, r.Center) <= radius;
    }

    protected internal override void Draw(UiDrawContext context)
    {
        var rect = context.ToBackend(RectTransform);
        if (rect.Width <= 0f || rect.Height <= 0f)
        {
            return;
        }

        var scale = UiDrawContext.PixelScale(RectTransform);
        var color = DrawColor(context);
        var backend = context.Backend;
        var radius = CornerRadius * scale;
        if (ShadowColor.A > 0f && !Texture.IsValid)
        {
            var shadow = ShadowColor with { A = ShadowColor.A * context.Alpha * Tint.A };
            var shadowRadius = Shape switch
            {
                ImageShape.RoundedRectangle => radius,
                ImageShape.Circle => MathF.Min(rect.Width, rect.Height) / 2f,
                _ => 0f,
            };
            var shadowRect = Shape == ImageShape.Circle ? Square(rect) : rect;
            backend.DrawSoftShadow(shadowRect, shadowRadius, new Vector2(ShadowOffset.X, -ShadowOffset.Y) * scale, shadow, ShadowBlur * scale, covered: CoveredByShape(context, rect, radius, color));
        }

        if (Texture.IsValid)
        {
            var turn = TurnDegrees();
            if (turn != 0f && Type == ImageType.Simple)
            {
                DrawTurned(backend, context, scale, color, turn);
                return;
            }

            DrawTextured(backend, rect, scale, color);
            return;
        }

        var area = Type == ImageType.Filled ? Crop(rect, fillAmount, FillDirection) : rect;
        if (area.Width <= 0f || area.Height <= 0f)
        {
            return;
        }

        var edge = EdgeHeight * scale;
        if (edge > 0f && EdgeColor.A > 0f)
        {
            var edgeColor = EdgeColor * Tint;
            DrawShape(backend, area, radius, edgeColor with { A = edgeColor.A * context.Alpha });
            area = area with { Height = MathF.Max(0f, area.Height - edge) };
        }

        DrawShape(backend, area, radius, color);
    }

    // Where the opaque shape drawn right after the shadow hides it, kept a pixel inside the shape's straight band:
    // the shadow's layers need not fill it (a panel's six layers under a card cost most of a screen's fill).
    private Rect? CoveredByShape(UiDrawContext context, Rect rect, float radius, Color color)
    {
        if (color.A < 1f || Texture.IsValid || Type == ImageType.Filled || Shape == ImageShape.Circle)
        {
            return null;
        }

        if (EdgeHeight > 0f && EdgeColor.A > 0f && (EdgeColor * Tint).A * context.Alpha < 1f)
        {
            return null;
        }

        var inset = (Shape == ImageShape.RoundedRectangle ? Math.Clamp(radius, 0f, MathF.Min(rect.Width, rect.Height) / 2f) : 0f) + 1f;
        var hole = new Rect(rect.X + inset, rect.Y + 1f, rect.Width - (2f * inset), rect.Height - 2f);
        return hole.Width > 0f && hole.Height > 0f ? hole : null;
    }

    private void DrawShape(IRenderBackend backend, Rect area, float radius, Color color)
    {
        switch (Shape)
        {
            case ImageShape.Circle:
                backend.FillCircle(area.Center, MathF.Min(area.Width, area.Height) / 2f, color);
                break;
            case ImageShape.RoundedRectangle when radius > 0f:
                backend.FillRoundedRect(area, radius, color);
                break;
            default:
                backend.FillRect(area, color);
                break;
        }
    }

    private void DrawTextured(IRenderBackend backend, Rect rect, float scale, Color color)
    {
        var source = SourceRect ?? new Rect(0f, 0f, Texture.Width, Texture.Height);
        switch (Type)
        {
            case ImageType.Sliced:
                DrawSliced(backend, source, rect, scale, color);
                break;
            case ImageType.Filled:
                var shown = Crop(rect, fillAmount, FillDirection);
                var part = Crop(source, fillAmount, FillDirection);
                if (shown.Width > 0f && shown.Height > 0f)
                {
                    backend.DrawTexture(Texture, part, shown, color);
                }

                break;
            default:
                backend.DrawTexture(Texture, source, PreserveAspect ? Fit(source.Size, rect) : rect, color);
                break;
        }
    }

    // The world turn about the screen's normal, counter-clockwise in -180..180, or 0 when it is a whole number of turns.
    private float TurnDegrees()
    {
        var z = RectTransform.EulerAngles.Z % 360f;
        z = z > 180f ? z - 360f : z < -180f ? z + 360f : z;
        return MathF.Abs(z) < 0.01f ? 0f : z;
    }

    // A turned picture keeps its own size and turns about the rectangle's centre.
    private void DrawTurned(IRenderBackend backend, UiDrawContext context, float scale, Color color, float degrees)
    {
        var source = SourceRect ?? new Rect(0f, 0f, Texture.Width, Texture.Height);
        Span<Vector3> corners = stackalloc Vector3[4];
        RectTransform.GetWorldCorners(corners);
        var centre = context.ToBackend(new Vector2((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f));
        var own = RectTransform.Rect.Size * scale;
        var size = PreserveAspect ? Fit(source.Size, new Rect(0f, 0f, own.X, own.Y)).Size : own;
        backend.DrawTexture(Texture, source, new Rect(centre.X, centre.Y, size.X, size.Y), color, -degrees, size / 2f);
    }

    private void DrawSliced(IRenderBackend backend, Rect source, Rect dest, float scale, Color color)
    {
        var b = SliceBorder;
        var left = b.X * scale;
        var right = b.Z * scale;
        var top = b.W * scale;
        var bottom = b.Y * scale;

        // Borders wider than the rectangle shrink together so the corners still meet.
        var kx = left + right > dest.Width && left + right > 0f ? dest.Width / (left + right) : 1f;
        var ky = top + bottom > dest.Height && top + bottom > 0f ? dest.Height / (top + bottom) : 1f;
        left *= kx;
        right *= kx;
        top *= ky;
        bottom *= ky;

        ReadOnlySpan<float> sx = [source.X, source.X + b.X, source.XMax - b.Z, source.XMax];
        ReadOnlySpan<float> sy = [source.Y, source.Y + b.W, source.YMax - b.Y, source.YMax];
        ReadOnlySpan<float> dx = [dest.X, dest.X + left, dest.XMax - right, dest.XMax];
        ReadOnlySpan<float> dy = [dest.Y, dest.Y + top, dest.YMax - bottom, dest.YMax];
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                var d = new Rect(dx[column], dy[row], dx[column + 1] - dx[column], dy[row + 1] - dy[row]);
                var s = new Rect(sx[column], sy[row], sx[column + 1] - sx[column], sy[row + 1] - sy[row]);
                if (d.Width > 0f && d.Height > 0f && s.Width > 0f && s.Height > 0f)
                {
                    backend.DrawTexture(Texture, s, d, color);
                }
            }
        }
    }

    /// <summary>The part of a top-left-origin rectangle a fill shows.</summary>
    internal static Rect Crop(Rect r, float amount, FillDirection direction) => direction switch
    {
        FillDirection.RightToLeft => new Rect(r.XMax - (r.Width * amount), r.Y, r.Width * amount, r.Height),
        FillDirection.BottomToTop => new Rect(r.X, r.YMax - (r.Height * amount), r.Width, r.Height * amount),
        FillDirection.TopToBottom => new Rect(r.X, r.Y, r.Width, r.Height * amount),
        _ => new Rect(r.X, r.Y, r.Width * amount, r.Height),
    };

    private static Rect Square(Rect r)
    {
        var side = MathF.Min(r.Width, r.Height);
        return new Rect(r.Center.X - (side / 2f), r.Center.Y - (side / 2f), side, side);
    }

    private static Rect Fit(Vector2 content, Rect box)
    {
        if (content.X <= 0f || content.Y <= 0f)
        {
            return box;
        }

        var k = MathF.Min(box.Width / content.X, box.Height / content.Y);
        var size = content * k;
        return new Rect(box.X + ((box.Width - size.X) / 2f), box.Y + ((box.Height - size.Y) / 2f), size.X, size.Y);
    }
}
