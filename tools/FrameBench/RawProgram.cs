using System.Diagnostics;
using Engine.Rendering;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using Raylib_cs;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using NVec = System.Numerics.Vector2;

namespace FrameBench;

/// <summary>
/// The same bodies and text with no engine: a raylib window, a fixed-step accumulator over the bare world, circles as
/// one sprite each, polygons as a filled fan with an outline, chains and edges as lines, labels as one text call each.
/// </summary>
internal static class RawProgram
{
    private static readonly Color Fill = new(102, 187, 106, 128);
    private static readonly Color Line = new(46, 125, 50, 255);
    private static readonly Color Ink = new(38, 50, 74, 255);

    /// <summary>Runs the raw program; null when no window could be opened (raylib crashes on a display that went away).</summary>
    public static FrameStats? Run(BareScene scene, int width, int height, int warmUpFrames, int measuredFrames, float frameSeconds, double[][]? sections = null)
    {
        if (!Engine.Hosting.DesktopHost.HasDisplay())
        {
            return null;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(width, height, "raw");
        if (!Raylib.IsWindowReady())
        {
            return null;
        }

        Raylib.SetTargetFPS(0);
        var sprite = CircleSprite();
        var fonts = Fonts();
        var samples = new FrameSample[measuredFrames];
        var fan = new System.Numerics.Vector2[16];
        var accumulator = 0f;
        try
        {
            for (var frame = 0; frame < warmUpFrames + measuredFrames; frame++)
            {
                var allocated = GC.GetAllocatedBytesForCurrentThread();
                var start = Stopwatch.GetTimestamp();
                long solver = 0;
                long solverTicks = 0;
                accumulator += frameSeconds;
                while (scene.World is { } world && accumulator >= scene.FixedDeltaSeconds)
                {
                    accumulator -= scene.FixedDeltaSeconds;
                    var before = GC.GetAllocatedBytesForCurrentThread();
                    var stepStart = Stopwatch.GetTimestamp();
                    for (var i = 0; i < scene.SubSteps; i++)
                    {
                        world.Step(scene.FixedDeltaSeconds / scene.SubSteps);
                    }

                    solverTicks += Stopwatch.GetTimestamp() - stepStart;
                    solver += GC.GetAllocatedBytesForCurrentThread() - before;
                }

                var stepped = Stopwatch.GetTimestamp();
                Raylib.BeginDrawing();
                Raylib.ClearBackground(new Color(184, 240, 255, 255));
                Raylib.DrawRectangleGradientV(0, 0, width, height, new Color(127, 211, 255, 255), new Color(184, 240, 255, 255));
                var begun = Stopwatch.GetTimestamp();
                if (scene.World is { } drawn)
                {
                    DrawBodies(scene, drawn, sprite, fan);
                }

                var bodies = Stopwatch.GetTimestamp();

                foreach (var label in scene.Labels)
                {
                    var font = label.Bold ? fonts.Bold : fonts.Regular;
                    Raylib.DrawTextEx(font, label.Text, label.Position, label.SizePx, 0f, Ink);
                }

                var present = Stopwatch.GetTimestamp();
                Raylib.EndDrawing();
                var end = Stopwatch.GetTimestamp();
                var index = frame - warmUpFrames;
                if (index >= 0 && sections is not null)
                {
                    sections[0][index] = Stopwatch.GetElapsedTime(start, stepped).TotalMilliseconds;
                    sections[1][index] = Stopwatch.GetElapsedTime(stepped, begun).TotalMilliseconds;
                    sections[2][index] = Stopwatch.GetElapsedTime(begun, bodies).TotalMilliseconds;
                    sections[3][index] = Stopwatch.GetElapsedTime(bodies, present).TotalMilliseconds;
                }

                if (index >= 0)
                {
                    samples[index] = new FrameSample(
                        Stopwatch.GetElapsedTime(start, end).TotalMilliseconds,
                        Stopwatch.GetElapsedTime(start, present).TotalMilliseconds,
                        GC.GetAllocatedBytesForCurrentThread() - allocated,
                        solver,
                        Stopwatch.GetElapsedTime(0, solverTicks).TotalMilliseconds);
                }
            }
        }
        finally
        {
            Raylib.UnloadTexture(sprite);
            Raylib.UnloadFont(fonts.Regular);
            Raylib.UnloadFont(fonts.Bold);
            Raylib.CloseWindow();
        }

        return FrameStats.From(samples, measuredFrames);
    }

    private static void DrawBodies(BareScene scene, World world, Texture2D sprite, System.Numerics.Vector2[] fan)
    {
        var source = new Rectangle(0f, 0f, sprite.Width, sprite.Height);
        foreach (var body in world.BodyList)
        {
            foreach (var fixture in body.FixtureList)
            {
                switch (fixture.Shape)
                {
                    case CircleShape circle:
                    {
                        var centre = ToScreen(scene, body.GetWorldPoint(circle.Position));
                        var size = circle.Radius * 2f * scene.Scale.X;
                        Raylib.DrawTexturePro(sprite, source, new Rectangle(centre.X - (size / 2f), centre.Y - (size / 2f), size, size), NVec.Zero, 0f, Fill);
                        break;
                    }

                    case PolygonShape polygon:
                    {
                        var count = Math.Min(fan.Length, polygon.Vertices.Count);
                        for (var i = 0; i < count; i++)
                        {
                            fan[i] = ToScreen(scene, body.GetWorldPoint(polygon.Vertices[i]));
                        }

                        Raylib.DrawTriangleFan(fan, count, Fill);
                        for (var i = 0; i < count; i++)
                        {
                            Raylib.DrawLineEx(fan[i], fan[(i + 1) % count], 1.5f, Line);
                        }

                        break;
                    }

                    case ChainShape chain:
                        for (var i = 0; i + 1 < chain.Vertices.Count; i++)
                        {
                            Raylib.DrawLineEx(ToScreen(scene, body.GetWorldPoint(chain.Vertices[i])), ToScreen(scene, body.GetWorldPoint(chain.Vertices[i + 1])), 1.5f, Line);
                        }

                        break;
                    case EdgeShape edge:
                        Raylib.DrawLineEx(ToScreen(scene, body.GetWorldPoint(edge.Vertex1)), ToScreen(scene, body.GetWorldPoint(edge.Vertex2)), 1.5f, Line);
                        break;
                }
            }
        }
    }

    private static NVec ToScreen(BareScene scene, AVec world) => scene.Origin + new NVec(world.X * scene.Scale.X, world.Y * scene.Scale.Y);

    private static Texture2D CircleSprite()
    {
        var image = Raylib.GenImageColor(32, 32, new Color(0, 0, 0, 0));
        Raylib.ImageDrawCircle(ref image, 16, 16, 15, Color.White);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }

    private static (Font Regular, Font Bold) Fonts()
    {
        var files = FontFiles.FromFontconfig();
        return (Load(files.RegularPath), Load(files.BoldPath));
    }

    private static Font Load(string? path)
    {
        if (path is null)
        {
            return Raylib.GetFontDefault();
        }

        // The engine's atlases hold Latin-1; the raw side gets the same glyphs at the labels' size.
        var codepoints = Enumerable.Range(32, 95).Concat(Enumerable.Range(160, 96)).ToArray();
        var font = Raylib.LoadFontEx(path, 24, codepoints, codepoints.Length);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }
}
