using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A text label: the string (with the rich-text tags <c>&lt;color=#RRGGBB&gt;</c> and <c>&lt;size=N%&gt;</c> when
/// <see cref="RichText"/> is on), colour, size in canvas units, bold face, alignment, wrapping at the rectangle's
/// width, overflow and an optional outline. Its preferred size is the laid-out text's, so layout groups and size
/// fitters can size it. Callers format numbers themselves (the invariant culture).
/// </summary>
public sealed class Text : Graphic, ILayoutElement
{
    private const float MinShrinkPx = 6f;

    private string text = string.Empty;
    private float fontSize = 48f;
    private bool bold;
    private bool wrap = true;
    private bool richText = true;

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
        var block = LayoutText(Ui.TextMeasurer, fontSize * scale, Color.White, float.IsFinite(maxWidth) ? MathF.Max(1f, maxWidth * scale) : float.PositiveInfinity);
        return block.Size / scale;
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

        var sizePx = fontSize * scale;
        var maxWidth = wrap ? MathF.Max(1f, rect.Width) : float.PositiveInfinity;
        var block = LayoutText(context.Backend, sizePx, color, maxWidth);
        if (Overflow == TextOverflow.Shrink)
        {
            while (sizePx > MinShrinkPx && (block.Size.Y > rect.Height + 0.5f || block.Size.X > rect.Width + 0.5f))
            {
                sizePx = MathF.Max(MinShrinkPx, sizePx * 0.92f);
                block = LayoutText(context.Backend, sizePx, color, maxWidth);
            }
        }
        else if (Overflow == TextOverflow.Truncate)
        {
            var kept = block.Lines.Where(l => l.Top + l.Height <= rect.Height + 0.5f).ToList();
            block = new TextBlock(kept, new Vector2(kept.Count == 0 ? 0f : kept.Max(l => l.Width), kept.Count == 0 ? 0f : kept[^1].Top + kept[^1].Height));
        }

        var (horizontal, vertical) = Split(Alignment);
        var y = rect.Y + ((rect.Height - block.Size.Y) * vertical);
        var outline = OutlineColor * Tint;
        var style = new TextStyle(sizePx, color, bold ? FontStyle.Bold : FontStyle.Regular, OutlineWidth * scale, outline with { A = outline.A * context.Alpha });
        context.Backend.DrawTextBlock(block, new Vector2(rect.X, y), style, horizontal, rect.Width);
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
