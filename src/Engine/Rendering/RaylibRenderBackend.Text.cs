using System.Numerics;
using System.Runtime.CompilerServices;
using System.Text;
using Raylib_cs;

namespace Engine.Rendering;

/// <summary>
/// Text: lines are split here (not by raylib) so measuring and drawing share one line height. Strings go to raylib as
/// UTF-8 on the stack, so drawing and measuring allocate nothing. A laid-out block (the UI's labels) keeps its glyphs:
/// the boxes raylib's text call would work out from the atlas on every call (a search of the atlas a character) are
/// found once and drawn as the same textured quads while the atlases stand.
/// </summary>
public sealed partial class RaylibRenderBackend
{
    private const int OutlineDirections = 12;
    private const int StackBytes = 1024;

    // Blocks are immutable and shared by the labels that show them; an entry goes with its block.
    private readonly ConditionalWeakTable<TextBlock, GlyphBlock> glyphBlocks = new();

    public Vector2 MeasureText(string text, float sizePx, FontStyle font = FontStyle.Regular)
    {
        if (string.IsNullOrEmpty(text))
        {
            return Vector2.Zero;
        }

        if (!Raylib.IsWindowReady())
        {
            // No GL context means no atlas: fall back to the headless metric rather than raylib's zero.
            return ApproximateTextMeasurer.Instance.MeasureText(text, sizePx, font);
        }

        var (f, spacing) = fonts.Get(font, sizePx, text);
        var width = 0f;
        var lines = 0;
        var rest = text.AsSpan();
        while (true)
        {
            var end = rest.IndexOf('\n');
            var line = end < 0 ? rest : rest[..end];
            width = Math.Max(width, MeasureLine(f, line, sizePx, spacing));
            lines++;
            if (end < 0)
            {
                break;
            }

            rest = rest[(end + 1)..];
        }

        return new Vector2(width, lines * LineHeight(sizePx));
    }

    public float LineHeight(float sizePx) => sizePx * ApproximateTextMeasurer.LineHeightFactor;

    public void DrawText(string text, Vector2 position, TextStyle style) => DrawText(text.AsSpan(), position, style);

    public void DrawText(ReadOnlySpan<char> text, Vector2 position, TextStyle style)
    {
        if (text.IsEmpty || style.SizePx <= 0f)
        {
            return;
        }

        var (font, spacing) = fonts.Get(style.Font, style.SizePx, text);
        var lineHeight = LineHeight(style.SizePx);

        // Glyph boxes are one size tall; centre them in the taller line box.
        var top = position + new Vector2(0f, (lineHeight - style.SizePx) / 2f);
        var fill = style.Color.ToRaylib();
        var outline = style.OutlineColor.ToRaylib();
        var rest = text;
        for (var i = 0; ; i++)
        {
            var end = rest.IndexOf('\n');
            var line = end < 0 ? rest : rest[..end];
            if (!line.IsEmpty)
            {
                var at = top + new Vector2(0f, i * lineHeight);
                if (style.HasOutline && fonts.TryGetOutline(font, style.SizePx, style.OutlinePx, out var outlineFont))
                {
                    DrawLine(outlineFont, line, at, style.SizePx, spacing, outline);
                }
                else if (style.HasOutline)
                {
                    // Thick outlines or large atlases: the glyphs drawn again around the fill.
                    for (var k = 0; k < OutlineDirections; k++)
                    {
                        var angle = MathF.Tau * k / OutlineDirections;
                        var offset = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * style.OutlinePx;
                        DrawLine(font, line, at + offset, style.SizePx, spacing, outline);
                    }
                }

                DrawLine(font, line, at, style.SizePx, spacing, fill);
            }

            if (end < 0)
            {
                break;
            }

            rest = rest[(end + 1)..];
        }
    }

