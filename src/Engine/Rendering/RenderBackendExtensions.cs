using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>Composite drawing built from the backend's primitives: soft shadows, spline blobs and laid-out text.</summary>
public static class RenderBackendExtensions
{
    /// <summary>
    /// A soft drop shadow under a rounded panel: <paramref name="steps"/> rounded rectangles growing by
    /// <paramref name="blurPx"/> in total, each translucent so the stack reaches the shadow's alpha under the panel.
    /// <paramref name="covered"/> is where an opaque panel drawn next hides the shadow: its layers leave that out.
    /// </summary>
    public static void DrawSoftShadow(this IRenderBackend backend, Rect rect, float radiusPx, Vector2 offset, Color shadow, float blurPx = 16f, int steps = 6, Rect? covered = null)
    {
        ArgumentNullException.ThrowIfNull(backend);
        steps = Math.Max(1, steps);
        var stepAlpha = 1f - MathF.Pow(1f - Math.Clamp(shadow.A, 0f, 1f), 1f / steps);
        var color = shadow.WithAlpha(stepAlpha);
        for (var i = steps; i >= 1; i--)
        {
            var grow = blurPx * i / steps;
            var r = new Rect(rect.X + offset.X - grow + (blurPx / 2f), rect.Y + offset.Y - grow + (blurPx / 2f), rect.Width + (2f * grow) - blurPx, rect.Height + (2f * grow) - blurPx);
            if (covered is { } hole)
            {
                backend.FillRoundedRectAround(r, radiusPx + grow - (blurPx / 2f), hole, color);
            }
            else
            {
                backend.FillRoundedRect(r, radiusPx + grow - (blurPx / 2f), color);
            }
        }
    }

    /// <summary>A closed smooth outline through the control points (Catmull-Rom), filled, then stroked if the outline is visible.</summary>
    public static void DrawClosedSpline(
        this IRenderBackend backend,
        ReadOnlySpan<Vector2> controlPoints,
        Color fill,
        Color outline,
        float outlineThicknessPx,
        int samplesPerSpan = 8)
    {
        ArgumentNullException.ThrowIfNull(backend);
        var points = new List<Vector2>(controlPoints.Length * samplesPerSpan);
        SplineMath.SampleClosedCatmullRom(controlPoints, samplesPerSpan, points);
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(points);
        if (fill.A > 0f)
        {
            backend.FillPolygon(span, fill);
        }

        if (outline.A > 0f && outlineThicknessPx > 0f)
        {
            backend.DrawPolyline(span, [outline], outlineThicknessPx, outlineThicknessPx, closed: true);
        }
    }

    /// <summary>
    /// <see cref="IRenderBackend.DrawTextBlock"/> as one <see cref="IRenderBackend.DrawText(string, Vector2, TextStyle)"/> a run:
    /// what a backend that keeps nothing for a block does.
    /// </summary>
    public static void DrawTextBlockRuns(this IRenderBackend backend, TextBlock block, Vector2 position, TextStyle style, TextAlignment alignment = TextAlignment.Left, float boxWidth = 0f)
    {
        ArgumentNullException.ThrowIfNull(backend);
        ArgumentNullException.ThrowIfNull(block);
        var width = boxWidth > 0f ? boxWidth : block.Size.X;

        // Indexed loops: enumerating the read-only lists would box an enumerator per line every frame.
        for (var l = 0; l < block.Lines.Count; l++)
        {
            var line = block.Lines[l];
            var shift = alignment switch
            {
                TextAlignment.Center => (width - line.Width) / 2f,
                TextAlignment.Right => width - line.Width,
                _ => 0f,
            };
            for (var r = 0; r < line.Runs.Count; r++)
            {
                var run = line.Runs[r];
                backend.DrawText(run.Text, position + run.Offset + new Vector2(shift, 0f), style with { SizePx = run.SizePx, Color = run.Color });
            }
        }
    }

    /// <summary>Parses the rich-text tags, wraps at <paramref name="maxWidth"/> and draws; returns the block's size.</summary>
    public static Vector2 DrawRichText(this IRenderBackend backend, string text, Vector2 position, TextStyle style, float maxWidth = float.PositiveInfinity, TextAlignment alignment = TextAlignment.Left)
    {
        ArgumentNullException.ThrowIfNull(backend);
        var block = TextLayout.Layout(RichText.Parse(text, style.Color, style.SizePx), backend, style.Font, maxWidth);
        backend.DrawTextBlock(block, position, style, alignment, float.IsFinite(maxWidth) ? maxWidth : 0f);
        return block.Size;
    }
}
