/*
 * Draws the physics world's colliders and joints through the debug renderer while the debug view
 * is on. Draw hands the world a DebugPainter, which is called back with circles and outlines in
 * world space. The painter maps them to backend pixels through ToBackend, picks colours by kind,
 * and issues the fill before the line so the line stays on top. Outlines share one point buffer
 * and one colour slot on the system, so they must be painted one at a time.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Physics;

public sealed partial class PhysicsSystem
{
    private const float DebugLinePx = 1.5f;

    private static readonly Color ColliderLine = Color.FromHex("#2E7D32");
    private static readonly Color ColliderFill = Color.FromHex("#66BB6A80");
    private static readonly Color SleepingLine = Color.FromHex("#5C6BC0");
    private static readonly Color SleepingFill = Color.FromHex("#9FA8DA80");
    private static readonly Color TriggerLine = Color.FromHex("#F9A825");
    private static readonly Color TriggerFill = Color.FromHex("#FFEE5840");
    private static readonly Color JointLine = Color.FromHex("#D81B60");

    private readonly Color[] lineColor = new Color[1];
    private Vector2[] screenScratch = new Vector2[32];

    /// <summary>The world-space outlines of every collider in the simulation and of every joint, for a debug view.</summary>
    public void GetDebugOutlines(List<DebugOutline2D> results) => World.GetDebugOutlines(results);

    /// <summary>
    /// Circles go out as one filled circle and one ring each (two backend calls, where an outline polygon took dozens
    /// of triangles), and nothing is allocated: particle tanks of hundreds of balls stay cheap to look at.
    /// </summary>
    public void Draw()
    {
        if (!DebugDraw || DebugRenderer is not { } renderer)
        {
            return;
        }

        World.VisitDebugShapes(new DebugPainter(this, renderer));
    }

    private static (Color Line, Color Fill) Colors(DebugOutlineKind2D kind) => kind switch
    {
        DebugOutlineKind2D.SleepingCollider => (SleepingLine, SleepingFill),
        DebugOutlineKind2D.Trigger => (TriggerLine, TriggerFill),
        DebugOutlineKind2D.Joint => (JointLine, JointLine),
        _ => (ColliderLine, ColliderFill),
    };

    /// <summary>The backend draws with a top-left origin.</summary>
    private Vector2 ToBackend(Vector2 world)
    {
        var screen = WorldToScreen(world);
        // Flips y from a bottom-left origin: on a screen 720 high, y 100 becomes 620.
        return new Vector2(screen.X, runtime.Screen.Height - screen.Y);
    }

    private readonly struct DebugPainter(PhysicsSystem system, IRenderBackend renderer) : PhysicsWorld2D.IDebugShapeSink
    {
        public void Circle(Vector2 center, float radius, DebugOutlineKind2D kind)
        {
            var at = system.ToBackend(center);
            // A rim point goes through the same mapping as the centre, so the radius takes on the
            // current world-to-pixel scale.
            var radiusPx = Vector2.Distance(at, system.ToBackend(center + new Vector2(radius, 0f)));
            var (line, fill) = Colors(kind);
            renderer.FillCircle(at, radiusPx, fill);
            // The ring lies inside the radius; below 1.5 pixels its inner radius stops at 0
            // instead of going negative.
            renderer.DrawRing(at, MathF.Max(0f, radiusPx - DebugLinePx), radiusPx, line);
        }

        public void Outline(ReadOnlySpan<Vector2> points, DebugOutlineKind2D kind, bool closed)
        {
            var count = points.Length;
            if (count == 0)
            {
                return;
            }

            if (system.screenScratch.Length < count)
            {
                // Nothing is copied over, as the loop below writes every slot in use; 40 points
                // give a buffer of 80.
                system.screenScratch = new Vector2[count * 2];
            }

            for (var i = 0; i < count; i++)
            {
                system.screenScratch[i] = system.ToBackend(points[i]);
            }

            // The buffer can be longer than this outline, so the slice keeps out points left by an
            // earlier one.
            var screen = system.screenScratch.AsSpan(0, count);
            var (line, fill) = Colors(kind);
            if (closed && count >= 3)
            {
                renderer.FillPolygon(screen, fill);
            }

            if (count == 1)
            {
                // A single point has no segment to stroke, so it shows as a small dot.
                renderer.FillCircle(screen[0], 2f, line);
                return;
            }

            system.lineColor[0] = line;
            renderer.DrawPolyline(screen, system.lineColor, DebugLinePx, DebugLinePx, closed);
        }
    }
}
