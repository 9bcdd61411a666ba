/*
 * Draws a black and white split through the render backend's blur region and reads the captured
 * pixels on both sides of the edge. One test expects a soft ramp there; the other two expect
 * BeginBlur to return false, inside a layer or with a shader that does not compile, and the edge
 * to stay hard. Each test opens its own window, captures between EndFrame and EndDrawing, and
 * closes the window in finally.
 */
using System.Numerics;
using Engine.Diagnostics;
using Engine.Mathematics;
using Engine.Rendering;
using Raylib_cs;
using Color = Engine.Mathematics.Color;

namespace Engine.Tests.Rendering;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other; raylib keeps its window
/// as process-wide state, so two of these tests must not overlap.
/// </summary>
[Collection("Raylib")]
public sealed class RaylibBlurTests
{
    private const int Width = 240;
    private const int Height = 160;

    [Fact]
    public void ABlurredRegionSoftensItsEdgesWhileWhatFollowsStaysSharpAndSteadyFramesAllocateNothing()
    {
        TestWindow.Open(Width, Height);

        try
        {
            using var backend = new RaylibRenderBackend();
            PixelImage? screen = null;
            long allocated = 0;
            for (var frame = 0; frame < 6; frame++)
            {
                // The first frames build the shader and the targets; what comes after must cost nothing.
                var before = GC.GetAllocatedBytesForCurrentThread();
                Raylib.BeginDrawing();
                backend.BeginFrame();
                backend.Clear(Color.White);
                Assert.True(backend.BeginBlur());
                backend.FillRect(new Rect(0, 0, Width / 2f, Height), Color.Black);
                backend.FillRect(new Rect(Width / 2f, 0, Width / 2f, Height), Color.White);
                // Ends the region before the red bar is drawn, so the bar at y 140 to 160 lies
                // outside the blur and must keep its full colour.
                backend.EndBlur(new BlurSettings(2, 0.9f));
                backend.FillRect(new Rect(0, 140, Width, 20), Color.Red);
                backend.EndFrame();
                if (frame == 5)
                {
                    screen = ScreenCapture.Capture();
                }

                Raylib.EndDrawing();
                // Frames 0 to 2 are warm-up and frame 5 allocates for its capture, so only frames
                // 3 and 4 are counted.
                if (frame >= 3 && frame < 5)
                {
                    allocated += GC.GetAllocatedBytesForCurrentThread() - before;
                }
            }

            ScreenCapture.SavePng(screen!, TestWindow.ScreenshotPath("blur-edge.png"));
            Assert.True(backend.CanBlur);
            Assert.Equal(0, allocated);

            const int row = 60;
            var edge = Width / 2;
            Assert.True(screen!.GetPixel(10, row).R < 10, $"far left stays black: {screen.GetPixel(10, row)}");
            Assert.True(screen.GetPixel(Width - 10, row).R > 245, $"far right stays white: {screen.GetPixel(Width - 10, row)}");
            // The edge is at x = 120, so these are columns 116, 119, 121 and 124. A hard edge
            // would give 0 or 255 there and fail the range below.
            foreach (var x in new[] { edge - 4, edge - 1, edge + 1, edge + 4 })
            {
                var grey = screen.GetPixel(x, row).R;
                Assert.True(grey is > 15 and < 240, $"column {x} next to the edge is softened: {grey}");
            }

            Assert.True(screen.GetPixel(edge - 4, row).R < screen.GetPixel(edge + 4, row).R, "the ramp rises towards the white side");
            var red = screen.GetPixel(edge, 150);
            Assert.True(red.R > 200 && red.G < 60, $"drawing after the region stays sharp: {red}");
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    [Fact]
    public void InsideALayerTheRegionIsRefusedAndDrawingGoesStraightThrough()
    {
        TestWindow.Open(Width, Height);

        try
        {
            using var backend = new RaylibRenderBackend();
            Raylib.BeginDrawing();
            backend.BeginFrame();
            backend.Clear(Color.White);
            backend.BeginLayer(1f);
            // A refused region has no matching EndBlur; the caller simply goes on drawing, and the
            // fill lands in the layer.
            Assert.False(backend.BeginBlur());
            backend.FillRect(new Rect(0, 0, Width / 2f, Height), Color.Black);
            backend.EndLayer();
            backend.EndFrame();
            var screen = ScreenCapture.Capture();
            Raylib.EndDrawing();

            Assert.True(screen.GetPixel((Width / 2) - 1, 60).R < 10, "the edge stays hard");
            Assert.True(screen.GetPixel(Width / 2, 60).R > 245, "the edge stays hard");
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    [Fact]
    public void WithoutAWorkingShaderTheRegionIsDrawnSharpAndThatIsLoggedOnce()
    {
        TestWindow.Open(Width, Height);
        var warnings = new List<string>();
        void OnEntry(LogEntry entry)
        {
            // Other log entries may arrive while the test runs, so only those that mention the
            // blur shader are kept.
            if (entry.Message.Contains("blur shader", StringComparison.Ordinal))
            {
                warnings.Add(entry.Message);
            }
        }

        ConsoleLog.EntryWritten += OnEntry;
        try
        {
            using var backend = new RaylibRenderBackend { BlurShaderSource = "#version 330\nthis is not glsl" };
            PixelImage? screen = null;
            // Two frames are needed to show that the refusal repeats while the warning does not.
            for (var frame = 0; frame < 2; frame++)
            {
                Raylib.BeginDrawing();
                backend.BeginFrame();
                backend.Clear(Color.White);
                Assert.False(backend.BeginBlur());
                backend.FillRect(new Rect(0, 0, Width / 2f, Height), Color.Black);
                backend.EndFrame();
                screen = ScreenCapture.Capture();
                Raylib.EndDrawing();
            }

            Assert.False(backend.CanBlur);
            Assert.Single(warnings);
            Assert.True(screen!.GetPixel((Width / 2) - 1, 60).R < 10, "the edge stays hard");
            Assert.True(screen.GetPixel(Width / 2, 60).R > 245, "the edge stays hard");
        }
        finally
        {
            // The event is static and would keep calling this handler after the test, so it is
            // detached even on failure.
            ConsoleLog.EntryWritten -= OnEntry;
            Raylib.CloseWindow();
        }
    }
}
