/*
 * Runs a benchmark scene straight on the physics world and raylib, and measures what each frame
 * costs in time and allocated memory. Prepare must run once for a scene before Frame: it uploads
 * textures, rasterises fonts and sizes the two point buffers that all prepared scenes share. Frame
 * then moves followers, runs the due physics steps, updates the spouts, draws items, optional
 * fixtures and labels, and presents. The drawing helpers are static and get textures, fonts and
 * buffers as arguments. All of it needs the open window's GL context, Dispose included.
 */
using System.Diagnostics;
using Engine.Rendering;
using Engine.Rendering.World;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using Raylib_cs;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using NVec = System.Numerics.Vector2;

namespace FrameBench;

/// <summary>
/// The same scene with no engine: a fixed-step accumulator over the bare world, then what the engine's
/// renderers drew: each camera's backdrop, shapes as a filled fan with a line outline, textures and drops as one
/// textured quad each, text as one text call each, all riding on the bare bodies; spouts recycle and send out drops as
/// the engine's spawner does. Where the engine draws its collider debug view, the fixtures are drawn as well. Its frames
/// run in the engine's window between the engine's own (see <see cref="RawSide"/>): the same GL context, present path and
/// rasteriser threads.
/// </summary>
internal sealed class RawProgram : IDisposable
{
    private static readonly Color Fill = new(102, 187, 106, 128);
    private static readonly Color Line = new(46, 125, 50, 255);
    private static readonly Color Ink = new(38, 50, 74, 255);
    private static readonly Color SleepingFill = new(159, 168, 218, 128);
    private static readonly Color SleepingLine = new(92, 107, 192, 255);
    private static readonly Color SensorFill = new(255, 238, 88, 64);
    private static readonly Color SensorLine = new(249, 168, 37, 255);
    private static readonly Color JointLine = new(216, 27, 96, 255);
    /// <summary>
    /// Thickness in window pixels of fixture outlines and joint lines, so it does not change with
    /// the scene's scale.
    /// </summary>
    private const float DebugLinePx = 1.5f;

    private readonly int width;
    private readonly int height;
    private readonly float frameSeconds;
    private readonly FontFiles fontFiles;
    private readonly (Font Regular, Font Bold) fonts;
    /// <summary>
    /// Keyed by weight and by pixel size rounded up, and shared between scenes: two scenes with
    /// bold 18 px text use one atlas.
    /// </summary>
    private readonly Dictionary<(bool Bold, int SizePx), Font> sizedFonts = [];
    private readonly Dictionary<BareScene, Texture2D[]> textures = [];
    private readonly Dictionary<BareScene, RawSpout[]> spouts = [];
    private readonly Dictionary<BareScene, RawFollower[]> followers = [];
    /// <summary>
    /// Scratch space for DrawBodies: 16 points and one slot to repeat the first point. Prepare may
    /// replace it with a longer array, never a shorter one.
    /// </summary>
    private NVec[] fan = new NVec[17];
    private NVec[] points = new NVec[4];

    /// <summary>Loads what every scene draws with into the window that is open (the engine's: both sides share it).</summary>
    public RawProgram(int width, int height, float frameSeconds)
    {
        this.width = width;
        this.height = height;
        this.frameSeconds = frameSeconds;
        fontFiles = FontFiles.FromFontconfig();
        // Labels draw from these 24 px atlases whatever their own size, so raylib scales the
        // glyphs; scene text gets an atlas per size in Prepare.
        fonts = (Load(fontFiles.RegularPath, 24), Load(fontFiles.BoldPath, 24));
    }

