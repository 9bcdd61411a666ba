using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A text label: the string (with the rich-text tags <c>&lt;color=#RRGGBB&gt;</c> and <c>&lt;size=N%&gt;</c> when
/// <see cref="RichText"/> is on), colour, size in canvas units, bold face, alignment, wrapping at the rectangle's
/// width, overflow and an optional outline. Its preferred size is the laid-out text's, so layout groups and size
/// fitters can size it. Callers format numbers themselves (the invariant culture).
/// The laid-out text is kept and laid out again only when the string, size, rectangle, colour or style changes, so a
/// label that stands still costs its draw calls and nothing else; labels showing a string laid out before in the same
/// style share that layout.
/// </summary>
public sealed class Text : Graphic, ILayoutElement
{
    private const float MinShrinkPx = 6f;
    private const int SharedLayoutLimit = 512;

    [ThreadStatic]
    private static Dictionary<DrawKey, (TextBlock, float)>? sharedLayouts;

    [ThreadStatic]
    private static ITextMeasurer? sharedMeasurer;

    private string text = string.Empty;
    private float fontSize = 48f;
    private bool bold;
    private bool wrap = true;
    private bool richText = true;
    private TextBlock? drawn;
    private DrawKey drawnKey;
    private float drawnSizePx;
    private MeasureCache measured;

    public string Value
    {
        get => text;
        set => Change(ref text, value ?? string.Empty);
    }

    /// <summary>Size in canvas units (48 is body text at the reference resolution).</summary>
    public float FontSize
    {
        get => fontSize;
        set => Change(ref fontSize, MathF.Max(0f, value));
    }

    public bool Bold
    {
        get => bold;
        set => Change(ref bold, value);
    }

    /// <summary>Breaks lines at the rectangle's width (else only at '\n').</summary>
    public bool Wrap
    {
        get => wrap;
        set => Change(ref wrap, value);
    }

    public bool RichText
    {
        get => richText;
        set => Change(ref richText, value);
    }

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    public TextOverflow Overflow { get; set; } = TextOverflow.Overflow;

    /// <summary>Outline width in canvas units (0: none).</summary>
    public float OutlineWidth { get; set; }

    public Color OutlineColor { get; set; } = Color.Black;

    public float MinWidth => 0f;

    /// <summary>The width of the text on one line per '\n'.</summary>
    public float PreferredWidth => Measure(float.PositiveInfinity).X;

    public float FlexibleWidth => -1f;

    public float MinHeight => 0f;

    /// <summary>The height of the text, wrapped at the current width when wrapping.</summary>
    public float PreferredHeight => Measure(wrap ? RectTransform.Rect.Width : float.PositiveInfinity).Y;

    public float FlexibleHeight => -1f;

    public int LayoutPriority => 0;

    /// <summary>Width and height of the text in canvas units, wrapped at <paramref name="maxWidth"/> canvas units.</summary>
    public Vector2 Measure(float maxWidth)
    {
        var scale = MeasureScale();
        var key = new MeasureKey(text, fontSize * scale, float.IsFinite(maxWidth) ? MathF.Max(1f, maxWidth * scale) : float.PositiveInfinity, bold, richText, Ui.TextMeasurer);
        if (!measured.TryGet(key, out var size))
        {
            size = LayoutText(key.Measurer, key.SizePx, Color.White, key.MaxWidthPx).Size;
            measured.Add(key, size);
        }

        return size / scale;
    }

    public void CalculateLayoutInputHorizontal()
    {
    }

    public void CalculateLayoutInputVertical()
    {
    }

    protected internal override void Draw(UiDrawContext context)
    {
        if (text.Length == 0)
        {
            return;
        }

        var rect = context.ToBackend(RectTransform);
        var scale = UiDrawContext.PixelScale(RectTransform);
        var color = DrawColor(context);
        if (color.A <= 0f || scale <= 0f)
        {
            return;
        }

        var key = new DrawKey(text, fontSize * scale, rect.Width, rect.Height, color, bold, richText, wrap, Overflow, context.Backend);
        if (drawn is null || !key.Equals(drawnKey))
        {
            (drawn, drawnSizePx) = SharedLayout(key);
            drawnKey = key;
        }

        var block = drawn;
        var sizePx = drawnSizePx;
        var (horizontal, vertical) = Split(Alignment);
        var y = rect.Y + ((rect.Height - block.Size.Y) * vertical);
        var outline = OutlineColor * Tint;
        var style = new TextStyle(sizePx, color, bold ? FontStyle.Bold : FontStyle.Regular, OutlineWidth * scale, outline with { A = outline.A * context.Alpha });
        context.Backend.DrawTextBlock(block, new Vector2(rect.X, y), style, horizontal, rect.Width);
    }

    // Labels that take turns showing the same strings (the numbers of a recycled grid's cards) find the layout
    // laid out before instead of making a new one: laid-out text is immutable, so labels can share it.
    private (TextBlock Block, float SizePx) SharedLayout(DrawKey key)
    {
        var shared = sharedLayouts ??= new Dictionary<DrawKey, (TextBlock, float)>(SharedLayoutLimit);

        // One backend's layouts at a time: a host that ended (a test's) leaves nothing held.
        if (!ReferenceEquals(sharedMeasurer, key.Measurer))
        {
            shared.Clear();
            sharedMeasurer = key.Measurer;
        }

        if (!shared.TryGetValue(key, out var laid))
        {
            laid = LayoutForDraw(key);
            if (shared.Count >= SharedLayoutLimit)
            {
                shared.Clear();
            }

            shared[key] = laid;
        }

        return laid;
    }

    private (TextBlock Block, float SizePx) LayoutForDraw(DrawKey key)
    {
        var sizePx = key.SizePx;
        var maxWidth = wrap ? MathF.Max(1f, key.Width) : float.PositiveInfinity;
        var block = LayoutText(key.Measurer, sizePx, key.Color, maxWidth);
        if (Overflow == TextOverflow.Shrink)
        {
            while (sizePx > MinShrinkPx && (block.Size.Y > key.Height + 0.5f || block.Size.X > key.Width + 0.5f))
            {
                sizePx = MathF.Max(MinShrinkPx, sizePx * 0.92f);
                block = LayoutText(key.Measurer, sizePx, key.Color, maxWidth);
            }
        }
        else if (Overflow == TextOverflow.Truncate)
        {
            var kept = new List<TextLine>(block.Lines.Count);
            var width = 0f;
            foreach (var line in block.Lines)
            {
                if (line.Top + line.Height <= key.Height + 0.5f)
                {
                    kept.Add(line);
                    width = MathF.Max(width, line.Width);
                }
            }

            block = new TextBlock(kept, new Vector2(width, kept.Count == 0 ? 0f : kept[^1].Top + kept[^1].Height));
        }

        return (block, sizePx);
    }

    private TextBlock LayoutText(ITextMeasurer measurer, float sizePx, Color color, float maxWidthPx)
    {
        var runs = richText ? Engine.Rendering.RichText.Parse(text, color, sizePx) : [new TextRun(text, color, sizePx)];
        return TextLayout.Layout(runs, measurer, bold ? FontStyle.Bold : FontStyle.Regular, maxWidthPx);
    }

    private float MeasureScale()
    {
        var scale = SceneObject.Transform is RectTransform rect ? UiDrawContext.PixelScale(rect) : 1f;
        return scale > 0f ? scale : 1f;
    }

    private static (TextAlignment Horizontal, float Vertical) Split(TextAnchor anchor)
    {
        var index = (int)anchor;
        var horizontal = (index % 3) switch
        {
            0 => TextAlignment.Left,
            1 => TextAlignment.Center,
            _ => TextAlignment.Right,
        };
        return (horizontal, (index / 3) * 0.5f);
    }

    /// <summary>Everything a drawn layout depends on; alignment and outline only move or decorate it.</summary>
    private readonly record struct DrawKey(
        string Text, float SizePx, float Width, float Height, Color Color, bool Bold, bool Rich, bool Wrap, TextOverflow Overflow, ITextMeasurer Measurer);

    private readonly record struct MeasureKey(string Text, float SizePx, float MaxWidthPx, bool Bold, bool Rich, ITextMeasurer Measurer);

    /// <summary>
    /// The last two measurements: layout groups ask for the preferred width (one line) and the preferred height (wrapped)
    /// in turn, so one slot would miss every time.
    /// </summary>
    private struct MeasureCache
    {
        private MeasureKey first;
        private MeasureKey second;
        private Vector2 firstSize;
        private Vector2 secondSize;
        private int count;

        public readonly bool TryGet(MeasureKey key, out Vector2 size)
        {
            if (count > 0 && key.Equals(first))
            {
                size = firstSize;
                return true;
            }

            if (count > 1 && key.Equals(second))
            {
                size = secondSize;
                return true;
            }

            size = default;
            return false;
        }

        public void Add(MeasureKey key, Vector2 size)
        {
            (second, secondSize) = (first, firstSize);
            (first, firstSize) = (key, size);
            count = Math.Min(2, count + 1);
        }
    }

    private void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }

        field = value;
        MarkLayoutDirty();
    }
}
