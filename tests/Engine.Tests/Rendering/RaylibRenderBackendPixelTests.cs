/*
 * Renders through the real backend into a raylib window and judges the result by pixels read back
 * and by bytes allocated. Some tests compare pixels with expected colours; others draw the same
 * thing by two routes, either side by side with a 200 px offset or in two captures, and require
 * identical pixels. The allocation tests first draw warm-up frames to pay one-time costs and then
 * expect zero. In every test that looks at pixels the order is BeginDrawing, BeginFrame, draw,
 * EndFrame, capture, EndDrawing, because EndDrawing swaps the buffers.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Raylib_cs;
using Color = Engine.Mathematics.Color;

namespace Engine.Tests.Rendering;

/// <summary>
/// The shared xUnit collection keeps these tests from running in parallel with others that open a
/// raylib window, which is process-wide state.
/// </summary>
[Collection("Raylib")]
public sealed class RaylibRenderBackendPixelTests
{
    /// <summary>
    /// In bytes this is (67, 196, 99), the figures that the pixel checks below expect for green
    /// shapes.
    /// </summary>
    private static readonly Color Green = Color.FromHex("#43C463");

    [Theory]
    [InlineData(2f)]
    [InlineData(7f)]
    public void OutlineSurroundsTheGlyphsAtItsWidth(float outlinePx)
    {
        TestWindow.Open(200, 120);

        try
        {
            using var backend = new RaylibRenderBackend();
            Raylib.BeginDrawing();
            backend.BeginFrame();
            backend.Clear(Color.Black);
            backend.DrawText("I", new Vector2(60, 20), new TextStyle(48f, Color.White, FontStyle.Bold, outlinePx, Color.Red));
            backend.EndFrame();
            var screen = ScreenCapture.Capture();
            Raylib.EndDrawing();

            // The stem's left edge on the middle row, then what lies just outside it.
            const int row = 50;
            // White has a high green channel while the red outline and the black background have
            // none, so the first column with G above 200 is where the glyph's own fill begins.
            var edge = Enumerable.Range(0, 200).First(x => screen.GetPixel(x, row).G > 200);
            // Steps left by half the outline and one more pixel: edge - 2 for a 2 px outline, edge
            // - 4 for 7 px, since the cast cuts 3.5 to 3.
            var inside = screen.GetPixel(edge - (int)(outlinePx / 2f) - 1, row);
            // Three pixels past the full width leave room for antialiasing: edge - 5 for 2 px,
            // edge - 10 for 7 px.
            var beyond = screen.GetPixel(edge - (int)outlinePx - 3, row);
            Assert.True(inside.R > 150 && inside.G < 80, $"outline pixel {inside} at {outlinePx} px");
            Assert.True(beyond.R < 60, $"past the outline {beyond} at {outlinePx} px");
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    [Fact]
    public void ShapesLayersScissorAndTextReachTheScreen()
    {
        TestWindow.Open(400, 320);

        try
        {
            using var backend = new RaylibRenderBackend();
            var blob = backend.CreateTexture(PixelImage.RoundedRect(32, 32, 4f));
            Raylib.BeginDrawing();
            backend.BeginFrame();
            backend.Clear(Color.White);

            backend.FillRoundedRect(new Rect(10, 10, 100, 60), 20f, Color.Red);

            // The same square listed clockwise and counter-clockwise on screen, and a concave L.
            backend.FillPolygon([new(130, 10), new(180, 10), new(180, 60), new(130, 60)], Green);
            backend.FillPolygon([new(200, 10), new(200, 60), new(250, 60), new(250, 10)], Green);
            // The L fills its top bar and the left arm, x 130 to 150. The point (175, 125) is
            // inside its bounding box but in the notch, so a fill that ignored the concave corner
            // would blacken it.
            backend.FillPolygon([new(130, 80), new(190, 80), new(190, 100), new(150, 100), new(150, 140), new(130, 140)], Color.Black);

            // A half-transparent group of half-transparent blue over white, and a group of two overlapping opaque rects.
            backend.BeginLayer(0.5f);
            // Alpha 0.5 inside a group of 0.5 covers a quarter of the white, so red and green end
            // at 255 × 0.75 = 191 and blue stays 255.
            backend.FillRect(new Rect(270, 10, 50, 50), Color.Blue.WithAlpha(0.5f));
            backend.EndLayer();
            backend.BeginLayer(0.5f);
            backend.FillRect(new Rect(330, 10, 40, 50), Color.Blue);
            // Overlaps the first rect from x 350 to 370. Faded as one group, the overlap is 50 %
            // blue and its red is 128; fading each rect by itself would leave about 64.
            backend.FillRect(new Rect(350, 10, 40, 50), Color.Blue);
            backend.EndLayer();

            // Nested clips intersect: only (30,170)-(60,200) may turn black.
            backend.PushScissor(new Rect(10, 150, 50, 50));
            backend.PushScissor(new Rect(30, 170, 100, 100));
            backend.FillRect(new Rect(0, 140, 200, 100), Color.Black);
            backend.PopScissor();
            backend.PopScissor();

            backend.DrawPolyline([new(200, 160), new(390, 160)], [Color.Red, Color.Blue], 12f, 12f, closed: false);
            // The last triangle has the second one's corners in reverse order, so the list holds
            // both windings. The colour is opaque, so covering that half twice does not change it.
            backend.DrawMesh(
                blob,
                [
                    new MeshVertex(new(200, 200), new(0, 0), Green),
                    new MeshVertex(new(260, 200), new(1, 0), Green),
                    new MeshVertex(new(260, 240), new(1, 1), Green),
                    new MeshVertex(new(200, 240), new(0, 1), Green),
                ],
                [0, 1, 2, 0, 2, 3, 0, 3, 2]);

            var text = new TextStyle(40f, Color.Black);
            backend.DrawText("é → ★", new Vector2(10, 240), text);
            // The star and the question mark are drawn at the same height and 50 px apart, so that
            // two equal windows starting at x 300 and x 350 can be compared.
            backend.DrawText("★", new Vector2(300, 250), text);
            backend.DrawText("?", new Vector2(350, 250), text);
            backend.EndFrame();

            var screen = ScreenCapture.Capture();
            var failures = new List<string>();
            Raylib.EndDrawing();
            ScreenCapture.SavePng(screen, TestWindow.ScreenshotPath("backend-pixels.png"));

            Check(failures, screen.GetPixel(60, 40), 255, 0, 0, "rounded rect centre");
            // The corner arc is centred on (30, 30) with radius 20; this pixel is about 26 px from
            // there, so it must still show the background.
            Check(failures, screen.GetPixel(11, 11), 255, 255, 255, "rounded corner stays empty");
            Check(failures, screen.GetPixel(155, 35), 67, 196, 99, "clockwise polygon");
            Check(failures, screen.GetPixel(225, 35), 67, 196, 99, "counter-clockwise polygon");
            Check(failures, screen.GetPixel(140, 130), 0, 0, 0, "concave polygon arm");
            Check(failures, screen.GetPixel(175, 125), 255, 255, 255, "concave polygon notch");
            Check(failures, screen.GetPixel(295, 35), 191, 191, 255, "50 % group of 50 % blue");
            Check(failures, screen.GetPixel(360, 35), 128, 128, 255, "overlap inside a group fades as one");
            Check(failures, screen.GetPixel(45, 185), 0, 0, 0, "inside both clips");
            // This point is inside the outer clip and outside the inner one; the point (70, 185)
            // is the other way round. Together they show that a nested clip neither replaces its
            // parent nor is ignored.
            Check(failures, screen.GetPixel(20, 160), 255, 255, 255, "clipped by the inner scissor");
            Check(failures, screen.GetPixel(70, 185), 255, 255, 255, "clipped by the outer scissor");
            Assert.Empty(failures);
            var left = screen.GetPixel(205, 160);
            var right = screen.GetPixel(385, 160);
            Assert.True(left.R > 180 && left.B < 80, $"gradient starts red, was {left}");
            Assert.True(right.B > 180 && right.R < 80, $"gradient ends blue, was {right}");
            Check(failures, screen.GetPixel(230, 220), 67, 196, 99, "mesh triangles of either winding");

            Assert.True(CountDark(screen, new Rect(10, 240, 200, 60)) > 100, "text 'é → ★' drew glyphs");
            // Whether a star glyph exists depends on the fonts installed, so the comparison runs
            // only where Fontconfig yields a regular font.
            if (FontFiles.FromFontconfig().RegularPath is not null)
            {
                Assert.NotEqual(Signature(screen, 300), Signature(screen, 350)); // '★' is a real glyph, not the '?' fallback
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    [Fact]
    public void AShapePreparedAheadDrawsElsewhereWithoutAllocating()
    {
        TestWindow.Open(320, 200);

        try
        {
            using var backend = new RaylibRenderBackend();
            // Goes round in 48 steps of 7.5 degrees. The count is the same for each centre and
            // radius, so a cache prepared with one circle fits another.
            static Vector2[] Circle(Vector2 center, float radius) =>
                [.. Enumerable.Range(0, 48).Select(i => center + (radius * new Vector2(MathF.Cos(i * MathF.Tau / 48), MathF.Sin(i * MathF.Tau / 48))))];
            Vector2[] concave = [new(130, 80), new(190, 80), new(190, 100), new(150, 100), new(150, 140), new(130, 140)];
            var circle = Circle(new Vector2(200, 100), 30f);
            var moved = concave.Select(p => p + new Vector2(100f, 20f)).ToArray();

            // Draws the three shapes where they show up into fresh caches, or into caches prepared where they waited
            // (off to one side): those have their arrays and are only refilled.
            long Frame(bool prepare)
            {
                var fill = new ShapeCache();
                var outline = new ShapeCache();
                var concaveFill = new ShapeCache();
                if (prepare)
                {
                    // Preparation happens before the first reading, so its own allocations are not
                    // counted; only the draws into the caches are.
                    backend.PrepareFill(Circle(new Vector2(40, 40), 20f), fill);
                    backend.PreparePolyline(Circle(new Vector2(40, 40), 20f), [Color.Black], 5f, 5f, closed: true, outline);
                    backend.PrepareFill(concave, concaveFill);
                }

                Raylib.BeginDrawing();
                backend.BeginFrame();
                backend.Clear(Color.White);
                var before = GC.GetAllocatedBytesForCurrentThread();
                backend.FillPolygon(circle, Color.Red, fill);
                backend.DrawPolyline(circle, [Color.Black], 5f, 5f, closed: true, outline);
                backend.FillPolygon(moved, Green, concaveFill);
                var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
                backend.EndFrame();
                // Returns with the raylib frame still open, so that the caller can capture the
                // last one. Each call must therefore be followed by Raylib.EndDrawing.
                return allocated;
            }

            // The result is dropped: the first frame also pays one-time costs, which would blur
            // the comparison between fresh and prepared caches.
            Frame(prepare: false);
            Raylib.EndDrawing();
            var fresh = Frame(prepare: false);
            Raylib.EndDrawing();
            var prepared = Frame(prepare: true);
            var screen = ScreenCapture.Capture();
            Raylib.EndDrawing();

            // Shows that the measurement does notice a cache making its arrays; without this, the
            // zero below would prove little.
            Assert.True(fresh > 0, "a fresh cache makes its arrays in its first draw");
            Assert.Equal(0, prepared);
            var failures = new List<string>();
            Check(failures, screen.GetPixel(200, 100), 255, 0, 0, "circle drawn where it moved");
            // The circle's top point is at y = 70 and the line is 5 px wide, so it covers about
            // 67.5 to 72.5 and y = 71 lies within it.
            Check(failures, screen.GetPixel(200, 71), 0, 0, 0, "its outline");
            Check(failures, screen.GetPixel(240, 150), 67, 196, 99, "concave shape drawn where it moved");
            Assert.Empty(failures);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    [Theory]
    [InlineData("bends concave")]
    [InlineData("crosses itself")]
    public void AConvexShapeThatChangesItsFormDrawsIntoTheArraysItHas(string change)
    {
        TestWindow.Open(320, 200);

        try
        {
            using var backend = new RaylibRenderBackend();
            // Steps through the five corners of a regular pentagon. Step 1 visits 0, 72, 144, 216
            // and 288 degrees and is convex; step 2 visits 0, 144, 288, 72 and 216 and crosses
            // itself.
            static Vector2[] Star(int step) =>
                [.. Enumerable.Range(0, 5).Select(i => new Vector2(160, 110) + (40f * new Vector2(MathF.Cos(i * step * MathF.Tau / 5), MathF.Sin(i * step * MathF.Tau / 5))))];
            Vector2[] convex, changed;
            if (change == "bends concave")
            {
                convex = [new(130, 80), new(190, 80), new(190, 110), new(170, 140), new(150, 140), new(130, 110)];
                // Has six points like the convex form, but its lower side is notched up to y =
                // 100, where two points lie only half a pixel apart.
                changed = [new(130, 80), new(190, 80), new(190, 140), new(160, 100), new(160, 100.5f), new(130, 140)];
            }
            else
            {
                // The same five points in another order: a star, which ear clipping cannot take and which is
                // filled from its centre instead, a triangle a point, as a shape whose outline loses its line can be.
                convex = Star(1);
                changed = Star(2);
            }

            // A soft body or a turning cup is convex in one frame and another form in the next, with as many points.
            long Draw(ShapeCache fill, ShapeCache outline, Vector2[] points)
            {
                Raylib.BeginDrawing();
                backend.BeginFrame();
                // Read after BeginFrame and again before EndFrame, so the figure holds just the
                // fill and the outline.
                var before = GC.GetAllocatedBytesForCurrentThread();
                backend.FillPolygon(points, Green, fill);
                backend.DrawPolyline(points, [Color.Black], 8f, 8f, closed: true, outline);
                var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
                backend.EndFrame();
                Raylib.EndDrawing();
                return allocated;
            }

            // Draws the changed form once into throwaway caches, so that costs of its drawing path
            // that do not belong to a cache are paid before the measurement.
            Draw(new ShapeCache(), new ShapeCache(), changed);
            var fill = new ShapeCache();
            var outline = new ShapeCache();
            // Gives the kept caches their arrays from the convex form. The next draw has to fit
            // the other form into them without growing any.
            Draw(fill, outline, convex);

            Assert.Equal(0, Draw(fill, outline, changed));
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    [Fact]
    public void DrawingAndMeasuringTheSameTextAgainMakesNoGarbage()
    {
        TestWindow.Open(320, 200);

        try
        {
            using var backend = new RaylibRenderBackend();
            var regular = new TextStyle(22f, Color.Black);
            var bold = new TextStyle(40f, Color.White, FontStyle.Bold, 2f, Color.Red);

            // The strings are literals and both styles are made once outside, so the test adds no
            // garbage of its own to a frame.
            void Frame()
            {
                Raylib.BeginDrawing();
                backend.BeginFrame();
                backend.DrawText("Swing the bucket over", new Vector2(10, 10), regular);
                backend.DrawText("two\nlines", new Vector2(10, 40), regular);
                backend.DrawText("Café ★ 3/3", new Vector2(10, 100), bold);
                _ = backend.MeasureText("Swing the bucket over", 22f);
                _ = backend.MeasureText("Café ★", 40f, FontStyle.Bold);
                backend.EndFrame();
                Raylib.EndDrawing();
            }

            // The first frames build the atlases; after that text drawn again costs nothing, even from code that runs
            // unoptimised, as it does here and for the first seconds of play.
            Frame();
            Frame();
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var frame = 0; frame < 4; frame++)
            {
                Frame();
            }

            // The argument is evaluated before Equal is entered, so the total covers the four
            // frames and not the assertion.
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(2f)]
    [InlineData(7f)]
    public void ALaidOutBlockDrawsTheSamePixelsAsItsRunsDrawnOneTextCallEachAndAgainMakesNoGarbage(float outlinePx)
    {
        // Rich runs of two sizes and colours on wrapped, centred lines, a character the atlas lacks at first, and an
        // outline from the dilated atlas (2 px) or drawn around the glyphs (7 px). Between the block's first draw and
        // the compared one, another string rebuilds the atlas, so glyphs kept from the old atlas would show.
        TestWindow.Open(360, 240);
        try
        {
            using var backend = new RaylibRenderBackend();
            var style = new TextStyle(24f, Color.Black, FontStyle.Bold, outlinePx, Color.Red);
            var block = TextLayout.Layout(
                RichText.Parse("Score <size=150%><color=#2E7D32>1,250</color></size> Café ★ Ω\tend of a long line", Color.Black, 24f),
                backend,
                FontStyle.Bold,
                200f);
            // The fractional position makes the two routes agree on rounding too; a whole-pixel
            // origin could hide a difference in how glyphs are placed.
            var at = new Vector2(13.37f, 20.6f);

            PixelImage Frame(Action draw)
            {
                Raylib.BeginDrawing();
                backend.BeginFrame();
                backend.Clear(Color.White);
                draw();
                backend.EndFrame();
                var screen = ScreenCapture.Capture();
                Raylib.EndDrawing();
                return screen;
            }

            Frame(() => backend.DrawTextBlock(block, at, style, TextAlignment.Center, 300f));
            // Its letters do not occur in the block, so the atlas has to take in new glyphs while
            // the block still holds what it kept from its first draw.
            Frame(() => backend.DrawText("Ж ☂ new letters", new Vector2(10f, 200f), style with { OutlinePx = 0f }));
            var kept = Frame(() => backend.DrawTextBlock(block, at, style, TextAlignment.Center, 300f));
            var runs = Frame(() => backend.DrawTextBlockRuns(block, at, style, TextAlignment.Center, 300f));

            Assert.True(block.Lines.Count > 1);
            // Two blank images would also be identical, so this first makes sure that the block
            // drew something.
            Assert.True(CountDark(kept, new Rect(0, 0, 360, 240)) > 200);
            var differing = 0;
            for (var y = 0; y < 240; y++)
            {
                for (var x = 0; x < 360; x++)
                {
                    differing += kept.GetPixel(x, y) == runs.GetPixel(x, y) ? 0 : 1;
                }
            }

            Assert.Equal(0, differing);

            // Frame cannot serve for the measurement: it captures an image, and each call to it
            // creates a delegate. This version only draws.
            void Draw()
            {
                Raylib.BeginDrawing();
                backend.BeginFrame();
                backend.DrawTextBlock(block, at, style, TextAlignment.Center, 300f);
                backend.EndFrame();
                Raylib.EndDrawing();
            }

            // Lets the backend settle once more after the run-by-run drawing, before the count
            // starts.
            Draw();
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var frame = 0; frame < 4; frame++)
            {
                Draw();
            }

            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    [Fact]
    public void ConvexFillsAndBatchedOutlinesMatchTrianglesDrawnOneByOne()
    {
        // The backend fills a convex outline as one fan and strokes a line in one batch run; the pixels must be exactly
        // those of the ear-clipped triangles and of the strip's triangles drawn one call each. Points sit on a 1/16 px
        // grid, so the reference copy 200 px to the right rasterises the same.
        TestWindow.Open(420, 240);
        try
        {
            using var backend = new RaylibRenderBackend();
            // Translucent on purpose: a pixel covered twice or left out blends to another colour,
            // so overlaps and gaps between triangles show in the comparison. The same colour is
            // built below for the backend, as fractions of 255.
            var translucent = new Raylib_cs.Color(30, 120, 220, 140);
            var circle = Enumerable.Range(0, 48)
                .Select(i => Snap(new Vector2(100f, 60f) + (new Vector2(MathF.Cos(i * MathF.Tau / 48f), MathF.Sin(i * MathF.Tau / 48f)) * 47.3f)))
                .ToArray();
            Vector2[] quad = [Snap(new(20.3f, 130.1f)), Snap(new(170.7f, 140.2f)), Snap(new(150.2f, 220.9f)), Snap(new(30.6f, 200.4f))];
            var strip = new PolylineStrip();
            // Built with the same points, widths and closed flag as the backend's outline below,
            // so its left and right sides give the triangles that the outline should consist of.
            strip.Build(circle, [Color.White], 5f, 5f, closed: true);

            Raylib.BeginDrawing();
            backend.BeginFrame();
            backend.Clear(Color.White);
            var fill = new Color(30 / 255f, 120 / 255f, 220 / 255f, 140 / 255f);
            backend.FillPolygon(circle, fill);
            // Reversed so that the backend gets the quad in the opposite winding to the one the
            // reference triangulates; the pixels must not depend on it.
            backend.FillPolygon(quad.Reverse().ToArray(), fill);
            backend.DrawPolyline(circle, [Color.Black.WithAlpha(0.5f)], 5f, 5f, closed: true);

            // A whole number of pixels keeps each point's fraction, and so its coverage of pixel
            // centres, the same in the copy.
            var reference = new Vector2(200f, 0f);
            foreach (var outline in new[] { circle, quad })
            {
                var triangles = new List<Vector2>();
                PolygonMath.Triangulate(outline, triangles);
                // The list holds three points for each triangle, hence the step of 3.
                for (var i = 0; i < triangles.Count; i += 3)
                {
                    Raylib.DrawTriangle(triangles[i] + reference, triangles[i + 1] + reference, triangles[i + 2] + reference, translucent);
                }
            }

            // Half of 255 is 127.5, so 128 is the byte that stands for the backend's alpha of 0.5.
            var half = new Raylib_cs.Color(0, 0, 0, 128);
            // Each pair of neighbours in the strip spans a quad, cut into two triangles along the
            // line from Right[i] to Left[i + 1]. The loop stops one short because it reads i + 1,
            // and does not wrap from the last pair to the first.
            for (var i = 0; i + 1 < strip.Count; i++)
            {
                DrawOriented(strip.Left[i] + reference, strip.Right[i] + reference, strip.Left[i + 1] + reference, half);
                DrawOriented(strip.Right[i] + reference, strip.Right[i + 1] + reference, strip.Left[i + 1] + reference, half);
            }

            backend.EndFrame();
            var screen = ScreenCapture.Capture();
            Raylib.EndDrawing();
            ScreenCapture.SavePng(screen, TestWindow.ScreenshotPath("backend-fan-and-strip.png"));

            Assert.Equal(0, DifferingFromTheCopy(screen));
            // Guards against an empty pass: if neither side had drawn anything, they would match
            // as well. The circle's centre must differ from the background.
            Assert.NotEqual(screen.GetPixel(100, 60), screen.GetPixel(5, 5));
        }
        finally
        {
            Raylib.CloseWindow();
        }

        // Rounds to the nearest sixteenth, for example 20.3 × 16 = 324.8, which becomes 325 / 16 =
        // 20.3125. Such values are exact in a float, so adding 200 does not disturb them.
        static Vector2 Snap(Vector2 p) => new(MathF.Round(p.X * 16f) / 16f, MathF.Round(p.Y * 16f) / 16f);

        static void DrawOriented(Vector2 a, Vector2 b, Vector2 c, Raylib_cs.Color color)
        {
            // Raylib.DrawTriangle expects counter-clockwise corners. OrientTriangle may reorder a,
            // b and c through the refs, which are this method's own copies, and the triangle is
            // drawn only when it returns true.
            if (PolygonMath.OrientTriangle(ref a, ref b, ref c))
            {
                Raylib.DrawTriangle(a, b, c, color);
            }
        }
    }

    [Fact]
    public void ACachedShapeDrawsTheSamePixelsAsAFreshOneAndFollowsItsPointsWhenTheyMove()
    {
        // The left half is drawn through caches kept over three frames (the shape, again unchanged, then moved and
        // recoloured); the right half the same shapes without a cache. Concave fills and gradient lines included.
        TestWindow.Open(420, 240);
        try
        {
            using var backend = new RaylibRenderBackend();
            // Each shape keeps its own cache over all three frames, since a cache shared by two
            // shapes would be refilled at each draw.
            var fillCache = new ShapeCache();
            var concaveCache = new ShapeCache();
            var lineCache = new ShapeCache();
            var gradientCache = new ShapeCache();
            // The middle point (60, 180) dents the right side, which makes this the concave fill
            // of the test.
            Vector2[] arrow = [new(20f, 150f), new(90f, 150f), new(60f, 180f), new(90f, 210f), new(20f, 210f)];
            // On a 1/16 px grid, so the copy 200 px to the right rasterises the same.
            var circle = Enumerable.Range(0, 24)
                .Select(i => new Vector2(100f, 70f) + (new Vector2(MathF.Cos(i * MathF.Tau / 24f), MathF.Sin(i * MathF.Tau / 24f)) * 40f))
                .Select(p => new Vector2(MathF.Round(p.X * 16f) / 16f, MathF.Round(p.Y * 16f) / 16f))
                .ToArray();
            Vector2[] zigzag = [new(110f, 140f), new(140f, 200f), new(170f, 140f), new(190f, 210f)];
            // Three colours over the zigzag's four points, so the colours cannot simply be paired
            // with points one to one.
            var gradient = new[] { Color.Black, Color.FromHex("#43C463"), Color.White };
            PixelImage? previous = null;
            for (var frame = 0; frame < 3; frame++)
            {
                // Both parts of the shift are multiples of 1/16, so the moved circle stays on the
                // grid that keeps the two halves alike.
                var shift = frame == 2 ? new Vector2(6.5f, 3.25f) : Vector2.Zero;
                var fill = frame == 2 ? Color.FromHex("#F5A23B") : Color.FromHex("#3BA7F5").WithAlpha(0.6f);
                // Returns a new array at each call, even with no shift. In frame 1 the caches
                // therefore meet equal points in another array, and in frame 2 different ones.
                Vector2[] Moved(Vector2[] points, float dx) => [.. points.Select(p => p + shift + new Vector2(dx, 0f))];
                Raylib.BeginDrawing();
                backend.BeginFrame();
                backend.Clear(Color.White);
                backend.FillPolygon(Moved(circle, 0f), fill, fillCache);
                backend.FillPolygon(Moved(arrow, 0f), fill, concaveCache);
                backend.DrawPolyline(Moved(circle, 0f), [Color.Black.WithAlpha(0.5f)], 5f, 5f, closed: true, lineCache);
                backend.DrawPolyline(Moved(zigzag, 0f), gradient, 2f, 8f, closed: false, gradientCache);
                backend.FillPolygon(Moved(circle, 200f), fill);
                backend.FillPolygon(Moved(arrow, 200f), fill);
                backend.DrawPolyline(Moved(circle, 200f), [Color.Black.WithAlpha(0.5f)], 5f, 5f, closed: true);
                backend.DrawPolyline(Moved(zigzag, 200f), gradient, 2f, 8f, closed: false);
                backend.EndFrame();
                var screen = ScreenCapture.Capture();
                Raylib.EndDrawing();

                Assert.Equal(0, DifferingFromTheCopy(screen));
                Assert.NotEqual(screen.GetPixel(100, 70), screen.GetPixel(5, 5));
                // Frame 1 repeats the points and the colour of frame 0, so a fill drawn again from
                // its cache must give the same colour.
                if (frame == 1)
                {
                    Assert.Equal(previous!.GetPixel(100, 70), screen.GetPixel(100, 70));
                }

                // The sampled point is still inside the moved circle, about 7 px from its new
                // centre, so a change there comes from the new fill colour and shows that the
                // cache did not hold on to the old one.
                if (frame == 2)
                {
                    Assert.NotEqual(previous!.GetPixel(100, 70), screen.GetPixel(100, 70));
                }

                previous = screen;
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    // Pixels of the left 200 x 240 that differ from the copy drawn 200 px to their right.
    private static int DifferingFromTheCopy(PixelImage screen)
    {
        // Compares column x with x + 200, so the screen must be at least 400 px wide and 240 px
        // high. The equality covers all four channels and allows no tolerance.
        var differing = 0;
        for (var y = 0; y < 240; y++)
        {
            for (var x = 0; x < 200; x++)
            {
                differing += screen.GetPixel(x, y) == screen.GetPixel(x + 200, y) ? 0 : 1;
            }
        }

        return differing;
    }

    /// <summary>
    /// Turns a 40 px wide window, rows 250 to 297, into a string of dark and light marks. Sampling
    /// every second pixel gives 24 rows of 20 marks, and two glyphs are alike when their strings
    /// are equal.
    /// </summary>
    private static string Signature(PixelImage screen, int x0)
    {
        var bits = new System.Text.StringBuilder();
        for (var y = 250; y < 298; y += 2)
        {
            for (var x = x0; x < x0 + 40; x += 2)
            {
                bits.Append(screen.GetPixel(x, y).R < 128 ? '#' : '.');
            }
        }

        return bits.ToString();
    }

    /// <summary>
    /// Counts pixels by their red channel alone: black and dark green text count, a red outline or
    /// a white background does not. The right and bottom bounds are excluded, so a rect at x 10
    /// with width 200 covers columns 10 to 209.
    /// </summary>
    private static int CountDark(PixelImage screen, Rect area)
    {
        var count = 0;
        for (var y = (int)area.Y; y < (int)area.YMax; y++)
        {
            for (var x = (int)area.X; x < (int)area.XMax; x++)
            {
                count += screen.GetPixel(x, y).R < 128 ? 1 : 0;
            }
        }

        return count;
    }

    /// <summary>
    /// Records a mismatch instead of throwing, so that a caller asserting the list empty afterwards
    /// sees all of them at once. Alpha is not compared.
    /// </summary>
    private static void Check(List<string> failures, (byte R, byte G, byte B, byte A) actual, int r, int g, int b, string what)
    {
        const int tolerance = 3;
        // The tolerance of 3 on each channel takes up rounding in blending: an expected 191
        // accepts 188 to 194.
        if (Math.Abs(actual.R - r) > tolerance || Math.Abs(actual.G - g) > tolerance || Math.Abs(actual.B - b) > tolerance)
        {
            failures.Add($"{what}: expected ({r},{g},{b}), got ({actual.R},{actual.G},{actual.B})");
        }
    }

    // raylib's own shapes drawn from the backend's 1×1 white texture give the pixels they gave from the font's white block.
    [Fact]
    public void RaylibShapesKeepTheirPixelsAndShareTheBackendsWhiteTexture()
    {
        TestWindow.Open(320, 480);

        try
        {
            // Has to be read before the backend is created, because from then on raylib's shapes
            // texture is the default one, as the assertion below checks.
            var fontBlock = Raylib.GetShapesTexture();
            var fontBlockSource = Raylib.GetShapesTextureRectangle();
            using var backend = new RaylibRenderBackend();
            Assert.Equal(Rlgl.GetTextureIdDefault(), Raylib.GetShapesTexture().Id);

            var shared = DrawShapesOverGradient(backend);
            // Puts the font's block back for the second drawing, while the backend stays the same,
            // so the shapes texture is the only thing that differs between the two images.
            Raylib.SetShapesTexture(fontBlock, fontBlockSource);
            var before = DrawShapesOverGradient(backend);

            var differing = 0;
            // Walks the raw bytes, so the count is of differing channel values, not of pixels.
            for (var i = 0; i < before.Rgba.Length; i++)
            {
                differing += before.Rgba[i] == shared.Rgba[i] ? 0 : 1;
            }

            Assert.Equal(0, differing);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    // Translucent and opaque shapes over a gradient, mixed with the backend's own fans and text in one batch.
    private static PixelImage DrawShapesOverGradient(RaylibRenderBackend backend)
    {
        Raylib.BeginDrawing();
        backend.BeginFrame();
        // Paints 120 strips of 4 px, each in a slightly different colour, so that translucent
        // shapes and soft edges blend with a changing background and not with one flat colour.
        for (var row = 0; row < 480; row += 4)
        {
            backend.FillRect(new Rect(0, row, 320, 4), Color.Lerp(Color.FromHex("#7FD3FF"), Color.FromHex("#26324A"), row / 480f));
        }

        // Drawn before the white card of the same rect, so what remains visible is the part that
        // spreads past the card's edges.
        backend.DrawSoftShadow(new Rect(30.5f, 40.25f, 150f, 236f), 16f, new Vector2(0f, 4f), Color.FromHex("#00000033"), 12f);
        backend.FillRoundedRect(new Rect(30.5f, 40.25f, 150f, 236f), 16f, Color.White);
        backend.FillRoundedRect(new Rect(60f, 300f, 200f, 80f), 38f, Color.FromHex("#F5A623CC"));
        backend.FillCircle(new Vector2(240f, 120f), 42.5f, Color.FromHex("#43C463"));
        backend.DrawRing(new Vector2(240f, 220f), 20f, 34f, Color.FromHex("#E2574C99"));
        backend.DrawRectOutline(new Rect(12f, 400f, 120f, 60f), 3f, Color.FromHex("#26324A"));
        backend.DrawRoundedRectOutline(new Rect(150f, 400f, 150f, 60f), 18f, 4f, Color.FromHex("#FFFFFFB0"));
        backend.FillPolygon([new Vector2(200f, 20f), new Vector2(300f, 30f), new Vector2(260f, 90f)], Color.FromHex("#3BA7F5D9"));
        backend.DrawText("12", new Vector2(50f, 60f), new TextStyle(48f, Color.FromHex("#26324A"), FontStyle.Bold));
        // Comes after the text and lies over the card, so a plain fill follows glyphs in the same
        // frame and its blending depends on that order being kept.
        backend.FillRect(new Rect(90f, 70f, 40f, 30f), Color.FromHex("#FF000080"));
        backend.EndFrame();
        var screen = ScreenCapture.Capture();
        Raylib.EndDrawing();
        return screen;
    }
}
