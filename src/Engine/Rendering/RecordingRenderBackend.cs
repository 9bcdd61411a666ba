/*
 * Turns each drawing call into a DrawCommand appended to one list, so code that draws can run
 * without a real screen and be checked afterwards. Add builds the common commands, and methods
 * needing fields it does not take build their own. Both stamp the command with the current scissor
 * and the product of the open layers, so a scissor or layer affects only what is drawn between its
 * push and its pop. BeginFrame wipes the record, while EndFrame only drops leftover scissors and
 * layers, leaving the commands readable. Textures and load counters are not reset between frames.
 */
using System.Numerics;
using Engine.Diagnostics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// Records every drawing call with the clip and group alpha in force, for tests of the layers above; measures text
/// with the <see cref="ApproximateTextMeasurer"/> metric. Unbalanced scissor or layer pops are logged, not thrown.
/// </summary>
public sealed class RecordingRenderBackend(float width = 1080f, float height = 1920f) : IRenderBackend
{
    private readonly List<DrawCommand> commands = [];
    private readonly ScissorStack scissors = new();
    private readonly Stack<float> layers = new();
    private readonly List<RecordedBlur> blurs = [];
    /// <summary>
    /// A single flag rather than a stack, because blurred regions do not nest here.
    /// </summary>
    private bool blurOpen;
    /// <summary>
    /// Index into commands where the open region starts; meaningful only while blurOpen is true.
    /// </summary>
    private int blurStart;
    private readonly SimulatedTextures textures = new();
    /// <summary>
    /// A plain field because Interlocked.Increment needs a ref to it, which a property cannot give.
    /// </summary>
    private int decodes;

    public Vector2 ScreenSize { get; set; } = new(width, height);

    /// <summary>The calls since the last <see cref="BeginFrame"/> (or construction), in order.</summary>
    public IReadOnlyList<DrawCommand> Commands => commands;

    public int ScissorDepth => scissors.Depth;

    public int LayerDepth => layers.Count;

    public int LiveTextureCount => textures.LiveCount;

    /// <summary>
    /// Evaluated lazily over the live list: each enumeration sees the commands of that moment, and
    /// drawing in the middle of one makes it throw. Copy the result to keep it past BeginFrame.
    /// </summary>
    public IEnumerable<string> Texts => commands.Where(c => c.Kind == DrawCommandKind.Text).Select(c => c.Text!);

    public Vector2 MeasureText(string text, float sizePx, FontStyle font = FontStyle.Regular) =>
        ApproximateTextMeasurer.Instance.MeasureText(text, sizePx, font);

    public float LineHeight(float sizePx) => ApproximateTextMeasurer.Instance.LineHeight(sizePx);

    public void BeginFrame()
    {
        commands.Clear();
        scissors.Clear();
        layers.Clear();
        blurs.Clear();
        // Commands are gone by now, so a blur left open would hold a start index into the old
        // list.
        blurOpen = false;
    }

    public void EndFrame()
    {
        // The depths must be read before the stacks are cleared below, or the warning would report
        // zeros.
        if (scissors.Depth > 0 || layers.Count > 0)
        {
            ConsoleLog.Warning($"Frame ended with {scissors.Depth} scissor(s) and {layers.Count} layer(s) still open");
        }

        scissors.Clear();
        layers.Clear();
    }

    public void Clear(Color color) => Add(DrawCommandKind.Clear, new Rect(0f, 0f, ScreenSize.X, ScreenSize.Y), color);

    public void FillRect(Rect rect, Color color) => Add(DrawCommandKind.FillRect, rect, color);

    public void DrawRectOutline(Rect rect, float thicknessPx, Color color) => Add(DrawCommandKind.RectOutline, rect, color);

    public void FillRoundedRect(Rect rect, float radiusPx, Color color) => Add(DrawCommandKind.FillRoundedRect, rect, color);

    /// <summary>
    /// Recorded under the same kind as a plain rounded rectangle; only Hole tells the two apart.
    /// </summary>
    public void FillRoundedRectAround(Rect rect, float radiusPx, Rect hole, Color color) =>
        commands.Add(new DrawCommand(DrawCommandKind.FillRoundedRect, rect, color, scissors.Current, GroupAlpha(), Hole: hole));