    public void DrawTextBlock(TextBlock block, Vector2 position, TextStyle style, TextAlignment alignment = TextAlignment.Left, float boxWidth = 0f)
    {
        ArgumentNullException.ThrowIfNull(block);
        if (!glyphBlocks.TryGetValue(block, out var glyphs) || glyphs.Generation != fonts.Generation || glyphs.Face != style.Font)
        {
            glyphs = PrepareGlyphs(block, style.Font);
            glyphBlocks.AddOrUpdate(block, glyphs);
        }

        var width = boxWidth > 0f ? boxWidth : block.Size.X;
        var outline = style.OutlineColor.ToRaylib();
        var runs = glyphs.Runs;
        for (var r = 0; r < runs.Length; r++)
        {
            ref readonly var run = ref runs[r];
            var shift = alignment switch
            {
                TextAlignment.Center => (width - run.LineWidth) / 2f,
                TextAlignment.Right => width - run.LineWidth,
                _ => 0f,
            };

            // The same arithmetic, in the same order, as a run drawn through DrawText: the quads land on the same pixels.
            var lineHeight = LineHeight(run.SizePx);
            var top = position + run.Offset + new Vector2(shift, 0f) + new Vector2(0f, (lineHeight - run.SizePx) / 2f);
            if (style.HasOutline && fonts.TryGetOutline(run.Font, run.SizePx, style.OutlinePx, out var outlineFont))
            {
                DrawGlyphs(outlineFont.Texture, glyphs.Glyphs, run, top, lineHeight, outline);
            }
            else if (style.HasOutline)
            {
                for (var k = 0; k < OutlineDirections; k++)
                {
                    var angle = MathF.Tau * k / OutlineDirections;
                    var offset = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * style.OutlinePx;
                    DrawGlyphs(run.Font.Texture, glyphs.Glyphs, run, top + offset, lineHeight, outline);
                }
            }

            DrawGlyphs(run.Font.Texture, glyphs.Glyphs, run, top, lineHeight, run.Fill);
        }
    }

    // raylib's textured quad (DrawTexturePro, unrotated, no origin) for each glyph, corner by corner with its arithmetic
    // and its order of calls, straight into the batch: one transition a glyph cost more than its quad. The texture and
    // tint hold for the whole run; each quad still ends on its own, as raylib moves the depth on at every end.
    private static void DrawGlyphs(Texture2D texture, Glyph[] glyphs, in GlyphRun run, Vector2 top, float lineHeight, Raylib_cs.Color tint)
    {
        if (texture.Id == 0 || run.Count == 0)
        {
            return;
        }

        var width = (float)texture.Width;
        var height = (float)texture.Height;
        FastRlgl.SetTexture(texture.Id);
        FastRlgl.Begin((int)DrawMode.Quads);
        FastRlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        FastRlgl.Normal3f(0f, 0f, 1f);
        for (var i = run.Start; i < run.Start + run.Count; i++)
        {
            ref readonly var g = ref glyphs[i];
            var at = top + new Vector2(0f, g.Line * lineHeight);
            var x = at.X + g.Advance;
            var y = at.Y + 0f;
            var left = x + g.OffsetX - g.Padding;
            var upper = y + g.OffsetY - g.Padding;
            var source = g.Source;
            var u0 = source.X / width;
            var v0 = source.Y / height;
            var u1 = (source.X + source.Width) / width;
            var v1 = (source.Y + source.Height) / height;
            FastRlgl.TexCoord2f(u0, v0);
            FastRlgl.Vertex2f(left, upper);
            FastRlgl.TexCoord2f(u0, v1);
            FastRlgl.Vertex2f(left, upper + g.Height);
            FastRlgl.TexCoord2f(u1, v1);
            FastRlgl.Vertex2f(left + g.Width, upper + g.Height);
            FastRlgl.TexCoord2f(u1, v0);
            FastRlgl.Vertex2f(left + g.Width, upper);
            FastRlgl.End();
        }

        FastRlgl.SetTexture(0);
    }

