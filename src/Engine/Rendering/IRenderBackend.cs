using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// Immediate-mode drawing in screen pixels with a top-left origin and y pointing down; angles in degrees, clockwise on screen.
/// Call from the main thread between <see cref="BeginFrame"/> and <see cref="EndFrame"/>; the host opens and closes the window.
/// Polygons may come in either winding: the backend normalises them.
/// </summary>
public interface IRenderBackend : ITextMeasurer
{
    /// <summary>The drawable size in pixels (the window, or the fixed size of an off-screen backend).</summary>
    Vector2 ScreenSize { get; }

    /// <summary>Resets the scissor and layer stacks; the host calls it after its own begin-drawing.</summary>
    void BeginFrame();

    /// <summary>Closes what the frame left open (logged) and flushes pending geometry.</summary>
    void EndFrame();

    void Clear(Color color);

    void FillRect(Rect rect, Color color);

    /// <summary>An outline drawn inside <paramref name="rect"/>.</summary>
    void DrawRectOutline(Rect rect, float thicknessPx, Color color);

    void FillRoundedRect(Rect rect, float radiusPx, Color color);

    /// <summary>
    /// <see cref="FillRoundedRect"/> with the pixels inside <paramref name="hole"/> left alone, for a translucent shape
    /// that an opaque one drawn next covers there (a shadow's layers under their panel): every other pixel gets exactly
    /// what the whole shape would give it.
    /// </summary>
    void FillRoundedRectAround(Rect rect, float radiusPx, Rect hole, Color color) => FillRoundedRect(rect, radiusPx, color);

    /// <summary>A rounded outline drawn inside <paramref name="rect"/>.</summary>
    void DrawRoundedRectOutline(Rect rect, float radiusPx, float thicknessPx, Color color);

    void FillCircle(Vector2 center, float radiusPx, Color color);

    void DrawRing(Vector2 center, float innerRadiusPx, float outerRadiusPx, Color color);

    /// <summary>A filled simple polygon, convex or concave; a self-crossing outline falls back to a fan from its centroid.</summary>
    void FillPolygon(ReadOnlySpan<Vector2> points, Color color);

    /// <summary>
    /// <see cref="FillPolygon(ReadOnlySpan{Vector2}, Color)"/> for a shape drawn again every frame: the backend may keep
    /// its triangles in <paramref name="cache"/> and use them again while the same points come back.
    /// </summary>
    void FillPolygon(ReadOnlySpan<Vector2> points, Color color, ShapeCache cache) => FillPolygon(points, color);

    void DrawLine(Vector2 from, Vector2 to, float thicknessPx, Color color);

    /// <summary>
    /// A thick line through <paramref name="points"/> with mitred joins; <paramref name="colors"/> holds one colour per point
    /// (blended along each segment) or a single colour for the whole line. Width goes linearly from start to end.
    /// </summary>
    void DrawPolyline(ReadOnlySpan<Vector2> points, ReadOnlySpan<Color> colors, float startThicknessPx, float endThicknessPx, bool closed);

    /// <summary>
    /// <see cref="DrawPolyline(ReadOnlySpan{Vector2}, ReadOnlySpan{Color}, float, float, bool)"/> for a line drawn again
    /// every frame: the backend may keep its triangles in <paramref name="cache"/> while the same line comes back.
    /// </summary>
    void DrawPolyline(ReadOnlySpan<Vector2> points, ReadOnlySpan<Color> colors, float startThicknessPx, float endThicknessPx, bool closed, ShapeCache cache) =>
        DrawPolyline(points, colors, startThicknessPx, endThicknessPx, closed);

    /// <summary>
    /// Works out and keeps in <paramref name="cache"/> what <see cref="FillPolygon(ReadOnlySpan{Vector2}, Color, ShapeCache)"/>
    /// would, drawing nothing, so a shape shown later draws the first time without making its arrays.
    /// </summary>
    void PrepareFill(ReadOnlySpan<Vector2> points, ShapeCache cache)
    {
    }

    /// <summary>The same for <see cref="DrawPolyline(ReadOnlySpan{Vector2}, ReadOnlySpan{Color}, float, float, bool, ShapeCache)"/>.</summary>
    void PreparePolyline(ReadOnlySpan<Vector2> points, ReadOnlySpan<Color> colors, float startThicknessPx, float endThicknessPx, bool closed, ShapeCache cache)
    {
    }

