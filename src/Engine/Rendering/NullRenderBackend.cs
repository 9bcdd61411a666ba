/*
 * Answers rendering calls without producing pixels, so code that draws can run and have its calls
 * counted. Drawing calls ignore their arguments and raise one counter, text measuring goes to the
 * shared ApproximateTextMeasurer instance, and texture calls go to a SimulatedTextures object held
 * by this backend. Neither counter is reset, so the cost of one frame is the difference between
 * two readings. Drawing outside BeginFrame and EndFrame is counted just the same.
 */
using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>Draws nothing and counts calls; measures text with the <see cref="ApproximateTextMeasurer"/> metric.</summary>
public sealed class NullRenderBackend(float width = 1080f, float height = 1920f) : IRenderBackend
{
    private readonly SimulatedTextures textures = new();

    /// <summary>
    /// A later set changes only the size reported here; no other member reads it.
    /// </summary>
    public Vector2 ScreenSize { get; set; } = new(width, height);

    /// <summary>Every drawing call since construction (frame, scissor and layer calls excluded).</summary>
    public int DrawCallCount { get; private set; }

    /// <summary>
    /// Raised in BeginFrame, so a frame that has begun but not ended is already included.
    /// </summary>
    public int FrameCount { get; private set; }

    public int LiveTextureCount => textures.LiveCount;

    public Vector2 MeasureText(string text, float sizePx, FontStyle font = FontStyle.Regular) =>
        ApproximateTextMeasurer.Instance.MeasureText(text, sizePx, font);

    public float LineHeight(float sizePx) => ApproximateTextMeasurer.Instance.LineHeight(sizePx);

    public void BeginFrame() => FrameCount++;

    public void EndFrame()
    {
    }

    /// <summary>
    /// Counts as drawing: a frame that clears and fills one rectangle adds 2.
    /// </summary>
    public void Clear(Color color) => DrawCallCount++;

    public void FillRect(Rect rect, Color color) => DrawCallCount++;

    public void DrawRectOutline(Rect rect, float thicknessPx, Color color) => DrawCallCount++;

    public void FillRoundedRect(Rect rect, float radiusPx, Color color) => DrawCallCount++;

    public void DrawRoundedRectOutline(Rect rect, float radiusPx, float thicknessPx, Color color) => DrawCallCount++;

    public void FillCircle(Vector2 center, float radiusPx, Color color) => DrawCallCount++;

    public void DrawRing(Vector2 center, float innerRadiusPx, float outerRadiusPx, Color color) => DrawCallCount++;

    public void FillPolygon(ReadOnlySpan<Vector2> points, Color color) => DrawCallCount++;

    public void DrawLine(Vector2 from, Vector2 to, float thicknessPx, Color color) => DrawCallCount++;

    public void DrawPolyline(ReadOnlySpan<Vector2> points, ReadOnlySpan<Color> colors, float startThicknessPx, float endThicknessPx, bool closed) =>
        DrawCallCount++;

    public void DrawTexture(TextureHandle texture, Rect source, Rect destination, Color tint, float rotationDegrees = 0f, Vector2 origin = default, bool flipX = false, bool flipY = false) =>
        DrawCallCount++;

    public void DrawMesh(TextureHandle texture, ReadOnlySpan<MeshVertex> vertices, ReadOnlySpan<int> indices) => DrawCallCount++;

    /// <summary>
    /// Adds one per call, not per sprite: a batch of 500, or an empty one, raises the count by 1.
    /// </summary>
    public void DrawSprites(TextureHandle texture, ReadOnlySpan<SpriteInstance> sprites) => DrawCallCount++;

    public void DrawText(string text, Vector2 position, TextStyle style) => DrawCallCount++;

    public void DrawText(ReadOnlySpan<char> text, Vector2 position, TextStyle style) => DrawCallCount++;

    /// <summary>
    /// Keeps no clip stack, so an unmatched push or pop goes unnoticed and clipped-out draws still
    /// count.
    /// </summary>
    public void PushScissor(Rect rect)
    {
    }

    public void PopScissor()
    {
    }

    /// <summary>
    /// Ignores alpha, so draws inside a layer at 0 are counted too.
    /// </summary>
    public void BeginLayer(float alpha)
    {
    }

    public void EndLayer()
    {
    }

    /// <summary>
    /// Loading, creating and unloading reach the same object that LiveTextureCount reads.
    /// </summary>
    public TextureHandle LoadTexture(string path) => textures.Load(path);

    public TextureHandle LoadTexture(byte[] encodedImage) => textures.Load(encodedImage);

    public TextureHandle CreateTexture(PixelImage image) => textures.Create(image);

    public void UnloadTexture(TextureHandle texture) => textures.Unload(texture);
}