    private GlyphBlock PrepareGlyphs(TextBlock block, FontStyle face)
    {
        // Every run's characters reach the atlases first (one may rebuild an atlas); then the glyphs come from atlases that stay.
        for (var l = 0; l < block.Lines.Count; l++)
        {
            var line = block.Lines[l];
            for (var r = 0; r < line.Runs.Count; r++)
            {
                var placed = line.Runs[r];
                if (placed.Text.Length > 0 && placed.SizePx > 0f)
                {
                    fonts.Get(face, placed.SizePx, placed.Text);
                }
            }
        }

        var runs = new List<GlyphRun>();
        var glyphs = new List<Glyph>();
        for (var l = 0; l < block.Lines.Count; l++)
        {
            var line = block.Lines[l];
            for (var r = 0; r < line.Runs.Count; r++)
            {
                var placed = line.Runs[r];
                if (placed.Text.Length == 0 || placed.SizePx <= 0f)
                {
                    continue;
                }

                var (font, spacing) = fonts.Get(face, placed.SizePx, placed.Text);
                var start = glyphs.Count;
                AddGlyphs(font, placed.Text, placed.SizePx, spacing, glyphs);
                runs.Add(new GlyphRun(font, placed.SizePx, placed.Offset, line.Width, placed.Color.ToRaylib(), start, glyphs.Count - start));
            }
        }

        return new GlyphBlock(fonts.Generation, face, [.. runs], [.. glyphs]);
    }

    // raylib's text call, worked out ahead: lines split at '\n', spaces and tabs only advance, an unknown character
    // draws the atlas's '?', and each box is placed with the same arithmetic.
    private static unsafe void AddGlyphs(Font font, string text, float sizePx, float spacing, List<Glyph> glyphs)
    {
        var scale = sizePx / font.BaseSize;
        var padding = font.GlyphPadding;
        var line = 0;
        var advance = 0f;
        foreach (var rune in text.EnumerateRunes())
        {
            var codepoint = rune.Value;
            if (codepoint == '\n')
            {
                line++;
                advance = 0f;
                continue;
            }

            var index = GlyphIndex(font, codepoint);
            var box = font.Recs[index];
            var info = font.Glyphs[index];
            if (codepoint != ' ' && codepoint != '\t')
            {
                glyphs.Add(new Glyph(
                    new Rectangle(box.X - padding, box.Y - padding, box.Width + (2f * padding), box.Height + (2f * padding)),
                    line,
                    advance,
                    info.OffsetX * scale,
                    info.OffsetY * scale,
                    padding * scale,
                    (box.Width + (2f * padding)) * scale,
                    (box.Height + (2f * padding)) * scale));
            }

            advance += info.AdvanceX == 0 ? (box.Width * scale) + spacing : (info.AdvanceX * scale) + spacing;
        }
    }

    private static unsafe int GlyphIndex(Font font, int codepoint)
    {
        var fallback = 0;
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var value = font.Glyphs[i].Value;
            if (value == codepoint)
            {
                return i;
            }

            if (value == '?')
            {
                fallback = i;
            }
        }

        return fallback;
    }

    private static unsafe void DrawLine(Font font, ReadOnlySpan<char> line, Vector2 at, float sizePx, float spacing, Raylib_cs.Color tint)
    {
        var length = Encoding.UTF8.GetMaxByteCount(line.Length) + 1;
        Span<byte> bytes = length <= StackBytes ? stackalloc byte[length] : new byte[length];
        bytes[Encoding.UTF8.GetBytes(line, bytes)] = 0;
        fixed (byte* text = bytes)
        {
            Raylib.DrawTextEx(font, (sbyte*)text, at, sizePx, spacing, tint);
        }
    }

    private static unsafe float MeasureLine(Font font, ReadOnlySpan<char> line, float sizePx, float spacing)
    {
        if (line.IsEmpty)
        {
            return 0f;
        }

        var length = Encoding.UTF8.GetMaxByteCount(line.Length) + 1;
        Span<byte> bytes = length <= StackBytes ? stackalloc byte[length] : new byte[length];
        bytes[Encoding.UTF8.GetBytes(line, bytes)] = 0;
        fixed (byte* text = bytes)
        {
            return Raylib.MeasureTextEx(font, (sbyte*)text, sizePx, spacing).X;
        }
    }

    /// <summary>One glyph's atlas box and its place from the run's top-left corner, in the pieces raylib adds up.</summary>
    private readonly record struct Glyph(Rectangle Source, int Line, float Advance, float OffsetX, float OffsetY, float Padding, float Width, float Height);

    private readonly record struct GlyphRun(Font Font, float SizePx, Vector2 Offset, float LineWidth, Raylib_cs.Color Fill, int Start, int Count);

    private sealed record GlyphBlock(int Generation, FontStyle Face, GlyphRun[] Runs, Glyph[] Glyphs);
}