    /// <summary>
    /// Draws <paramref name="source"/> (texture pixels) into <paramref name="destination"/>, rotated about
    /// <paramref name="origin"/> (pixels from the destination's top-left corner).
    /// </summary>
    void DrawTexture(
        TextureHandle texture,
        Rect source,
        Rect destination,
        Color tint,
        float rotationDegrees = 0f,
        Vector2 origin = default,
        bool flipX = false,
        bool flipY = false);

    /// <summary>Textured triangles; <paramref name="indices"/> come in threes, in either winding.</summary>
    void DrawMesh(TextureHandle texture, ReadOnlySpan<MeshVertex> vertices, ReadOnlySpan<int> indices);

    /// <summary>Many copies of one small texture in one pass (particles, water drops).</summary>
    void DrawSprites(TextureHandle texture, ReadOnlySpan<SpriteInstance> sprites);

    /// <summary>Plain text (no tags) with its top-left corner at <paramref name="position"/>; '\n' starts a new line.</summary>
    void DrawText(string text, Vector2 position, TextStyle style);

    /// <summary>Text held in a buffer (a counter formatted every frame), so it need not become a string.</summary>
    void DrawText(ReadOnlySpan<char> text, Vector2 position, TextStyle style) => DrawText(text.ToString(), position, style);

    /// <summary>
    /// Draws a laid-out block with its top-left at <paramref name="position"/>; each line is placed by <paramref name="alignment"/>
    /// inside <paramref name="boxWidth"/> (the block's own width when 0). Run colours replace the style's colour. A block
    /// never changes once laid out, so a backend may keep what it worked out for it (its glyphs) while it comes back.
    /// </summary>
    void DrawTextBlock(TextBlock block, Vector2 position, TextStyle style, TextAlignment alignment = TextAlignment.Left, float boxWidth = 0f) =>
        this.DrawTextBlockRuns(block, position, style, alignment, boxWidth);

    /// <summary>Clips later drawing to <paramref name="rect"/>; nested clips intersect.</summary>
    void PushScissor(Rect rect);

    void PopScissor();

    /// <summary>
    /// Starts an off-screen layer: what is drawn until <see cref="EndLayer"/> is composited once with <paramref name="alpha"/>,
    /// so overlapping children fade as one group. Layers nest.
    /// </summary>
    void BeginLayer(float alpha);

    void EndLayer();

    /// <summary>
    /// Starts a blurred region: what is drawn until <see cref="EndBlur"/> reaches the target blurred as one picture.
    /// Answers false when the backend cannot blur (no shaders, or inside a layer); then drawing goes straight to the
    /// target and <see cref="EndBlur"/> must not be called.
    /// </summary>
    bool BeginBlur() => false;

    /// <summary>Blurs what was drawn since <see cref="BeginBlur"/> and draws it, clipped to the scissor in force.</summary>
    void EndBlur(BlurSettings settings)
    {
    }

    TextureHandle LoadTexture(string path);

    /// <summary>Loads an encoded image (PNG) from memory.</summary>
    TextureHandle LoadTexture(byte[] encodedImage);

    /// <summary>A texture made from pixels, e.g. the generated circle or rounded-rectangle shapes.</summary>
    TextureHandle CreateTexture(PixelImage image);

    /// <summary>Whether <see cref="DecodeImage"/> does the work of a texture load ahead, off the main thread.</summary>
    bool DecodesAhead => false;

    /// <summary>
    /// Reads and decodes a PNG file without touching the GPU; safe on any thread. Null when the backend does not decode
    /// ahead or the file does not decode (<see cref="LoadTexture(string)"/> then says why).
    /// </summary>
    DecodedImage? DecodeImage(string path) => null;

    /// <summary>Uploads an image from <see cref="DecodeImage"/> (main thread), as <see cref="LoadTexture(string)"/> would the file; the image stays the caller's.</summary>
    TextureHandle LoadTexture(DecodedImage image) => TextureHandle.None;

    void UnloadTexture(TextureHandle texture);
}