    public void DrawRoundedRectOutline(Rect rect, float radiusPx, float thicknessPx, Color color) =>
        Add(DrawCommandKind.RoundedRectOutline, rect, color);

    /// <summary>
    /// The bounds are the square around the circle: center (50, 40) with radius 10 gives x 30 + 10
    /// = 40, y 30, width and height 20.
    /// </summary>
    public void FillCircle(Vector2 center, float radiusPx, Color color) =>
        Add(DrawCommandKind.FillCircle, new Rect(center.X - radiusPx, center.Y - radiusPx, 2f * radiusPx, 2f * radiusPx), color);

    public void DrawRing(Vector2 center, float innerRadiusPx, float outerRadiusPx, Color color) =>
        Add(DrawCommandKind.Ring, new Rect(center.X - outerRadiusPx, center.Y - outerRadiusPx, 2f * outerRadiusPx, 2f * outerRadiusPx), color);

    /// <summary>
    /// The points are copied because a span cannot be stored and the caller may reuse its buffer
    /// after the call.
    /// </summary>
    public void FillPolygon(ReadOnlySpan<Vector2> points, Color color) =>
        Add(DrawCommandKind.FillPolygon, BoundsOf(points), color, points: points.ToArray());

    public void DrawLine(Vector2 from, Vector2 to, float thicknessPx, Color color) =>
        Add(DrawCommandKind.Line, BoundsOf([from, to]), color, points: [from, to]);

    /// <summary>
    /// Color holds just the first entry, or white when there is none; check Colors for the whole
    /// gradient.
    /// </summary>
    public void DrawPolyline(ReadOnlySpan<Vector2> points, ReadOnlySpan<Color> colors, float startThicknessPx, float endThicknessPx, bool closed) =>
        commands.Add(new DrawCommand(
            DrawCommandKind.Polyline, BoundsOf(points), colors.Length > 0 ? colors[0] : Color.White, scissors.Current, GroupAlpha(), Points: points.ToArray(), Colors: colors.ToArray()));

    /// <summary>
    /// Bounds are the destination as passed in, without the rotation applied; the angle is kept
    /// separately.
    /// </summary>
    public void DrawTexture(TextureHandle texture, Rect source, Rect destination, Color tint, float rotationDegrees = 0f, Vector2 origin = default, bool flipX = false, bool flipY = false) =>
        commands.Add(new DrawCommand(
            DrawCommandKind.Texture, destination, tint, scissors.Current, GroupAlpha(), Texture: texture, RotationDegrees: rotationDegrees, FlipX: flipX, FlipY: flipY));

    public void DrawMesh(TextureHandle texture, ReadOnlySpan<MeshVertex> vertices, ReadOnlySpan<int> indices)
    {
        var positions = new Vector2[vertices.Length];
        for (var i = 0; i < vertices.Length; i++)
        {
            positions[i] = vertices[i].Position;
        }

        // Count is in triangles, three indices each, so 6 indices give 2. Bounds cover all
        // vertices, including those no index uses.
        Add(DrawCommandKind.Mesh, BoundsOf(positions), Color.White, texture: texture, points: positions, count: indices.Length / 3);
    }

    public void DrawSprites(TextureHandle texture, ReadOnlySpan<SpriteInstance> sprites)
    {
        var centers = new Vector2[sprites.Length];
        for (var i = 0; i < sprites.Length; i++)
        {
            centers[i] = sprites[i].Center;
        }

        // Bounds enclose the centers only, not the sprites' extents, so a single sprite gives a
        // rectangle of zero size. Color is the first sprite's tint.
        Add(DrawCommandKind.Sprites, BoundsOf(centers), sprites.Length > 0 ? sprites[0].Tint : Color.White, texture: texture, points: centers, count: sprites.Length);
    }

    public void DrawText(string text, Vector2 position, TextStyle style)
    {
        var size = MeasureText(text, style.SizePx, style.Font);
        commands.Add(new DrawCommand(DrawCommandKind.Text, new Rect(position.X, position.Y, size.X, size.Y), style.Color, scissors.Current, GroupAlpha(), text, style));
    }

    public void PushScissor(Rect rect) => scissors.Push(rect);

