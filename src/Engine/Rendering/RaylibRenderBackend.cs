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
    // Sized for the largest outlines the levels draw, so the first concave fill in play does not grow it.
    private readonly List<Vector2> triangleScratch = new(768);

    // The ear clipping's index ring, made with the backend at the size of the largest outlines: the first concave fill
    // in play (a rounded box turned until its straight sides lose their line on screen) then allocates nothing.
    private readonly List<int> ringScratch = new(256);
    private readonly PolylineStrip strip = new();
    private readonly ShapeCache scratchShape = new();
    private readonly FontAtlases fonts;
    private bool disposed;

    /// <param name="fonts">The font files; null asks fontconfig for DejaVu Sans.</param>
    public RaylibRenderBackend(FontFiles? fonts = null)
    {
        this.fonts = new FontAtlases(fonts ?? FontFiles.FromFontconfig());
        ShareWhiteTexture();
        NativeBinding.BindAheadOnPool();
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

    public void FillRoundedRectAround(Rect rect, float radiusPx, Rect hole, Color color)
    {
        var radius = Math.Clamp(radiusPx, 0f, Math.Min(rect.Width, rect.Height) / 2f);
        if (radius < 0.5f || rect.Width < 1f || rect.Height < 1f)
        {
            FillRoundedRect(rect, radiusPx, color);
            return;
        }

        // raylib's own corner radius, points and arc vertices, so the outline is exactly the one it draws; only its
        // middle rectangle leaves the hole out.
        var roundness = Roundness(rect, radius);
        var r = rect.Width > rect.Height ? rect.Height * roundness / 2f : rect.Width * roundness / 2f;
        var x0 = rect.X + r;
        var x1 = rect.X + rect.Width - r;
        var y1 = rect.Y + r;
        var y2 = rect.Y + rect.Height - r;
        var hx0 = MathF.Max(hole.X, x0);
        var hx1 = MathF.Min(hole.XMax, x1);
        var hy0 = MathF.Max(hole.Y, y1);
        var hy1 = MathF.Min(hole.YMax, y2);
        if (r <= 0f || hx1 - hx0 < 1f || hy1 - hy0 < 1f)
        {
            FillRoundedRect(rect, radiusPx, color);
            return;
        }

        var x2 = rect.X + rect.Width;
        var x3 = rect.X;
        var y0 = rect.Y;
        var y3 = rect.Y + rect.Height;
        var c = color.ToRaylib();
        BeginShapeQuads();
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        var segments = CornerSegments(radius);
        var step = 90f / segments;
        Corner(x0, y1, 180f);
        Corner(x1, y1, 270f);
        Corner(x1, y2, 0f);
        Corner(x0, y2, 90f);

        Quad(x0, y0, x0, y1, x1, y1, x1, y0);
        Quad(x2, y1, x1, y1, x1, y2, x2, y2);
        Quad(x0, y2, x0, y3, x1, y3, x1, y2);
        Quad(x3, y1, x3, y2, x0, y2, x0, y1);

        // The middle rectangle as the frame around the hole.
        Quad(x0, y1, x0, hy0, x1, hy0, x1, y1);
        Quad(x0, hy1, x0, y2, x1, y2, x1, hy1);
        Quad(x0, hy0, x0, hy1, hx0, hy1, hx0, hy0);
        Quad(hx1, hy0, hx1, hy1, x1, hy1, x1, hy0);
        EndShapeQuads();

        // A quad covers two arc segments, an odd one closes with a triangle, as raylib's own corners do.
        void Corner(float cx, float cy, float angle)
        {
            const float DegToRad = MathF.PI / 180f;
            for (var i = 0; i < segments / 2; i++)
            {
                FastRlgl.Vertex2f(cx, cy);
                FastRlgl.Vertex2f(cx + (MathF.Cos(DegToRad * (angle + (step * 2f))) * r), cy + (MathF.Sin(DegToRad * (angle + (step * 2f))) * r));
                FastRlgl.Vertex2f(cx + (MathF.Cos(DegToRad * (angle + step)) * r), cy + (MathF.Sin(DegToRad * (angle + step)) * r));
                FastRlgl.Vertex2f(cx + (MathF.Cos(DegToRad * angle) * r), cy + (MathF.Sin(DegToRad * angle) * r));
                angle += step * 2f;
            }

            if (segments % 2 == 1)
            {
                FastRlgl.Vertex2f(cx, cy);
                FastRlgl.Vertex2f(cx + (MathF.Cos(DegToRad * (angle + step)) * r), cy + (MathF.Sin(DegToRad * (angle + step)) * r));
                FastRlgl.Vertex2f(cx + (MathF.Cos(DegToRad * angle) * r), cy + (MathF.Sin(DegToRad * angle) * r));
                FastRlgl.Vertex2f(cx, cy);
            }
        }

        static void Quad(float ax, float ay, float bx, float by, float cx, float cy, float dx, float dy)
        {
            FastRlgl.Vertex2f(ax, ay);
            FastRlgl.Vertex2f(bx, by);
            FastRlgl.Vertex2f(cx, cy);
            FastRlgl.Vertex2f(dx, dy);
        }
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
        scratchShape.Invalidate();
        FillPolygon(points, color, scratchShape);
    }

    public void FillPolygon(ReadOnlySpan<Vector2> points, Color color, ShapeCache cache)
    {
        if (points.Length < 3)
        {
            return;
        }

        PrepareFill(points, cache);
        var c = color.ToRaylib();
        if (cache.Fan)
        {
            // Circles, rectangles and rounded rectangles: one fan in one call, no ear clipping.
            DrawFan(cache.Vertices.AsSpan(0, cache.VertexCount), c);
            return;
        }

        BeginShapeQuads();
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        EmitVertices(cache.Vertices.AsSpan(0, cache.VertexCount));
        EndShapeQuads();
    }

    public void PrepareFill(ReadOnlySpan<Vector2> points, ShapeCache cache)
    {
        if (points.Length >= 3 && !cache.Matches(points, [], 0f, 0f, newClosed: true))
        {
            BuildFill(points, cache);
        }
    }

    public void PreparePolyline(ReadOnlySpan<Vector2> points, ReadOnlySpan<Color> colors, float startThicknessPx, float endThicknessPx, bool closed, ShapeCache cache)
    {
        // One colour is laid on when drawn, so a line that only changes colour keeps its triangles.
        var uniform = colors.Length <= 1;
        if (!cache.Matches(points, uniform ? [] : colors, startThicknessPx, endThicknessPx, closed))
        {
            BuildPolyline(points, colors, startThicknessPx, endThicknessPx, closed, cache);
        }
    }

    public void DrawLine(Vector2 from, Vector2 to, float thicknessPx, Color color) =>
        Raylib.DrawLineEx(from, to, thicknessPx, color.ToRaylib());

    public void DrawPolyline(ReadOnlySpan<Vector2> points, ReadOnlySpan<Color> colors, float startThicknessPx, float endThicknessPx, bool closed)
    {
        scratchShape.Invalidate();
        DrawPolyline(points, colors, startThicknessPx, endThicknessPx, closed, scratchShape);
    }

    public void DrawPolyline(ReadOnlySpan<Vector2> points, ReadOnlySpan<Color> colors, float startThicknessPx, float endThicknessPx, bool closed, ShapeCache cache)
    {
        PreparePolyline(points, colors, startThicknessPx, endThicknessPx, closed, cache);
        if (cache.VertexCount == 0)
        {
            return;
        }

        // One batch run for the whole line; the colour is set once when it does not change along the line.
        BeginShapeQuads();
        var vertices = cache.Vertices.AsSpan(0, cache.VertexCount);
        if (colors.Length <= 1)
        {
            var c = (colors.Length == 0 ? Color.White : colors[0]).ToRaylib();
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            EmitVertices(vertices);
        }
        else
        {
            var vertexColors = cache.VertexColors;
            for (var i = 0; i < vertices.Length; i++)
            {
                var c = vertexColors[i].ToRaylib();
                FastRlgl.Color4ub(c.R, c.G, c.B, c.A);
                FastRlgl.Vertex2f(vertices[i].X, vertices[i].Y);
            }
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

    /// <summary>
    /// raylib draws its own shapes (rectangles, rounded rectangles, circles) from a white block of its default font's
    /// texture, and this backend's fans and meshes from its 1×1 white texture: every switch between the two is a draw
    /// call of its own (five a level card instead of four). Both are white, so raylib's shapes take the 1×1 texture
    /// too and the pixels stay the same.
    /// </summary>
    private static void ShareWhiteTexture()
    {
        if (!Raylib.IsWindowReady())
        {
            return;
        }

        var white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.SetShapesTexture(white, new Rectangle(0f, 0f, 1f, 1f));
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

    /// <summary>The triangles of a filled outline: one counter-clockwise fan when convex, else ear-clipped triangles.</summary>
    private void BuildFill(ReadOnlySpan<Vector2> points, ShapeCache cache)
    {
        if (PolygonMath.IsConvex(points, out var clockwise))
        {
            // The fan needs the on-screen counter-clockwise order. Room is made for the other forms too: a shape that
            // turns (a cup's edge going straight, a soft body bending, a rounded box whose straight sides lose their
            // line on screen) can be concave, or one ear clipping cannot finish, the next time.
            cache.Fan = true;
            cache.Reserve(MostFillVertices(points.Length), withColors: false);
            for (var i = 0; i < points.Length; i++)
            {
                cache.Add(points[clockwise ? points.Length - 1 - i : i]);
            }

            return;
        }

        cache.Fan = false;
        triangleScratch.Clear();
        PolygonMath.Triangulate(points, triangleScratch, ringScratch);
        cache.Reserve(Math.Max(triangleScratch.Count / 3 * 4, MostFillVertices(points.Length)), withColors: false);
        for (var i = 0; i + 2 < triangleScratch.Count; i += 3)
        {
            QuadTriangle(cache, triangleScratch[i], triangleScratch[i + 1], triangleScratch[i + 2]);
        }
    }

    private void BuildPolyline(ReadOnlySpan<Vector2> points, ReadOnlySpan<Color> colors, float startThicknessPx, float endThicknessPx, bool closed, ShapeCache cache)
    {
        strip.Build(points, colors, startThicknessPx, endThicknessPx, closed);
        if (strip.Count < 2)
        {
            return;
        }

        var uniform = colors.Length <= 1;

        // A one-colour segment is mostly one quad, a coloured one two triangles of four vertices each; room is made for
        // two triangles each, since a segment that twists when the line moves or turns takes them.
        cache.Reserve((strip.Count - 1) * 8, withColors: !uniform);
        for (var i = 0; i + 1 < strip.Count; i++)
        {
            // One colour: a segment whose two halves turn the same way is one quad, half the vertices of two triangles.
            if (uniform && StripQuad(cache, strip.Left[i], strip.Right[i], strip.Right[i + 1], strip.Left[i + 1]))
            {
                continue;
            }

            var c0 = strip.Colors[i];
            var c1 = strip.Colors[i + 1];
            StripTriangle(cache, strip.Left[i], c0, strip.Right[i], c0, strip.Left[i + 1], c1, uniform);
            StripTriangle(cache, strip.Right[i], c0, strip.Right[i + 1], c1, strip.Left[i + 1], c1, uniform);
        }
    }

    /// <summary>
    /// Vertices of one colour inside <see cref="BeginShapeQuads"/>, through the batch calls that skip the managed
    /// transition: thousands a frame, each only copying a point into raylib's batch.
    /// </summary>
    private static void EmitVertices(ReadOnlySpan<Vector2> vertices)
    {
        foreach (var v in vertices)
        {
            FastRlgl.Vertex2f(v.X, v.Y);
        }
    }

    /// <summary>One triangle already counter-clockwise on screen, as a quad whose last corner repeats the third.</summary>
    private static void QuadTriangle(ShapeCache cache, Vector2 a, Vector2 b, Vector2 c)
    {
        cache.Add(a);
        cache.Add(b);
        cache.Add(c);
        cache.Add(c);
    }

    /// <summary>
    /// The segment l0-r0-r1-l1 as one quad (split by rlgl along l0-r1) when both halves wind alike; false, adding
    /// nothing, for a twisted or flat segment.
    /// </summary>
    private static bool StripQuad(ShapeCache cache, Vector2 l0, Vector2 r0, Vector2 r1, Vector2 l1)
    {
        var first = PolygonMath.Cross(r0 - l0, r1 - r0);
        var second = PolygonMath.Cross(r1 - l0, l1 - r1);
        if (first < 0f && second < 0f)
        {
            QuadVertices(cache, l0, r0, r1, l1);
            return true;
        }

        if (first > 0f && second > 0f)
        {
            QuadVertices(cache, l0, l1, r1, r0);
            return true;
        }

        return false;
    }

    private static void QuadVertices(ShapeCache cache, Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        cache.Add(a);
        cache.Add(b);
        cache.Add(c);
        cache.Add(d);
    }

    /// <summary>One triangle of a strip in either winding; colours per corner unless uniform.</summary>
    private static void StripTriangle(ShapeCache cache, Vector2 a, Color ca, Vector2 b, Color cb, Vector2 c, Color cc, bool uniform)
    {
        var pb = b;
        var pc = c;
        if (!PolygonMath.OrientTriangle(ref a, ref pb, ref pc))
        {
            return;
        }

        if (uniform)
        {
            QuadTriangle(cache, a, pb, pc);
            return;
        }

        if (pb != b)
        {
            (cb, cc) = (cc, cb);
        }

        cache.Add(a, ca);
        cache.Add(pb, cb);
        cache.Add(pc, cc);
        cache.Add(pc, cc);
    }

    private static void Vertex(MeshVertex v)
    {
        var c = v.Color.ToRaylib();
        FastRlgl.Color4ub(c.R, c.G, c.B, c.A);
        FastRlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
        FastRlgl.Vertex2f(v.Position.X, v.Position.Y);
    }

    /// <summary>A convex outline, already counter-clockwise on screen, as one fan (raylib's, in one call).</summary>
    private static unsafe void DrawFan(ReadOnlySpan<Vector2> points, RlColor color)
    {
        fixed (Vector2* p = points)
        {
            Raylib.DrawTriangleFan(p, points.Length, color);
        }
    }

    /// <summary>The vertices of an outline of <paramref name="points"/> points as ear-clipped triangles, one quad each.</summary>
    /// <summary>
    /// The most vertices a fill of this many points takes: ear clipped, n - 2 triangles; filled from its centroid (an
    /// outline that crosses itself, or one ear clipping cannot finish), one a point; four vertices a triangle.
    /// </summary>
    private static int MostFillVertices(int points) => points * 4;

    private static float Roundness(Rect rect, float radius) => Math.Clamp(2f * radius / Math.Min(rect.Width, rect.Height), 0f, 1f);

    private static int CornerSegments(float radius) => Math.Clamp((int)(radius / 2f), 4, 24);

    // As many segments as keep the polygon within a quarter pixel of the true circle: a 4 px particle needs 9, not
    // the 16 a fixed floor gave, and debug views draw hundreds of them.
    private static int CircleSegments(float radius) =>
        radius <= 0.3f ? 8 : Math.Clamp((int)MathF.Ceiling(MathF.PI / MathF.Acos(1f - (0.25f / radius))), 8, 96);
}
