using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Mathematics;

namespace Engine.Rendering.World;

/// <summary>
/// A thick line through a list of points, in world space (default) or in its object's local space, with a width
/// going from <see cref="StartWidth"/> to <see cref="EndWidth"/> (metres) and colours from <see cref="Gradient"/>
/// along its length.
/// </summary>
public sealed class LineRenderer : Renderer
{
    private readonly List<Vector3> positions = [];
    private readonly List<Vector2> screen = [];
    private readonly List<Color> colors = [];
    private readonly ShapeCache cache = new();
    private ColorGradient gradient = new(GradientMode.Blend, (0f, Color.White), (1f, Color.White));

    /// <summary>Whether the points are world positions (true) or local to this object's transform.</summary>
    public bool UseWorldSpace { get; set; } = true;

    /// <summary>Joins the last point back to the first.</summary>
    public bool Loop { get; set; }

    /// <summary>Width at the first point, metres.</summary>
    public float StartWidth { get; set; } = 0.1f;

    /// <summary>Width at the last point, metres.</summary>
    public float EndWidth { get; set; } = 0.1f;

    /// <summary>Colours along the line by fraction of its length (0 at the first point, 1 at the last); keys may change at run time.</summary>
    public ColorGradient Gradient
    {
        get => gradient;
        set => gradient = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>How many points the line has; growing adds points at the origin, shrinking drops the last ones.</summary>
    public int PositionCount
    {
        get => positions.Count;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            if (value < positions.Count)
            {
                positions.RemoveRange(value, positions.Count - value);
            }

            while (positions.Count < value)
            {
                positions.Add(Vector3.Zero);
            }
        }
    }

    /// <summary>Replaces the gradient with a two-key blend from <paramref name="start"/> to <paramref name="end"/>.</summary>
    public void SetColors(Color start, Color end) => gradient = new ColorGradient(GradientMode.Blend, (0f, start), (1f, end));

    public Vector3 GetPosition(int index) => positions[index];

    public void SetPosition(int index, Vector3 position) => positions[index] = position;

    /// <summary>Replaces every point.</summary>
    public void SetPositions(ReadOnlySpan<Vector3> points)
    {
        positions.Clear();
        positions.AddRange(points);
    }

    protected internal override void Draw(WorldView view)
    {
        if (positions.Count < 2)
        {
            return;
        }

        Place(view);
        var ppm = view.PixelsPerMetre;
        view.Backend.DrawPolyline(CollectionsMarshal.AsSpan(screen), CollectionsMarshal.AsSpan(colors), StartWidth * ppm, EndWidth * ppm, Loop, cache);
    }

    /// <summary>
    /// Builds the line as its first draw would; a line with fewer than two points now (a drag line, empty while
    /// hidden) is built as a stand-in of two, the fewest it draws, so its first draw grows nothing either.
    /// </summary>
    protected internal override void Prepare(WorldView view)
    {
        if (positions.Count >= 2)
        {
            Place(view);
        }
        else
        {
            screen.Clear();
            colors.Clear();
            for (var i = 0; i < 2; i++)
            {
                screen.Add(new Vector2(i, 0f));
                colors.Add(gradient.Evaluate(i));
            }
        }

        var ppm = view.PixelsPerMetre;
        view.Backend.PreparePolyline(CollectionsMarshal.AsSpan(screen), CollectionsMarshal.AsSpan(colors), StartWidth * ppm, EndWidth * ppm, Loop, cache);
    }

    /// <summary>The points on screen and their colours along the line.</summary>
    private void Place(WorldView view)
    {
        var m = UseWorldSpace ? Matrix4x4.Identity : Transform.LocalToWorldMatrix;
        screen.Clear();
        colors.Clear();
        var total = 0f;
        for (var i = 1; i < positions.Count; i++)
        {
            total += Vector2.Distance(Flat(positions[i - 1]), Flat(positions[i]));
        }

        var along = 0f;
        for (var i = 0; i < positions.Count; i++)
        {
            if (i > 0)
            {
                along += Vector2.Distance(Flat(positions[i - 1]), Flat(positions[i]));
            }

            var t = total > 0f ? along / total : i / (float)(positions.Count - 1);
            screen.Add(view.ToScreen(m, Flat(positions[i])));
            colors.Add(gradient.Evaluate(t));
        }
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
