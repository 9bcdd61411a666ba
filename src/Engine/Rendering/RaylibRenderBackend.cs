using System.Numerics;
using Engine.Diagnostics;
using Engine.Mathematics;
using Raylib_cs;
using Color = Engine.Mathematics.Color;
using RlColor = Raylib_cs.Color;

namespace Engine.Rendering;

/// <summary>
/// The raylib drawing backend. Create and use it on the main thread while the host's window is open; the host owns the
/// window and begin/end drawing. Every polygon and mesh triangle is emitted counter-clockwise on screen, because rlgl culls
/// the other winding.
/// </summary>
public sealed partial class RaylibRenderBackend : IRenderBackend, IDisposable
{
    private readonly Dictionary<int, Texture2D> textures = [];
    private readonly ScissorStack scissors = new();
    private readonly List<Vector2> triangleScratch = [];
    private Vector2[] reversedScratch = [];
    private readonly PolylineStrip strip = new();
    private readonly FontAtlases fonts;
    private bool disposed;

    /// <param name="fonts">The font files; null asks fontconfig for DejaVu Sans.</param>
    public RaylibRenderBackend(FontFiles? fonts = null)
    {
        this.fonts = new FontAtlases(fonts ?? FontFiles.FromFontconfig());
    }

    public Vector2 ScreenSize => Raylib.IsWindowReady() ? new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()) : Vector2.Zero;

    public void BeginFrame()
    {
        if (scissors.Depth > 0)
        {
            Raylib.EndScissorMode();
        }

        scissors.Clear();
        layers.Clear();
    }

    public void EndFrame()
    {
        if (scissors.Depth > 0 || layers.Count > 0)
        {
            ConsoleLog.Warning($"Frame ended with {scissors.Depth} scissor(s) and {layers.Count} layer(s) still open; closing them");
        }

        while (layers.Count > 0)
        {
            EndLayer();
        }

        if (blurOpen)
        {
            ConsoleLog.Warning("Frame ended with a blurred region still open; closing it");
            EndBlur(default);
        }

        if (scissors.Depth > 0)
        {
            scissors.Clear();
            Raylib.EndScissorMode();
        }

        Rlgl.DrawRenderBatchActive();
    }

    public void Clear(Color color) => Raylib.ClearBackground(color.ToRaylib());

    public void FillRect(Rect rect, Color color) => Raylib.DrawRectangleRec(rect.ToRaylib(), color.ToRaylib());

    public void DrawRectOutline(Rect rect, float thicknessPx, Color color) =>
        Raylib.DrawRectangleLinesEx(rect.ToRaylib(), thicknessPx, color.ToRaylib());

    public void FillRoundedRect(Rect rect, float radiusPx, Color color)
    {
        if (rect.Width <= 0f || rect.Height <= 0f)
        {
            return;
        }

        var radius = Math.Clamp(radiusPx, 0f, Math.Min(rect.Width, rect.Height) / 2f);
        if (radius < 0.5f)
        {
            FillRect(rect, color);
            return;
        }

        Raylib.DrawRectangleRounded(rect.ToRaylib(), Roundness(rect, radius), CornerSegments(radius), color.ToRaylib());
    }

    public void DrawRoundedRectOutline(Rect rect, float radiusPx, float thicknessPx, Color color)
    {
        // raylib strokes outside the rectangle it is given; ours stays inside, so shrink by the thickness first.
        var inner = new Rect(rect.X + thicknessPx, rect.Y + thicknessPx, rect.Width - (2f * thicknessPx), rect.Height - (2f * thicknessPx));
        if (inner.Width <= 0f || inner.Height <= 0f)
        {
            FillRoundedRect(rect, radiusPx, color);
            return;
        }

        var radius = Math.Clamp(radiusPx - thicknessPx, 0f, Math.Min(inner.Width, inner.Height) / 2f);
        Raylib.DrawRectangleRoundedLinesEx(inner.ToRaylib(), Roundness(inner, radius), CornerSegments(radiusPx), thicknessPx, color.ToRaylib());
    }

    public void FillCircle(Vector2 center, float radiusPx, Color color) =>
        Raylib.DrawCircleSector(center, radiusPx, 0f, 360f, CircleSegments(radiusPx), color.ToRaylib());

    public void DrawRing(Vector2 center, float innerRadiusPx, float outerRadiusPx, Color color) =>
        Raylib.DrawRing(center, innerRadiusPx, outerRadiusPx, 0f, 360f, CircleSegments(outerRadiusPx), color.ToRaylib());

    public void FillPolygon(ReadOnlySpan<Vector2> points, Color color)
    {
        if (points.Length < 3)
        {
            return;
        }

        var c = color.ToRaylib();
        if (PolygonMath.IsConvex(points, out var clockwise))
        {
            // Circles, rectangles and rounded rectangles: one fan in one call, no ear clipping.
            FillConvex(points, clockwise, c);
            return;
        }

        triangleScratch.Clear();
        PolygonMath.Triangulate(points, triangleScratch);
        BeginShapeQuads();
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        for (var i = 0; i + 2 < triangleScratch.Count; i += 3)
        {
            QuadTriangle(triangleScratch[i], triangleScratch[i + 1], triangleScratch[i + 2]);
        }

        EndShapeQuads();
    }

    public void DrawLine(Vector2 from, Vector2 to, float thicknessPx, Color color) =>
        Raylib.DrawLineEx(from, to, thicknessPx, color.ToRaylib());

    public void DrawPolyline(ReadOnlySpan<Vector2> points, ReadOnlySpan<Color> colors, float startThicknessPx, float endThicknessPx, bool closed)
    {
        strip.Build(points, colors, startThicknessPx, endThicknessPx, closed);
        if (strip.Count < 2)
        {
            return;
        }

        // One batch run for the whole line; the colour is set once when it does not change along the line.
        var uniform = colors.Length <= 1;
        BeginShapeQuads();
        if (uniform)
        {
            var c = strip.Colors[0].ToRaylib();
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        }

        for (var i = 0; i + 1 < strip.Count; i++)
        {
            // One colour: a segment whose two halves turn the same way is one quad, half the vertices of two triangles.
            if (uniform && StripQuad(strip.Left[i], strip.Right[i], strip.Right[i + 1], strip.Left[i + 1]))
            {
                continue;
            }

            var c0 = uniform ? default : strip.Colors[i].ToRaylib();
            var c1 = uniform ? default : strip.Colors[i + 1].ToRaylib();
            StripTriangle(strip.Left[i], c0, strip.Right[i], c0, strip.Left[i + 1], c1, uniform);
            StripTriangle(strip.Right[i], c0, strip.Right[i + 1], c1, strip.Left[i + 1], c1, uniform);
        }

        EndShapeQuads();
    }

    public void DrawTexture(TextureHandle texture, Rect source, Rect destination, Color tint, float rotationDegrees = 0f, Vector2 origin = default, bool flipX = false, bool flipY = false)
    {
        if (!textures.TryGetValue(texture.Id, out var t))
        {
            return;
        }

        // Negative source sizes are raylib's flip; raylib places the origin point at the destination position.
        var src = new Rectangle(source.X, source.Y, flipX ? -source.Width : source.Width, flipY ? -source.Height : source.Height);
        var dst = new Rectangle(destination.X + origin.X, destination.Y + origin.Y, destination.Width, destination.Height);
        Raylib.DrawTexturePro(t, src, dst, origin, rotationDegrees, tint.ToRaylib());
    }

    public void DrawMesh(TextureHandle texture, ReadOnlySpan<MeshVertex> vertices, ReadOnlySpan<int> indices)
    {
        if (!textures.TryGetValue(texture.Id, out var t))
        {
            return;
        }

        Rlgl.SetTexture(t.Id);
        Rlgl.Begin(DrawMode.Quads);
        for (var i = 0; i + 2 < indices.Length; i += 3)
        {
            if ((uint)indices[i] >= (uint)vertices.Length || (uint)indices[i + 1] >= (uint)vertices.Length || (uint)indices[i + 2] >= (uint)vertices.Length)
            {
                continue;
            }

            var a = vertices[indices[i]];
            var b = vertices[indices[i + 1]];
            var c = vertices[indices[i + 2]];
            var pa = a.Position;
            var pb = b.Position;
            var pc = c.Position;
            if (!PolygonMath.OrientTriangle(ref pa, ref pb, ref pc))
            {
                continue;
            }

            if (pb != b.Position)
            {
                (b, c) = (c, b);
            }

            // A triangle is a quad whose last corner repeats the third (see BeginShapeQuads).
            Vertex(a);
            Vertex(b);
            Vertex(c);
            Vertex(c);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public void DrawSprites(TextureHandle texture, ReadOnlySpan<SpriteInstance> sprites)
    {
        if (!textures.TryGetValue(texture.Id, out var t))
        {
            return;
        }

        var src = new Rectangle(0f, 0f, t.Width, t.Height);
        foreach (var sprite in sprites)
        {
            var dst = new Rectangle(sprite.Center.X - (sprite.Size.X / 2f), sprite.Center.Y - (sprite.Size.Y / 2f), sprite.Size.X, sprite.Size.Y);
            Raylib.DrawTexturePro(t, src, dst, Vector2.Zero, 0f, sprite.Tint.ToRaylib());
        }
    }

    public void PushScissor(Rect rect)
    {
        ApplyScissor(scissors.Push(rect));
    }

    public void PopScissor()
    {
        if (!scissors.TryPop())
        {
            ConsoleLog.Warning("PopScissor without a matching PushScissor");
            return;
        }

        ReapplyScissor();
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        if (!Raylib.IsWindowReady())
        {
            return; // the GL context is gone and took the GPU objects with it
        }

        fonts.Dispose();
        foreach (var texture in textures.Values)
        {
            if (texture.Id != Rlgl.GetTextureIdDefault())
            {
                Raylib.UnloadTexture(texture);
            }
        }

        textures.Clear();
        UnloadLayerTargets();
        UnloadBlur();
    }

    private void ReapplyScissor()
    {
        if (scissors.Current is { } clip)
        {
            ApplyScissor(clip);
        }
        else
        {
            Raylib.EndScissorMode();
        }
    }

    private static void ApplyScissor(Rect clip)
    {
        var x0 = (int)MathF.Round(clip.X);
        var y0 = (int)MathF.Round(clip.Y);
        var x1 = (int)MathF.Round(clip.XMax);
        var y1 = (int)MathF.Round(clip.YMax);
        Raylib.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    /// <summary>
    /// Starts a run of untextured triangles, each sent as a quad whose last corner repeats the third, the way raylib's own
    /// shapes do it: switching the batch to triangle mode would reset the draw's texture, and staying in quad mode keeps
    /// batching with sprites and text. The colour and texture coordinate set before a vertex stay until changed.
    /// </summary>
    private static void BeginShapeQuads()
    {
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.TexCoord2f(0f, 0f);
    }

    private static void EndShapeQuads()
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>One triangle already counter-clockwise on screen, inside <see cref="BeginShapeQuads"/>.</summary>
    private static void QuadTriangle(Vector2 a, Vector2 b, Vector2 c)
    {
        Rlgl.Vertex2f(a.X, a.Y);
        Rlgl.Vertex2f(b.X, b.Y);
        Rlgl.Vertex2f(c.X, c.Y);
        Rlgl.Vertex2f(c.X, c.Y);
    }

    /// <summary>
    /// The segment l0-r0-r1-l1 as one quad (split by rlgl along l0-r1) when both halves wind alike, inside
    /// <see cref="BeginShapeQuads"/>; false, drawing nothing, for a twisted or flat segment.
    /// </summary>
    private static bool StripQuad(Vector2 l0, Vector2 r0, Vector2 r1, Vector2 l1)
    {
        var first = PolygonMath.Cross(r0 - l0, r1 - r0);
        var second = PolygonMath.Cross(r1 - l0, l1 - r1);
        if (first < 0f && second < 0f)
        {
            QuadVertices(l0, r0, r1, l1);
            return true;
        }

        if (first > 0f && second > 0f)
        {
            QuadVertices(l0, l1, r1, r0);
            return true;
        }

        return false;
    }

    private static void QuadVertices(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        Rlgl.Vertex2f(a.X, a.Y);
        Rlgl.Vertex2f(b.X, b.Y);
        Rlgl.Vertex2f(c.X, c.Y);
        Rlgl.Vertex2f(d.X, d.Y);
    }

    /// <summary>One triangle of a strip in either winding, inside <see cref="BeginShapeQuads"/>; colours per corner unless uniform.</summary>
    private static void StripTriangle(Vector2 a, RlColor ca, Vector2 b, RlColor cb, Vector2 c, RlColor cc, bool uniform)
    {
        var pb = b;
        var pc = c;
        if (!PolygonMath.OrientTriangle(ref a, ref pb, ref pc))
        {
            return;
        }

        if (uniform)
        {
            QuadTriangle(a, pb, pc);
            return;
        }

        if (pb != b)
        {
            (cb, cc) = (cc, cb);
        }

        ColoredVertex(a, ca);
        ColoredVertex(pb, cb);
        ColoredVertex(pc, cc);
        ColoredVertex(pc, cc);
    }

    private static void ColoredVertex(Vector2 p, RlColor c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private static void Vertex(MeshVertex v)
    {
        var c = v.Color.ToRaylib();
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
        Rlgl.Vertex2f(v.Position.X, v.Position.Y);
    }

    /// <summary>A convex outline as one fan (raylib's, in one call); the fan needs the on-screen counter-clockwise order.</summary>
    private unsafe void FillConvex(ReadOnlySpan<Vector2> points, bool clockwise, RlColor color)
    {
        if (!clockwise)
        {
            fixed (Vector2* p = points)
            {
                Raylib.DrawTriangleFan(p, points.Length, color);
            }

            return;
        }

        Span<Vector2> reversed = points.Length <= 256 ? stackalloc Vector2[points.Length] : ReversedScratch(points.Length);
        for (var i = 0; i < points.Length; i++)
        {
            reversed[i] = points[points.Length - 1 - i];
        }

        fixed (Vector2* p = reversed)
        {
            Raylib.DrawTriangleFan(p, points.Length, color);
        }
    }

    private Span<Vector2> ReversedScratch(int length)
    {
        if (reversedScratch.Length < length)
        {
            reversedScratch = new Vector2[length];
        }

        return reversedScratch.AsSpan(0, length);
    }

    private static float Roundness(Rect rect, float radius) => Math.Clamp(2f * radius / Math.Min(rect.Width, rect.Height), 0f, 1f);

    private static int CornerSegments(float radius) => Math.Clamp((int)(radius / 2f), 4, 24);

    // As many segments as keep the polygon within a quarter pixel of the true circle: a 4 px particle needs 9, not
    // the 16 a fixed floor gave, and debug views draw hundreds of them.
    private static int CircleSegments(float radius) =>
        radius <= 0.3f ? 8 : Math.Clamp((int)MathF.Ceiling(MathF.PI / MathF.Acos(1f - (0.25f / radius))), 8, 96);
}
