/*
 * Recognises a gesture of repeated loops from pointer samples. Check runs once per frame: a press
 * resets the state, each held frame adds a point, and IsCircle tests the points gathered so far. A
 * recognised loop empties the list, so the next loop is built from new points within the same
 * press.
 */
using System.Numerics;

namespace Ulmora.Template.Cheats;

/// <summary>Three loops drawn without lifting the pointer; lifting it starts the count again on the next press.</summary>
public sealed class CircleDrawCheatDetector(ICheatPointer pointer) : ICheatDetector
{
    public const int CirclesNeeded = 3;

    private readonly ICheatPointer pointer = pointer ?? throw new ArgumentNullException(nameof(pointer));
    private readonly List<Vector2> points = [];
    private int circleCount;
    private bool isDrawing;

    public int CircleCount => circleCount;

    /// <summary>
    /// Whether the points (screen fractions) close a loop around their mean: they sweep more than 0.8 of a turn, keep
    /// close to one radius and end near where they started.
    /// </summary>
    public static bool IsCircle(IReadOnlyList<Vector2> points)
    {
        ArgumentNullException.ThrowIfNull(points);
        var n = points.Count;
        if (n < 3)
        {
            return false;
        }

        var centre = Vector2.Zero;
        for (var i = 0; i < n; i++)
        {
            centre += points[i];
        }

        centre /= n;
        var r0 = (points[0] - centre).Length();
        var swept = 0f;
        var deviation = 0f;
        // Starts at 1 because each step compares a point with the one before it, and point 0
        // supplies the reference radius.
        for (var i = 1; i < n; i++)
        {
            var a = points[i] - centre;
            var b = points[i - 1] - centre;
            // Absolute angles make both drawing directions count. Six points evenly spaced on a
            // circle give five steps of 60 degrees, 300 / 360 = 0.83, which passes 0.8; four give
            // 270 / 360 = 0.75, which does not.
            swept += MathF.Abs(AngleDegrees(a, b));
            deviation += MathF.Abs(a.Length() - r0);
        }

        return deviation < 5f * n && swept / 360f > 0.8f && (points[0] - points[n - 1]).Length() < 5f;
    }

    public bool Check()
    {
        if (pointer.Pressed)
        {
            isDrawing = true;
            points.Clear();
            circleCount = 0;
        }

        var found = false;
        if (isDrawing && pointer.Held)
        {
            var screen = pointer.ScreenSize;
            // Dividing by the window size makes the points independent of resolution.
            points.Add(new Vector2(pointer.Position.X / screen.X, pointer.Position.Y / screen.Y));
            if (points.Count > 3 && IsCircle(points))
            {
                circleCount++;
                points.Clear();
                if (circleCount >= CirclesNeeded)
                {
                    // Ends the drawing so that holding on cannot report the gesture again; a new
                    // press is needed.
                    isDrawing = false;
                    found = true;
                }
            }
        }

        if (pointer.Released)
        {
            isDrawing = false;
        }

        return found;
    }

    private static float AngleDegrees(Vector2 a, Vector2 b)
    {
        var lengths = a.Length() * b.Length();
        // A point on the centre has no direction, and dividing by its zero length would give NaN.
        if (lengths < 1e-15f)
        {
            return 0f;
        }

        // Rounding can push the cosine just past 1 or -1, where Acos returns NaN.
        var cos = Math.Clamp(Vector2.Dot(a, b) / lengths, -1f, 1f);
        return MathF.Acos(cos) * (180f / MathF.PI);
    }
}