    /// <summary>Loads a scene's textures and text sizes, outside any timed frame.</summary>
    public void Prepare(BareScene scene)
    {
        // Order matters: an item's TextureIndex is a position in this array.
        textures[scene] = scene.Textures.Select(LoadTexture).ToArray();
        // Frame looks up spouts and followers by scene, so a scene that was not prepared throws
        // there.
        spouts[scene] = scene.Spouts.ToArray();
        followers[scene] = scene.Followers.ToArray();
        foreach (var item in scene.Items.Where(i => i.Kind == RawItemKind.Text))
        {
            // DrawItems builds the same key to find the font, so the rounding must stay equal in
            // both places: 17.2 px is stored and looked up as 18.
            var key = (item.Bold, (int)MathF.Ceiling(item.TextSizePx));
            if (!sizedFonts.ContainsKey(key))
            {
                sizedFonts[key] = Load(key.Bold ? fontFiles.BoldPath : fontFiles.RegularPath, key.Item2);
            }
        }

        // A chain counts its own vertices and any other shape 16, plus one slot for a closing
        // point. A longest chain of 40 points gives 41; a scene with no world or no fixtures stays
        // at 17.
        var fanSize = Math.Max(17, (scene.World?.BodyList.SelectMany(b => b.FixtureList) ?? []).Select(f => f.Shape is ChainShape c ? c.Vertices.Count : 16).DefaultIfEmpty(0).Max() + 1);
        fan = fan.Length >= fanSize ? fan : new NVec[fanSize];
        // The longest outline plus its closing point. DrawItems and DrawShape write into this
        // buffer without a bounds check, so they rely on this count. Max throws on an empty list,
        // hence the test for zero items.
        var pointCount = Math.Max(4, scene.Items.Count == 0 ? 0 : scene.Items.Max(i => i.Outline.Length) + 1);
        points = points.Length >= pointCount ? points : new NVec[pointCount];
    }

