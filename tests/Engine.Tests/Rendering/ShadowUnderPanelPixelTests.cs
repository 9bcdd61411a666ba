using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Raylib_cs;
using Color = Engine.Mathematics.Color;

namespace Engine.Tests.Rendering;

/// <summary>A shadow that leaves out what its opaque panel covers gives the screen exactly the pixels of the whole shadow.</summary>
[Collection("Raylib")]
public sealed class ShadowUnderPanelPixelTests
{
    [Theory]
    [InlineData(40f, 60f, 150f, 236f, 16f, 4f, 12f)] // a level card: even corner segments
    [InlineData(30.5f, 20.25f, 241.5f, 402f, 18f, 4f, 12f)] // the grid's panel at a fractional place
    [InlineData(12.3f, 33.7f, 97.1f, 61.9f, 9.5f, -3f, 20f)] // odd corner segments, the shadow above
    [InlineData(50f, 50f, 120f, 80f, 40f, 8f, 24f)] // a radius clamped to half the height
    [InlineData(20f, 20f, 200f, 120f, 0f, 6f, 16f)] // a plain rectangle
    public void LeavingOutTheCoveredPartChangesNoPixel(float x, float y, float width, float height, float radius, float offsetY, float blur)
    {
        TestWindow.Open(320, 480);

        try
        {
            using var backend = new RaylibRenderBackend();
            var panel = new Rect(x, y, width, height);
            var hole = new Rect(x + radius + 1f, y + 1f, width - (2f * (radius + 1f)), height - 2f);
            var whole = Draw(backend, panel, radius, offsetY, blur, covered: null);
            var around = Draw(backend, panel, radius, offsetY, blur, covered: hole);

            var differing = 0;
            for (var i = 0; i < whole.Rgba.Length; i++)
            {
                differing += whole.Rgba[i] == around.Rgba[i] ? 0 : 1;
            }

            Assert.Equal(0, differing);
            Assert.Equal((255, 255, 255, 255), around.GetPixel((int)panel.Center.X, (int)panel.Center.Y));
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static PixelImage Draw(RaylibRenderBackend backend, Rect panel, float radius, float offsetY, float blur, Rect? covered)
    {
        Raylib.BeginDrawing();
        backend.BeginFrame();
        for (var row = 0; row < 480; row += 4)
        {
            backend.FillRect(new Rect(0, row, 320, 4), Color.Lerp(Color.FromHex("#7FD3FF"), Color.FromHex("#26324A"), row / 480f));
        }

        backend.DrawSoftShadow(panel, radius, new Vector2(0f, offsetY), Color.FromHex("#00000033"), blur, covered: covered);
        backend.FillRoundedRect(panel, radius, Color.White);
        backend.EndFrame();
        var screen = ScreenCapture.Capture();
        Raylib.EndDrawing();
        return screen;
    }
}
