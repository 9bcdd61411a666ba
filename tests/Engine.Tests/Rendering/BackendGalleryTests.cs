/*
 * Draws one 540 by 960 frame through RaylibRenderBackend, saves it as a picture and checks a
 * single pixel. The test method owns the window, the backend and the frame, while the four Draw
 * helpers fill the screen from back to front: background, panel, shapes, particles. Later calls
 * paint over earlier ones, so their order matters. Coordinates are fixed pixels for this window
 * size, with y growing downwards.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Raylib_cs;
using Color = Engine.Mathematics.Color;

namespace Engine.Tests.Rendering;

/// <summary>Renders one frame of everything the drawing backend offers, in the game's palette, into backend-gallery.png for a person to look at.</summary>
[Collection("Raylib")]
public sealed class BackendGalleryTests
{
    [Fact]
    public void GalleryFrameRendersAndIsSaved()
    {
        TestWindow.Open(540, 960);

        try
        {
            // The using scope ends inside the try block, so the backend is disposed before the
            // finally block closes the window its resources belong to.
            using var backend = new RaylibRenderBackend();
            var dot = backend.CreateTexture(PixelImage.Circle(32));
            Raylib.BeginDrawing();
            backend.BeginFrame();
            DrawBackground(backend);
            DrawPanel(backend);
            DrawShapes(backend);
            DrawParticles(backend, dot);
            backend.EndFrame();
            // The capture comes after the backend has finished its frame and before EndDrawing,
            // which swaps the buffers and would leave the finished picture no longer in the one
            // being read.
            var screen = ScreenCapture.Capture();
            Raylib.EndDrawing();

            var path = TestWindow.ScreenshotPath("backend-gallery.png");
            Assert.True(ScreenCapture.SavePng(screen, path));
            Console.WriteLine($"Gallery saved to {path}");
            Assert.Equal((255, 255, 255, 255), screen.GetPixel(270, 225)); // the panel's white face
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static void DrawBackground(IRenderBackend backend)
    {
        var top = Color.FromHex("#7FD3FF");
        var bottom = Color.FromHex("#B8F0FF");
        // The gradient is made of 120 flat bands, each 8 pixels high. The blend factor runs from 0
        // to 952 / 960, just short of the bottom colour.
        for (var y = 0; y < 960; y += 8)
        {
            backend.FillRect(new Rect(0, y, 540, 8), Color.Lerp(top, bottom, y / 960f));
        }
    }

    private static void DrawPanel(IRenderBackend backend)
    {
        var panel = new Rect(40, 60, 460, 400);
        // The shadow goes first so that the panel covers all but the part sticking out below and
        // around it. The last two hex digits are alpha: 33 is 51 of 255, or 20%.
        backend.DrawSoftShadow(panel, 18f, new Vector2(0, 8), Color.FromHex("#00000033"));
        backend.FillRoundedRect(panel, 18f, Color.White);
        var title = new TextStyle(40f, Color.FromHex("#26324A"), FontStyle.Bold);
        var titleSize = backend.MeasureText("Level complete", title.SizePx, title.Font);
        // Subtracting half the measured width from 270, the middle of both window and panel,
        // centres the title.
        backend.DrawText("Level complete", new Vector2(270 - (titleSize.X / 2f), 80), title);
        // One string covers colour and size tags, symbols outside ASCII and wrapping, as it is
        // given only 400 pixels of width.
        backend.DrawRichText(
            "Score <color=#43C463>+1250</color> ★ <size=70%>café → next level ✓ with a line that wraps inside the panel</size>",
            new Vector2(70, 140),
            new TextStyle(24f, Color.FromHex("#26324A")),
            maxWidth: 400f,
            alignment: TextAlignment.Center);

        (string Label, string Face, string Edge)[] buttons = [("Play", "#FFB020", "#D98A00"), ("Shop", "#4FC3F7", "#1E88C7"), ("Quit", "#FF5A5F", "#C9353A")];
        for (var i = 0; i < buttons.Length; i++)
        {
            var (label, face, edge) = buttons[i];
            // The buttons start at x = 70, 210 and 350, each 120 wide, which leaves gaps of 20.
            var rect = new Rect(70 + (i * 140), 360, 120, 72);
            // The darker shape is drawn first and 6 pixels lower, so that only a lip shows under
            // the face.
            backend.FillRoundedRect(rect with { Y = rect.Y + 6 }, rect.Height / 3f, Color.FromHex(edge));
            backend.FillRoundedRect(rect, rect.Height / 3f, Color.FromHex(face));
            var style = new TextStyle(32f, Color.White, FontStyle.Bold, 3f, Color.FromHex(edge));
            var size = backend.MeasureText(label, style.SizePx, style.Font);
            backend.DrawText(label, rect.Center - (size / 2f), style);
        }

        backend.DrawRoundedRectOutline(new Rect(60, 250, 420, 90), 24f, 5f, Color.FromHex("#B8C0CC"));
        // The two shapes overlap between x = 170 and 250, so the picture shows whether the layer
        // fades them as one image or each on its own.
        backend.BeginLayer(0.5f);
        backend.FillRoundedRect(new Rect(90, 265, 160, 60), 20f, Color.FromHex("#43C463"));
        backend.FillRoundedRect(new Rect(170, 265, 160, 60), 20f, Color.FromHex("#43C463"));
        backend.EndLayer();
        // The circle spans x 340 to 460 and y 240 to 360, so this rectangle cuts it at the left,
        // top and bottom. The pop must follow, or the clipping would carry over to later drawing.
        backend.PushScissor(new Rect(350, 260, 110, 70));
        backend.FillCircle(new Vector2(400, 300), 60f, Color.FromHex("#FF5A5F"));
        backend.PopScissor();
    }

    private static void DrawShapes(IRenderBackend backend)
    {
        // A wooden plank polygon (listed clockwise) and a stone star (listed counter-clockwise), with darker outlines.
        Vector2[] plank = [new(50, 520), new(250, 500), new(258, 540), new(58, 560)];
        backend.FillPolygon(plank, Color.FromHex("#C68A4E"));
        backend.DrawPolyline(plank, [Color.FromHex("#8A5A2B")], 5f, 5f, closed: true);
        var star = new Vector2[10];
        for (var i = 0; i < star.Length; i++)
        {
            // The star starts at its top point, and the falling angle takes it counter-clockwise
            // on screen in steps of 36°. Even points lie at radius 60 and odd ones at 26, which
            // makes five spikes.
            var angle = -MathF.PI / 2f - (i * MathF.PI / 5f);
            var r = i % 2 == 0 ? 60f : 26f;
            star[i] = new Vector2(400, 540) + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r);
        }

        backend.FillPolygon(star, Color.FromHex("#9AA5B1"));
        backend.DrawPolyline(star, [Color.FromHex("#5F6B78")], 4f, 4f, closed: true);

        var wave = new Vector2[40];
        for (var i = 0; i < wave.Length; i++)
        {
            wave[i] = new Vector2(40 + (i * 11.5f), 640 + (MathF.Sin(i * 0.35f) * 25f));
        }

        // Three colours over 40 points and a width growing from 4 to 16 show that both are spread
        // along the line.
        backend.DrawPolyline(wave, [Color.FromHex("#FFB020"), Color.FromHex("#FF5A5F"), Color.FromHex("#4FC3F7")], 4f, 16f, closed: false);

        Vector2[] blob = [new(120, 720), new(190, 700), new(230, 760), new(200, 830), new(130, 840), new(80, 790)];
        backend.DrawClosedSpline(blob, Color.FromHex("#43C463"), Color.FromHex("#2E8B47"), 5f);
        backend.DrawRing(new Vector2(330, 780), 30f, 42f, Color.FromHex("#FFB020"));
        backend.DrawLine(new Vector2(400, 720), new Vector2(500, 840), 6f, Color.FromHex("#26324A"));
    }

    private static void DrawParticles(IRenderBackend backend, TextureHandle dot)
    {
        // A fixed seed gives the same scatter on each run, so saved pictures can be compared.
        var random = new Random(7);
        var sprites = new SpriteInstance[500];
        var water = Color.FromHex("#3BA7F5").WithAlpha(0.85f);
        for (var i = 0; i < sprites.Length; i++)
        {
            var size = 6f + (random.NextSingle() * 10f);
            // Sizes run from 6 to just under 16, and the centres fall in a strip at the bottom, x
            // 20 to 520 and y 870 to 950.
            sprites[i] = new SpriteInstance(new Vector2(20 + (random.NextSingle() * 500f), 870 + (random.NextSingle() * 80f)), new Vector2(size), water);
        }

        // All 500 sprites go to the backend in one call with one texture.
        backend.DrawSprites(dot, sprites);
    }
}