    /// <summary>
    /// One frame of <paramref name="scene"/> (prepared first): the fixed steps its accumulator holds, its spouts at
    /// <paramref name="spoutFrame"/>, the drawing and the present. With <paramref name="sections"/>, its stretches go to
    /// index <paramref name="sectionIndex"/>; with <paramref name="shotPath"/>, the frame is saved before the present.
    /// </summary>
    public FrameSample Frame(BareScene scene, ref float accumulator, int spoutFrame, double[][]? sections = null, int sectionIndex = -1, string? shotPath = null)
    {
        // Read first, so that the difference taken at the end covers the whole frame on this
        // thread.
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        long solver = 0;
        long solverTicks = 0;
        // The caller keeps the remainder between frames. With 1/60 s frames and a 0.02 s step, the
        // first frame holds 0.0167 and runs no step; the second reaches 0.0333, runs one and
        // leaves 0.0133.
        accumulator += frameSeconds;
        // Followers move once per frame, ahead of the steps, even when no step is due.
        foreach (var follower in followers[scene])
        {
            follower.MoveTo(spoutFrame);
        }

        // Runs every step that is due, with no upper limit; a scene without a world skips stepping
        // altogether.
        while (scene.World is { } world && accumulator >= scene.FixedDeltaSeconds)
        {
            accumulator -= scene.FixedDeltaSeconds;
            var before = GC.GetAllocatedBytesForCurrentThread();
            var stepStart = Stopwatch.GetTimestamp();
            // The sub-steps share one fixed step: 0.02 s with four of them is four solver calls of
            // 0.005 s.
            for (var i = 0; i < scene.SubSteps; i++)
            {
                world.Step(scene.FixedDeltaSeconds / scene.SubSteps);
            }

            // Only the solver calls lie between the two readings, and the sums run over all steps
            // of the frame.
            solverTicks += Stopwatch.GetTimestamp() - stepStart;
            solver += GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // After the steps, so drops are recycled by the positions just solved, and a drop sent out
        // now is first stepped in a later frame. Its cost counts in the first section but not in
        // the solver's figures.
        foreach (var spout in spouts[scene])
        {
            spout.Update(spoutFrame);
        }

        var stepped = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(184, 240, 255, 255));
        Raylib.DrawRectangleGradientV(0, 0, width, height, new Color(127, 211, 255, 255), new Color(184, 240, 255, 255));
        var begun = Stopwatch.GetTimestamp();
        DrawItems(scene, textures[scene], sizedFonts, points);
        // Fixtures go over the items, and their time counts in the same section.
        if (scene.DrawFixtures && scene.World is { } drawn)
        {
            DrawBodies(scene, drawn, fan);
        }

        var bodies = Stopwatch.GetTimestamp();

        foreach (var label in scene.Labels)
        {
            var font = label.Bold ? fonts.Bold : fonts.Regular;
            Raylib.DrawTextEx(font, label.Text, label.Position, label.SizePx, 0f, Ink);
        }

        // Taken before the optional screenshot, so saving one lengthens the whole-frame time but
        // not the time up to the present.
        var present = Stopwatch.GetTimestamp();
        if (shotPath is not null)
        {
            // raylib gathers draw calls in a batch; without this flush the image read back would
            // lack those still waiting.
            Rlgl.DrawRenderBatchActive();
            var shot = Raylib.LoadImageFromScreen();
            Raylib.ExportImage(shot, shotPath);
            Raylib.UnloadImage(shot);
        }

        // Submits what is still batched and swaps the buffers, so part of the drawing cost falls
        // after the last section.
        Raylib.EndDrawing();
        var end = Stopwatch.GetTimestamp();
        // Four rows are filled: followers, steps and spouts; beginning and clearing; items and
        // fixtures; labels. Each row must be longer than the index, and an index of -1 records
        // nothing.
        if (sections is not null && sectionIndex >= 0)
        {
            sections[0][sectionIndex] = Stopwatch.GetElapsedTime(start, stepped).TotalMilliseconds;
            sections[1][sectionIndex] = Stopwatch.GetElapsedTime(stepped, begun).TotalMilliseconds;
            sections[2][sectionIndex] = Stopwatch.GetElapsedTime(begun, bodies).TotalMilliseconds;
            sections[3][sectionIndex] = Stopwatch.GetElapsedTime(bodies, present).TotalMilliseconds;
        }

        // The solver's sum is in Stopwatch ticks, not TimeSpan ticks; measuring from 0 to the sum
        // converts it. The frame's allocation figure includes the solver's share.
        return new FrameSample(
            Stopwatch.GetElapsedTime(start, end).TotalMilliseconds,
            Stopwatch.GetElapsedTime(start, present).TotalMilliseconds,
            GC.GetAllocatedBytesForCurrentThread() - allocated,
            solver,
            Stopwatch.GetElapsedTime(0, solverTicks).TotalMilliseconds);
    }

    /// <summary>
    /// Call it while the window is still open, since unloading textures and font atlases needs its
    /// GL context.
    /// </summary>
    public void Dispose()
    {
        foreach (var texture in textures.Values.SelectMany(t => t))
        {
            Raylib.UnloadTexture(texture);
        }

        foreach (var font in sizedFonts.Values.Append(fonts.Regular).Append(fonts.Bold))
        {
            Raylib.UnloadFont(font);
        }

        textures.Clear();
        sizedFonts.Clear();
    }