    public void PopScissor()
    {
        if (!scissors.TryPop())
        {
            ConsoleLog.Warning("PopScissor without a matching PushScissor");
        }
    }

    /// <summary>
    /// Clamping keeps a layer from brightening its content: 1.5 counts as 1 and -0.2 as 0.
    /// </summary>
    public void BeginLayer(float alpha) => layers.Push(Math.Clamp(alpha, 0f, 1f));

    /// <summary>Every blurred region closed since the last <see cref="BeginFrame"/>, in order.</summary>
    public IReadOnlyList<RecordedBlur> Blurs => blurs;

    /// <summary>False makes the backend answer like one without shaders.</summary>
    public bool SupportsBlur { get; set; } = true;

    /// <summary>
    /// Returns false without touching the state, so a region already open carries on. Call EndBlur
    /// only after true; after a refused nested call it would close the outer region instead.
    /// </summary>
    public bool BeginBlur()
    {
        if (!SupportsBlur || blurOpen)
        {
            return false;
        }

        blurOpen = true;
        blurStart = commands.Count;
        return true;
    }

    public void EndBlur(BlurSettings settings)
    {
        if (!blurOpen)
        {
            ConsoleLog.Warning("EndBlur without a matching BeginBlur");
            return;
        }

        blurOpen = false;
        // Opened at 3 commands and closed at 5, the region is stored as start 3, count 2. A region
        // with nothing drawn is still stored, with count 0.
        blurs.Add(new RecordedBlur(blurStart, commands.Count - blurStart, settings));
    }

    public void EndLayer()
    {
        if (!layers.TryPop(out _))
        {
            ConsoleLog.Warning("EndLayer without a matching BeginLayer");
        }
    }

    /// <summary>Whether prefetched pictures are "decoded" ahead (their header read) for tests of loading; off by default.</summary>
    public bool DecodesAhead { get; set; }

    /// <summary>Files read by <see cref="LoadTexture(string)"/>, and images decoded ahead, and uploaded from such images.</summary>
    public int FileLoads { get; private set; }

    public int Decodes => decodes;

    public int DecodedUploads { get; private set; }

    public TextureHandle LoadTexture(string path)
    {
        // Counted before loading, so an attempt that throws is included.
        FileLoads++;
        return textures.Load(path);
    }

    public DecodedImage? DecodeImage(string path)
    {
        if (!DecodesAhead)
        {
            return null;
        }

        // Atomic, so decodes running on several threads at once are all counted. Calls refused
        // above are not.
        Interlocked.Increment(ref decodes);
        return SimulatedTextures.Decode(path);
    }

    public TextureHandle LoadTexture(DecodedImage image)
    {
        ArgumentNullException.ThrowIfNull(image);
        DecodedUploads++;
        // Only the decoded size is passed on to make the texture.
        return textures.Create(image.Width, image.Height);
    }

    public TextureHandle LoadTexture(byte[] encodedImage) => textures.Load(encodedImage);

    public TextureHandle CreateTexture(PixelImage image) => textures.Create(image);

    public void UnloadTexture(TextureHandle texture) => textures.Unload(texture);

    private void Add(DrawCommandKind kind, Rect bounds, Color color, TextureHandle texture = default, IReadOnlyList<Vector2>? points = null, int count = 0) =>
        commands.Add(new DrawCommand(kind, bounds, color, scissors.Current, GroupAlpha(), Texture: texture, Points: points, Count: count));

    /// <summary>
    /// Multiplies all open layers, so nested layers of 0.5 and 0.5 give 0.25, and no layer gives 1.
    /// </summary>
    private float GroupAlpha()
    {
        var alpha = 1f;
        foreach (var layer in layers)
        {
            alpha *= layer;
        }

        return alpha;
    }

    private static Rect BoundsOf(ReadOnlySpan<Vector2> points)
    {
        if (points.Length == 0)
        {
            return default;
        }

        // Starting from the first point instead of zero keeps the origin out of the box: (5, 5)
        // and (8, 2) give min (5, 2) and max (8, 5). This needs the empty check above.
        var min = points[0];
        var max = points[0];
        foreach (var p in points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }

        return Rect.FromMinMax(min, max);
    }
}
