using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Mathematics;
using Engine.Templates;

namespace Engine.Rendering.World;

/// <summary>
/// A closed cubic outline through control points (local to its object) with a left and a right tangent per point,
/// filled and stroked: the soft bodies' look. Points may be moved every frame; the fill is triangulated as drawn and
/// falls back to a fan from the centre when a squashed outline crosses itself.
/// </summary>
public sealed class SplineShapeRenderer : Renderer
{
    private readonly List<ControlPoint> points = [];
    private readonly List<Vector2> local = [];
    private readonly List<Vector2> screen = [];
    private Vector2[] positionScratch = [];
    private Vector2[] leftScratch = [];
    private Vector2[] rightScratch = [];
    private readonly ShapeCache fillCache = new();
    private readonly ShapeCache outlineCache = new();

    // Bumped by every change to the points: the sampled outline and its pixels are kept until then.
    private int pointsVersion;
    private (int Version, int Samples) sampled = (-1, 0);
    private (Matrix4x4 Matrix, ViewMapping Mapping, int Version, int Samples) placed;
    private bool screenPlaced;

    public Color FillColor { get; set; } = Color.White;

    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>Stroke width in screen pixels; 0 draws no outline.</summary>
    public float OutlineWidthPx { get; set; } = 5f;

    /// <summary>Curve samples between two control points.</summary>
    public int SamplesPerSpan { get; set; } = 8;

    public int PointCount => points.Count;

    /// <summary>The points as a template stores them (a copy); code moving points every frame uses the setters below.</summary>
    [Stored]
    private SplineShapePoint[] StoredPoints
    {
        get => [.. points.Select(p => new SplineShapePoint { Position = new(p.Position, 0f), LeftTangent = new(p.Left, 0f), RightTangent = new(p.Right, 0f), Mode = p.Mode })];
        set
        {
            pointsVersion++;
            points.Clear();
            foreach (var p in value ?? [])
            {
                points.Add(new ControlPoint { Position = Flat(p.Position), Left = Flat(p.LeftTangent), Right = Flat(p.RightTangent), Mode = p.Mode });
            }
        }
    }

    /// <summary>Inserts a point at <paramref name="index"/> (0..count) with zero tangents and <paramref name="mode"/>.</summary>
    public void InsertPoint(int index, Vector3 position, ShapeTangentMode mode = ShapeTangentMode.Continuous)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(index, points.Count);
        pointsVersion++;
        points.Insert(index, new ControlPoint { Position = Flat(position), Mode = mode });
    }

    public void RemovePoint(int index)
    {
        points.RemoveAt(index);
        pointsVersion++;
    }

    public void Clear()
    {
        points.Clear();
        pointsVersion++;
    }

    public Vector3 GetPosition(int index) => new(points[index].Position, 0f);

    public void SetPosition(int index, Vector3 position) => Set(index, points[index] with { Position = Flat(position) });

    public Vector3 GetLeftTangent(int index) => new(points[index].Left, 0f);

    public Vector3 GetRightTangent(int index) => new(points[index].Right, 0f);

    /// <summary>The handle towards the previous point, as an offset from the point.</summary>
    public void SetLeftTangent(int index, Vector3 tangent)
    {
        var p = points[index];
        var t = Flat(tangent);
        Set(index, p.Mode == ShapeTangentMode.Continuous ? p with { Left = t, Right = -t } : p with { Left = t });
    }

    /// <summary>The handle towards the next point, as an offset from the point.</summary>
    public void SetRightTangent(int index, Vector3 tangent)
    {
        var p = points[index];
        var t = Flat(tangent);
        Set(index, p.Mode == ShapeTangentMode.Continuous ? p with { Right = t, Left = -t } : p with { Right = t });
    }

    public ShapeTangentMode GetTangentMode(int index) => points[index].Mode;

    public void SetTangentMode(int index, ShapeTangentMode mode) => Set(index, points[index] with { Mode = mode });

    /// <summary>Appends the sampled outline in local space (what is filled and stroked).</summary>
    public void SampleOutline(List<Vector2> output)
    {
        ArgumentNullException.ThrowIfNull(output);
        var n = points.Count;
        if (n == 0)
        {
            return;
        }

        if (positionScratch.Length < n)
        {
            positionScratch = new Vector2[n];
            leftScratch = new Vector2[n];
            rightScratch = new Vector2[n];
        }

        for (var i = 0; i < n; i++)
        {
            var p = points[i];
            positionScratch[i] = p.Position;
            switch (p.Mode)
            {
                case ShapeTangentMode.Linear:
                    leftScratch[i] = Vector2.Zero;
                    rightScratch[i] = Vector2.Zero;
                    break;
                case ShapeTangentMode.Auto:
                    // The Bezier handles of a Catmull-Rom curve through the neighbours.
                    var handle = (points[(i + 1) % n].Position - points[(i + n - 1) % n].Position) / 6f;
                    leftScratch[i] = -handle;
                    rightScratch[i] = handle;
                    break;
                default:
                    leftScratch[i] = p.Left;
                    rightScratch[i] = p.Right;
                    break;
            }
        }

        SplineMath.SampleClosedBezier(positionScratch.AsSpan(0, n), leftScratch.AsSpan(0, n), rightScratch.AsSpan(0, n), Math.Max(1, SamplesPerSpan), output);
    }

    protected internal override void Draw(WorldView view) => DrawShape(view, prepareOnly: false);

    /// <summary>The curve, its pixels and triangles, built as the first draw would build them.</summary>
    protected internal override void Prepare(WorldView view) => DrawShape(view, prepareOnly: true);

    private void DrawShape(WorldView view, bool prepareOnly)
    {
        if (points.Count < 3)
        {
            return;
        }

        // Soft bodies move their points every frame; a shape at rest keeps its curve and its pixels.
        var samples = SamplesPerSpan;
        if (sampled != (pointsVersion, samples))
        {
            local.Clear();
            SampleOutline(local);
            sampled = (pointsVersion, samples);
        }

        var m = Transform.LocalToWorldMatrix;
        var key = (m, view.Mapping, pointsVersion, samples);
        if (!screenPlaced || key != placed)
        {
            screen.Clear();
            foreach (var p in local)
            {
                screen.Add(view.ToScreen(m, p));
            }

            placed = key;
            screenPlaced = true;
        }

        var span = CollectionsMarshal.AsSpan(screen);
        if (prepareOnly)
        {
            view.Backend.PrepareFill(span, fillCache);
            if (OutlineWidthPx > 0f)
            {
                view.Backend.PreparePolyline(span, [OutlineColor], OutlineWidthPx, OutlineWidthPx, closed: true, outlineCache);
            }

            return;
        }

        if (FillColor.A > 0f)
        {
            view.Backend.FillPolygon(span, FillColor, fillCache);
        }

        if (OutlineWidthPx > 0f && OutlineColor.A > 0f)
        {
            view.Backend.DrawPolyline(span, [OutlineColor], OutlineWidthPx, OutlineWidthPx, closed: true, outlineCache);
        }
    }

    // Soft bodies set every point every frame: one set to what it already holds keeps the curve.
    private void Set(int index, ControlPoint point)
    {
        if (points[index] != point)
        {
            points[index] = point;
            pointsVersion++;
        }
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    private readonly record struct ControlPoint
    {
        public Vector2 Position { get; init; }

        public Vector2 Left { get; init; }

        public Vector2 Right { get; init; }

        public ShapeTangentMode Mode { get; init; }
    }
}