    private static void DrawItems(BareScene scene, Texture2D[] textures, Dictionary<(bool Bold, int SizePx), Font> fonts, NVec[] points)
    {
        RawCamera? current = null;
        foreach (var item in scene.Items)
        {
            var camera = item.Camera;
            // RawCamera is a record, so == would compare values and merge two cameras that happen
            // to be equal. The backdrop is drawn at each change of camera along the list, under
            // the items that follow; a camera without items draws none.
            if (!ReferenceEquals(camera, current))
            {
                current = camera;
                DrawBackdrop(camera);
            }

            // With row vectors the left matrix applies first: the item's place relative to the
            // body, then the body's pose now. An offset of (0.5, 0) on an unrotated body at (3, 2)
            // lands at (3.5, 2).
            var m = item.Follow is { } body ? item.Placement * RawScenery.BodyMatrix(body) : item.Placement;
            switch (item.Kind)
            {
                case RawItemKind.Shape:
                    DrawShape(item, camera, m, points);
                    break;
                case RawItemKind.Line:
                {
                    var count = item.Outline.Length;
                    for (var i = 0; i < count; i++)
                    {
                        points[i] = camera.ToScreen(WorldView.LocalToWorld(m, item.Outline[i]));
                    }

                    if (item.Closed)
                    {
                        // Uses the spare slot Prepare reserved: five points become six, the last
                        // equal to the first.
                        points[count++] = points[0];
                    }

                    Raylib.DrawSplineLinear(points, count, item.LineWidthPx, item.Line);
                    break;
                }

                case RawItemKind.Texture:
                    DrawTexture(item, camera, m, textures[item.TextureIndex]);
                    break;
                case RawItemKind.Text:
                {
                    var font = fonts[(item.Bold, (int)MathF.Ceiling(item.TextSizePx))];
                    var measured = Raylib.MeasureTextEx(font, item.Text, item.TextSizePx, 0f);
                    // Only the translation is used, so text stays upright when its body turns.
                    var anchor = camera.ToScreen(new NVec(m.M41, m.M42));
                    // For an anchor at 200 and text 80 px wide, x is 200 for left, 120 for right
                    // and 160 otherwise.
                    var x = item.Alignment switch
                    {
                        TextAlignment.Left => anchor.X,
                        TextAlignment.Right => anchor.X - measured.X,
                        _ => anchor.X - (measured.X / 2f),
                    };
                    Raylib.DrawTextEx(font, item.Text, new NVec(x, anchor.Y - (measured.Y / 2f)), item.TextSizePx, 0f, item.Fill);
                    break;
                }

                // An index of -1 means no texture was captured, and such drops are not drawn.
                case RawItemKind.Drops when item.TextureIndex >= 0 && item.Spout is { } spout:
                {
                    var texture = textures[item.TextureIndex];
                    var source = new Rectangle(0f, 0f, texture.Width, texture.Height);
                    // The quad's side is the drop's diameter in pixels: 0.1 m at 50 px per metre
                    // gives 10.
                    var size = 2f * spout.RadiusMetres * camera.PixelsPerMetre;
                    foreach (var drop in spout.Live)
                    {
                        var centre = camera.ToScreen(new NVec(drop.Position.X, drop.Position.Y));
                        Raylib.DrawTexturePro(texture, source, new Rectangle(centre.X - (size / 2f), centre.Y - (size / 2f), size, size), NVec.Zero, 0f, spout.Tint);
                    }

                    break;
                }
            }
        }
    }

    private static void DrawBackdrop(RawCamera camera)
    {
        var v = camera.ViewportPx;
        // Any other backdrop kind draws nothing and leaves the window's gradient showing.
        switch (camera.Backdrop)
        {
            case CameraBackdrop.Color:
                Raylib.DrawRectangleRec(v, camera.Top);
                break;
            case CameraBackdrop.Gradient:
                Raylib.DrawRectangleGradientV((int)v.X, (int)v.Y, (int)v.Width, (int)v.Height, camera.Top, camera.Bottom);
                break;
        }
    }

