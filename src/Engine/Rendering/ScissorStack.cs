/*
 * Keeps the clip areas of nested drawing, where the top entry already includes the limits of those
 * below it. Push therefore only cuts against the top, and a pop brings back the outer clip without
 * recomputing it.
 */
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>Nested clip rectangles in screen pixels; each push intersects with the one below it.</summary>
internal sealed class ScissorStack
{
    private readonly Stack<Rect> stack = new();

    public int Depth => stack.Count;

    /// <summary>The active clip, or null when nothing clips.</summary>
    public Rect? Current => stack.Count > 0 ? stack.Peek() : null;

    public Rect Push(Rect rect)
    {
        var clip = stack.Count > 0 ? Intersect(stack.Peek(), rect) : Normalize(rect);
        stack.Push(clip);
        return clip;
    }

    public bool TryPop() => stack.TryPop(out _);

    public void Clear() => stack.Clear();

    /// <summary>
    /// Areas that do not overlap give a zero size, not a negative one: x 0 to 10 against 20 to 25
    /// yields x 20, width 0.
    /// </summary>
    public static Rect Intersect(Rect a, Rect b)
    {
        a = Normalize(a);
        b = Normalize(b);
        var x = Math.Max(a.X, b.X);
        var y = Math.Max(a.Y, b.Y);
        var right = Math.Min(a.XMax, b.XMax);
        var bottom = Math.Min(a.YMax, b.YMax);
        return new Rect(x, y, Math.Max(0f, right - x), Math.Max(0f, bottom - y));
    }

    /// <summary>
    /// Turns a negative size around: X 10 with width -4 becomes X 6 with width 4.
    /// </summary>
    private static Rect Normalize(Rect r) => new(
        r.Width < 0 ? r.X + r.Width : r.X,
        r.Height < 0 ? r.Y + r.Height : r.Y,
        Math.Abs(r.Width),
        Math.Abs(r.Height));
}
