using System.Numerics;
using Engine.Assets;
using Engine.Diagnostics;
using Engine.Mathematics;

namespace Engine.Rendering.World;

/// <summary>
/// A sprite in the world: a texture, or a generated flat shape (rectangle, rounded rectangle, circle, polygon) with an
/// optional outline, <see cref="Size"/> metres large around its <see cref="Pivot"/>, following its transform (position,
/// z rotation, scale; a negative scale or a half turn about x or y mirrors it).
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    private const int CircleSegments = 48;
    private const int CornerSegments = 8;

    private readonly List<Vector2> localOutline = [];

    // Kept per sprite so a sprite at rest keeps its pixels; sized once to its outline, so a shape shown for the first
    // time (a win's confetti) does not grow it step by step.
    private readonly List<Vector2> screenOutline = [];
    private readonly List<Vector2> polygon = [];
    private readonly ShapeCache fillCache = new();
    private readonly ShapeCache outlineCache = new();
    private OutlineKey builtOutline;
    private bool outlineBuilt;
    private int outlineVersion;
    private ScreenKey placed;
    private bool screenPlaced;
    private int polygonVersion;
    private AssetHandle<TextureHandle>? textureHandle;
    private TextureHandle texture;
    private string? textureKey;

    /// <summary>What is drawn; setting <see cref="Texture"/> or <see cref="TextureKey"/> switches to <see cref="SpriteShape.Texture"/>.</summary>
    public SpriteShape Shape { get; set; } = SpriteShape.Rectangle;

    /// <summary>Width and height in metres at scale 1.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>The point of the sprite at the transform's position: (0, 0) bottom-left, (1, 1) top-right.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Fill colour of a shape or tint of a texture, alpha included.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Outline of a shape; its alpha is multiplied by <see cref="Color"/>'s.</summary>
    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>Outline width in screen pixels, centred on the shape's edge; 0 draws none.</summary>
    public float OutlineWidthPx { get; set; }

    /// <summary>Corner radius of a rounded rectangle, in metres.</summary>
    public float CornerRadius { get; set; } = 0.25f;

    /// <summary>Mirrors the sprite about its pivot, left to right.</summary>
    public bool FlipX { get; set; }

    /// <summary>Mirrors the sprite about its pivot, top to bottom.</summary>
    public bool FlipY { get; set; }

    /// <summary>Texture pixels per metre, for <see cref="SetNativeSize"/>.</summary>
    public float PixelsPerUnit { get; set; } = 100f;

    /// <summary>The points of a <see cref="SpriteShape.Polygon"/>, in metres around the pivot.</summary>
    public IReadOnlyList<Vector2> PolygonPoints => polygon;

    public TextureHandle Texture
    {
        get => texture;
        set
        {
            ReleaseKeyedTexture();
            texture = value;

            // Only a real texture makes this a texture sprite: a copy that carries over "no texture" keeps its shape.
            if (value.IsValid)
            {
                Shape = SpriteShape.Texture;
            }
        }
    }

    /// <summary>
    /// The asset key of a PNG texture, loaded through the runtime's <see cref="Engine.Hosting.EngineRuntime.Assets"/> and
    /// released when the key changes or the sprite is destroyed. A key that does not load is logged and draws nothing.
    /// </summary>
    public string? TextureKey
    {
        get => textureKey;
        set
        {
            ReleaseKeyedTexture();
            textureKey = value;
            if (!string.IsNullOrEmpty(value))
            {
                Shape = SpriteShape.Texture;
                LoadKeyedTexture(value);
            }
        }
    }

    /// <summary>Makes this a polygon sprite with the given points (metres around the pivot, any winding).</summary>
    public void SetPolygon(ReadOnlySpan<Vector2> points)
    {
        polygon.Clear();
        polygon.AddRange(points);
        polygonVersion++;
        Shape = SpriteShape.Polygon;
    }

    /// <summary>Sets <see cref="Size"/> to the texture's pixel size over <see cref="PixelsPerUnit"/>.</summary>
    public void SetNativeSize()
    {
        if (texture.IsValid && PixelsPerUnit > 0f)
        {
            Size = new Vector2(texture.Width, texture.Height) / PixelsPerUnit;
        }
    }

    /// <summary>The world rectangle (metres, y up) around the sprite as its transform places it.</summary>
    public Rect GetWorldBounds()
    {
        var m = Transform.LocalToWorldMatrix;
        var min = new Vector2(-Pivot.X * Size.X, -Pivot.Y * Size.Y);
        var max = min + Size;
        Span<Vector2> corners = [min, new(max.X, min.Y), max, new(min.X, max.Y)];
        var lo = new Vector2(float.MaxValue);
        var hi = new Vector2(float.MinValue);
        foreach (var corner in corners)
        {
            var world = WorldView.LocalToWorld(m, corner);
            lo = Vector2.Min(lo, world);
            hi = Vector2.Max(hi, world);
        }

        return Rect.FromMinMax(lo, hi);
    }

    protected internal override void Draw(WorldView view) => DrawShape(view, prepareOnly: false);

    /// <summary>A shape's outline and triangles, built as its first draw would build them; a texture needs nothing.</summary>
    protected internal override void Prepare(WorldView view) => DrawShape(view, prepareOnly: true);

    private void DrawShape(WorldView view, bool prepareOnly)
    {
        var m = Transform.LocalToWorldMatrix;
        if (Shape == SpriteShape.Texture)
        {
            if (!prepareOnly)
            {
                DrawTexture(view, m);
            }

            return;
        }

        EnsureLocalOutline();
        if (localOutline.Count < 3)
        {
            return;
        }

        // A sprite that has not moved, under a camera that has not moved, lands on the same pixels as last frame.
        var key = new ScreenKey(m, view.Mapping, outlineVersion);
        if (!screenPlaced || key != placed)
        {
            screenOutline.Clear();
            screenOutline.EnsureCapacity(localOutline.Count);
            foreach (var p in localOutline)
            {
                screenOutline.Add(view.ToScreen(m, p));
            }

            placed = key;
            screenPlaced = true;
        }

        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(screenOutline);
        if (prepareOnly)
        {
            // Whatever the colours now: a shape shown later may fade in from transparent.
            view.Backend.PrepareFill(span, fillCache);
            if (OutlineWidthPx > 0f)
            {
                view.Backend.PreparePolyline(span, [OutlineColor], OutlineWidthPx, OutlineWidthPx, closed: true, outlineCache);
            }

            return;
        }

        if (Color.A > 0f)
        {
            view.Backend.FillPolygon(span, Color, fillCache);
        }

        var outline = OutlineColor.WithAlpha(OutlineColor.A * Color.A);
        if (OutlineWidthPx > 0f && outline.A > 0f)
        {
            view.Backend.DrawPolyline(span, [outline], OutlineWidthPx, OutlineWidthPx, closed: true, outlineCache);
        }
    }

    protected override void OnDestroy() => ReleaseKeyedTexture();

    /// <summary>A copy of the outline in local space, for tools that draw the same shape without the engine.</summary>
    internal Vector2[] LocalOutline()
    {
        EnsureLocalOutline();
        return [.. localOutline];
    }

    private void EnsureLocalOutline()
    {
        // The outline in local space only changes with the shape's settings: built again only then.
        var outlineKey = new OutlineKey(Shape, Size, Pivot, CornerRadius, FlipX, FlipY, polygonVersion);
        if (!outlineBuilt || outlineKey != builtOutline)
        {
            BuildLocalOutline();
            builtOutline = outlineKey;
            outlineBuilt = true;
            outlineVersion++;
        }
    }

    private void DrawTexture(WorldView view, in Matrix4x4 m)
    {
        if (!texture.IsValid)
        {
            return;
        }

        // The transform's x and y axes in the world: their angle is the rotation, a negative determinant a mirror.
        var axisX = new Vector2(m.M11, m.M12);
        var axisY = new Vector2(m.M21, m.M22);
        var scaleX = axisX.Length();
        if (scaleX < 1e-6f)
        {
            return;
        }

        var determinant = (axisX.X * axisY.Y) - (axisX.Y * axisY.X);
        var scaleY = determinant / scaleX;
        var flipX = FlipX;
        var flipY = FlipY ^ (scaleY < 0f);
        var widthPx = Size.X * scaleX * view.PixelsPerMetre;
        var heightPx = Size.Y * MathF.Abs(scaleY) * view.PixelsPerMetre;
        if (widthPx <= 0f || heightPx <= 0f)
        {
            return;
        }

        // Degrees clockwise on screen: the world's counter-clockwise angle, negated by the y flip.
        var rotation = -MathF.Atan2(axisX.Y, axisX.X) * (180f / MathF.PI);
        var origin = new Vector2(
            (flipX ? 1f - Pivot.X : Pivot.X) * widthPx,
            (flipY ? Pivot.Y : 1f - Pivot.Y) * heightPx);
        var pivotPx = view.ToScreen(new Vector2(m.M41, m.M42));
        var destination = new Rect(pivotPx.X - origin.X, pivotPx.Y - origin.Y, widthPx, heightPx);
        var source = new Rect(0f, 0f, texture.Width, texture.Height);
        view.Backend.DrawTexture(texture, source, destination, Color, rotation, origin, flipX, flipY);
    }

    private void BuildLocalOutline()
    {
        localOutline.Clear();
        localOutline.EnsureCapacity(Shape switch
        {
            SpriteShape.Circle => CircleSegments,
            SpriteShape.RoundedRectangle => 4 * (CornerSegments + 1),
            SpriteShape.Polygon => polygon.Count,
            _ => 4,
        });
        var min = new Vector2(-Pivot.X * Size.X, -Pivot.Y * Size.Y);
        var max = min + Size;
        switch (Shape)
        {
            case SpriteShape.Rectangle:
                AddRectangle(min, max);
                break;
            case SpriteShape.RoundedRectangle:
                AddRoundedRect(min, max);
                break;
            case SpriteShape.Circle:
                var center = (min + max) / 2f;
                var radii = Size / 2f;
                for (var i = 0; i < CircleSegments; i++)
                {
                    var angle = i * 2f * MathF.PI / CircleSegments;
                    localOutline.Add(center + new Vector2(MathF.Cos(angle) * radii.X, MathF.Sin(angle) * radii.Y));
                }

                break;
            case SpriteShape.Polygon:
                localOutline.AddRange(polygon);
                break;
        }

        if (FlipX || FlipY)
        {
            // Mirror about the pivot, which is the local origin.
            var flip = new Vector2(FlipX ? -1f : 1f, FlipY ? -1f : 1f);
            for (var i = 0; i < localOutline.Count; i++)
            {
                localOutline[i] *= flip;
            }
        }
    }

    /// <summary>Everything the outline's pixels are made from.</summary>
    private readonly record struct ScreenKey(Matrix4x4 Matrix, ViewMapping Mapping, int OutlineVersion);

    /// <summary>Everything the local outline is made from.</summary>
    private readonly record struct OutlineKey(SpriteShape Shape, Vector2 Size, Vector2 Pivot, float CornerRadius, bool FlipX, bool FlipY, int PolygonVersion);

    private void AddRectangle(Vector2 min, Vector2 max)
    {
        localOutline.Add(min);
        localOutline.Add(new Vector2(max.X, min.Y));
        localOutline.Add(max);
        localOutline.Add(new Vector2(min.X, max.Y));
    }

    private void AddRoundedRect(Vector2 min, Vector2 max)
    {
        var radius = Math.Clamp(CornerRadius, 0f, Math.Min(Size.X, Size.Y) / 2f);
        if (radius <= 0f)
        {
            AddRectangle(min, max);
            return;
        }

        // Corners counter-clockwise from the bottom-right, each a quarter arc.
        Span<Vector2> centers =
        [
            new(max.X - radius, min.Y + radius),
            new(max.X - radius, max.Y - radius),
            new(min.X + radius, max.Y - radius),
            new(min.X + radius, min.Y + radius),
        ];
        for (var corner = 0; corner < 4; corner++)
        {
            var start = (corner * 0.5f * MathF.PI) - (0.5f * MathF.PI);
            for (var k = 0; k <= CornerSegments; k++)
            {
                var angle = start + (k * 0.5f * MathF.PI / CornerSegments);
                localOutline.Add(centers[corner] + (radius * new Vector2(MathF.Cos(angle), MathF.Sin(angle))));
            }
        }
    }

    private void LoadKeyedTexture(string key)
    {
        var assets = IsAlive ? SceneObject.Scene.Runtime.Assets : null;
        if (assets is null)
        {
            ConsoleLog.Warning($"{this}: no asset system to load texture '{key}' from; nothing is drawn", this);
            return;
        }

        var handle = assets.LoadAssetSync<TextureHandle>(key);
        if (handle.Status != AssetStatus.Succeeded)
        {
            handle.Release();
            return;
        }

        textureHandle = handle;
        texture = handle.Result;
    }

    private void ReleaseKeyedTexture()
    {
        if (textureHandle is not null)
        {
            textureHandle.Release();
            textureHandle = null;
            texture = default;
        }

        textureKey = null;
    }
}