    private static void DrawShape(RawItem item, RawCamera camera, in System.Numerics.Matrix4x4 m, NVec[] points)
    {
        var count = item.Outline.Length;
        for (var i = 0; i < count; i++)
        {
            points[i] = camera.ToScreen(WorldView.LocalToWorld(m, item.Outline[i]));
        }

        if (item.Fill.A > 0)
        {
            if (item.Triangles.Length == 0)
            {
                // raylib's fan wants counter-clockwise points on screen.
                if (PolygonMath.IsClockwiseOnScreen(points.AsSpan(0, count)))
                {
                    // Reversing in place is harmless to the outline below, which is the same loop
                    // walked the other way.
                    Array.Reverse(points, 0, count);
                }

                Raylib.DrawTriangleFan(points, count, item.Fill);
            }
            else
            {
                for (var i = 0; i + 2 < item.Triangles.Length; i += 3)
                {
                    var a = camera.ToScreen(WorldView.LocalToWorld(m, item.Triangles[i]));
                    var b = camera.ToScreen(WorldView.LocalToWorld(m, item.Triangles[i + 1]));
                    var c = camera.ToScreen(WorldView.LocalToWorld(m, item.Triangles[i + 2]));
                    // Each triangle is oriented by itself after the transform, because a mirrored
                    // placement turns its winding round and raylib would then cull it.
                    PolygonMath.OrientTriangle(ref a, ref b, ref c);
                    Raylib.DrawTriangle(a, b, c, item.Fill);
                }
            }
        }

        if (item.LineWidthPx > 0f)
        {
            // The outline closes on its first point.
            points[count] = points[0];
            Raylib.DrawSplineLinear(points, count + 1, item.LineWidthPx, item.Line);
        }
    }

    private static void DrawTexture(RawItem item, RawCamera camera, in System.Numerics.Matrix4x4 m, Texture2D texture)
    {
        var axisX = new NVec(m.M11, m.M12);
        var axisY = new NVec(m.M21, m.M22);
        var scaleX = axisX.Length();
        // An item squeezed to no width has nothing to show, and the next step divides by this
        // scale.
        if (scaleX < 1e-6f)
        {
            return;
        }

        // The determinant over the x scale gives a signed y scale, so any mirroring shows up in y
        // alone. Axes (-2, 0) and (0, 3) give -6 / 2 = -3 with a half turn from the angle below,
        // which together equal a mirror in x.
        var scaleY = ((axisX.X * axisY.Y) - (axisX.Y * axisY.X)) / scaleX;
        var flipX = item.FlipX;
        // Two flips cancel out, so a flipped sprite under a mirrored matrix is drawn unflipped.
        var flipY = item.FlipY ^ (scaleY < 0f);
        var width = item.Size.X * scaleX * camera.PixelsPerMetre;
        var height = item.Size.Y * MathF.Abs(scaleY) * camera.PixelsPerMetre;
        // World angles grow counter-clockwise with y up, raylib's grow clockwise in degrees, hence
        // the minus.
        var rotation = -MathF.Atan2(axisX.Y, axisX.X) * (180f / MathF.PI);
        // The offset runs from the quad's top-left corner while the pivot's y counts from the
        // bottom: 0.25 of a 100 px height is 75 px down, or 25 when flipped, as the pivot is
        // mirrored with the picture.
        var origin = new NVec((flipX ? 1f - item.Pivot.X : item.Pivot.X) * width, (flipY ? item.Pivot.Y : 1f - item.Pivot.Y) * height);
        var pivot = camera.ToScreen(new NVec(m.M41, m.M42));
        // raylib mirrors the picture when a source side is negative; the destination size stays
        // positive.
        var source = new Rectangle(0f, 0f, flipX ? -texture.Width : texture.Width, flipY ? -texture.Height : texture.Height);
        Raylib.DrawTexturePro(texture, source, new Rectangle(pivot.X, pivot.Y, width, height), origin, rotation, item.Fill);
    }

