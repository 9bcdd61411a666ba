/*
 * Checks what the recording backend notes down for drawing calls made without a window. The tests
 * issue calls, then read back the recorded commands with their clip, layer alpha, colour and
 * bounds. Scissors and layers apply to the commands issued while they are open, so the order of
 * calls decides what is recorded. Rich text, soft shadows and texture loading go through the same
 * backend.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class RecordingRenderBackendTests
{
    [Fact]
    public void CommandsCarryTheIntersectedClipAndTheProductOfLayerAlphas()
    {
        var backend = new RecordingRenderBackend();
        backend.BeginFrame();

        backend.PushScissor(new Rect(0, 0, 100, 100));
        backend.PushScissor(new Rect(50, 60, 100, 100));
        backend.BeginLayer(0.5f);
        backend.BeginLayer(0.5f);
        backend.FillRect(new Rect(0, 0, 10, 10), Color.Red);
        backend.EndLayer();
        backend.EndLayer();
        backend.PopScissor();
        backend.FillCircle(Vector2.Zero, 5f, Color.Red);
        backend.PopScissor();
        backend.FillRect(new Rect(0, 0, 1, 1), Color.Red);

        // The clip is the overlap of both scissors, x 50..100 and y 60..100, hence 50 by 40; the
        // nested layers give 0.5 * 0.5 = 0.25.
        Assert.Equal(new Rect(50, 60, 50, 40), backend.Commands[0].Clip);
        Assert.Equal(0.25f, backend.Commands[0].LayerAlpha);
        Assert.Equal(new Rect(0, 0, 100, 100), backend.Commands[1].Clip);
        Assert.Equal(new Rect(-5, -5, 10, 10), backend.Commands[1].Bounds);
        Assert.Null(backend.Commands[2].Clip);
        Assert.Equal(1f, backend.Commands[2].LayerAlpha);
    }

    [Fact]
    public void RichTextDrawsOneTextCommandPerRunAtItsLaidOutPlace()
    {
        var backend = new RecordingRenderBackend();

        var size = backend.DrawRichText("Tap <color=#FF5A5F>here</color> now", new Vector2(100, 200), new TextStyle(10f, Color.Black), maxWidth: 50f);

        Assert.Equal(["Tap ", "here", "now"], backend.Texts);
        Assert.Equal("#FF5A5F", backend.Commands[1].Color.ToHex());
        // Four characters at 5.5 px put the second run at 100 + 22. With " now" the line would be
        // 66 px, over the limit of 50, so the word drops to y 212 and the space at the break is
        // lost.
        Assert.Equal(new Rect(122, 200, 22, 12), backend.Commands[1].Bounds);
        Assert.Equal(new Vector2(100, 212), backend.Commands[2].Bounds.Min);
        Assert.Equal(new Vector2(44, 24), size);
    }

    [Fact]
    public void SoftShadowStacksToTheShadowAlphaUnderThePanel()
    {
        var backend = new RecordingRenderBackend();

        backend.DrawSoftShadow(new Rect(0, 0, 100, 50), 36f, new Vector2(0, 8), Color.FromHex("#00000033"), blurPx: 12f, steps: 4);

        Assert.Equal(4, backend.Commands.Count);
        // Stacked rings let through the product of (1 - alpha); the rest, up to 1, must be the
        // colour's own 0x33 / 255 = 0.2.
        var covered = 1f - backend.Commands.Aggregate(1f, (left, c) => left * (1f - c.Color.A));
        Assert.Equal(0.2f, covered, 3);
        Assert.True(backend.Commands[0].Bounds.Width > backend.Commands[^1].Bounds.Width, "drawn from the widest, faintest ring inwards");
    }

    [Fact]
    public void TextureSizesComeFromThePngHeaderAndBadBytesLoadNothing()
    {
        var backend = new RecordingRenderBackend();
        byte[] png = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R', 0, 0, 1, 0, 0, 0, 0, 64, 8, 6, 0, 0, 0];

        var texture = backend.LoadTexture(png);
        var broken = backend.LoadTexture([1, 2, 3]);
        var missing = backend.LoadTexture("/no/such/file.png");

        Assert.Equal((256, 64), (texture.Width, texture.Height));
        Assert.True(texture.IsValid);
        Assert.False(broken.IsValid);
        Assert.False(missing.IsValid);
        backend.UnloadTexture(texture);
        // Unloading the one valid texture brings the count to zero, so the two failed loads hold
        // no live entry.
        Assert.Equal(0, backend.LiveTextureCount);
    }
}