    private static Texture2D LoadTexture(Image image)
    {
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        // Keeps bilinear filtering from blending in the opposite edge along the border.
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    // The engine's collider view: awake, sleeping and sensor fixtures in their colours, 1.5 px outlines, joints as lines.
    private static void DrawBodies(BareScene scene, World world, NVec[] fan)
    {
        foreach (var body in world.BodyList)
        {
            if (!body.Enabled)
            {
                continue;
            }

            foreach (var fixture in body.FixtureList)
            {
                // The sensor test comes first, so a sleeping sensor keeps its sensor colours;
                // static bodies take the awake colours whatever their sleep state.
                var (line, fill) = fixture.IsSensor ? (SensorLine, SensorFill) : body.Awake || body.BodyType == BodyType.Static ? (Line, Fill) : (SleepingLine, SleepingFill);
                switch (fixture.Shape)
                {
                    case CircleShape circle:
                    {
                        var centre = ToScreen(scene, body.GetWorldPoint(circle.Position));
                        var radius = circle.Radius * scene.Scale.X;
                        var segments = CircleSegments(radius);
                        Raylib.DrawCircleSector(centre, radius, 0f, 360f, segments, fill);
                        // The ring lies inside the radius, so the outline does not enlarge the
                        // circle; under 1.5 px the inner radius stops at 0 and the ring becomes a
                        // disc.
                        Raylib.DrawRing(centre, MathF.Max(0f, radius - DebugLinePx), radius, 0f, 360f, segments, line);
                        break;
                    }

                    case PolygonShape polygon:
                    {
                        // Holds back one slot for the closing point; vertices beyond the buffer
                        // are left out.
                        var count = Math.Min(fan.Length - 1, polygon.Vertices.Count);
                        for (var i = 0; i < count; i++)
                        {
                            fan[i] = ToScreen(scene, body.GetWorldPoint(polygon.Vertices[i]));
                        }

                        // raylib's fan wants counter-clockwise points on screen.
                        if (PolygonMath.IsClockwiseOnScreen(fan.AsSpan(0, count)))
                        {
                            Array.Reverse(fan, 0, count);
                        }

                        Raylib.DrawTriangleFan(fan, count, fill);
                        fan[count] = fan[0];
                        Raylib.DrawSplineLinear(fan, count + 1, DebugLinePx, line);
                        break;
                    }

                    case ChainShape chain:
                    {
                        // A chain gets no fill and no added closing point, so it may use the whole
                        // buffer.
                        var count = Math.Min(fan.Length, chain.Vertices.Count);
                        for (var i = 0; i < count; i++)
                        {
                            fan[i] = ToScreen(scene, body.GetWorldPoint(chain.Vertices[i]));
                        }

                        Raylib.DrawSplineLinear(fan, count, DebugLinePx, line);
                        break;
                    }

                    case EdgeShape edge:
                        Raylib.DrawLineEx(ToScreen(scene, body.GetWorldPoint(edge.Vertex1)), ToScreen(scene, body.GetWorldPoint(edge.Vertex2)), DebugLinePx, line);
                        break;
                }
            }
        }

        foreach (var joint in world.JointList)
        {
            Raylib.DrawLineEx(ToScreen(scene, joint.WorldAnchorA), ToScreen(scene, joint.WorldAnchorB), DebugLinePx, JointLine);
        }
    }

    // Within a quarter pixel of round, as a careful hand-written program would pick for hundreds of small circles.
    private static int CircleSegments(float radius) =>
        radius <= 0.3f ? 8 : Math.Clamp((int)MathF.Ceiling(MathF.PI / MathF.Acos(1f - (0.25f / radius))), 8, 96);

    /// <summary>
    /// The debug view's own mapping, apart from RawCamera's; the sign of Scale.Y sets which way y
    /// runs. Origin (400, 300) and scale (50, -50) put world (2, 1) at (500, 250).
    /// </summary>
    private static NVec ToScreen(BareScene scene, AVec world) => scene.Origin + new NVec(world.X * scene.Scale.X, world.Y * scene.Scale.Y);

    private static Font Load(string? path, int sizePx)
    {
        if (path is null)
        {
            return Raylib.GetFontDefault();
        }

        // The engine's atlases hold Latin-1; the raw side gets the same glyphs at the size it draws.
        var codepoints = Enumerable.Range(32, 95).Concat(Enumerable.Range(160, 96)).ToArray();
        // The atlas holds 95 + 96 = 191 glyphs, codes 32 to 126 and 160 to 255, rasterised at this
        // pixel size.
        var font = Raylib.LoadFontEx(path, sizePx, codepoints, codepoints.Length);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }
}
