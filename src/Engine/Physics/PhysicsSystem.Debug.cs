using System.Numerics;
using Engine.Mathematics;

namespace Engine.Physics;

public sealed partial class PhysicsSystem
{
    private static readonly Color ColliderLine = Color.FromHex("#2E7D32");
    private static readonly Color ColliderFill = Color.FromHex("#66BB6A80");
    private static readonly Color SleepingLine = Color.FromHex("#5C6BC0");
    private static readonly Color SleepingFill = Color.FromHex("#9FA8DA80");
    private static readonly Color TriggerLine = Color.FromHex("#F9A825");
    private static readonly Color TriggerFill = Color.FromHex("#FFEE5840");
    private static readonly Color JointLine = Color.FromHex("#D81B60");

    private readonly List<DebugOutline2D> outlines = [];
    private Vector2[] screenScratch = new Vector2[32];

    /// <summary>The world-space outlines of every collider in the simulation and of every joint, for a debug view.</summary>
    public void GetDebugOutlines(List<DebugOutline2D> results) => World.GetDebugOutlines(results);

    public void Draw()
    {
        if (!DebugDraw || DebugRenderer is not { } renderer)
        {
            return;
        }

        World.GetDebugOutlines(outlines);
        var height = runtime.Screen.Height;
        foreach (var outline in outlines)
        {
            var count = outline.Points.Length;
            if (count == 0)
            {
                continue;
            }

            if (screenScratch.Length < count)
            {
                screenScratch = new Vector2[count * 2];
            }

            for (var i = 0; i < count; i++)
            {
                // The backend draws with a top-left origin.
                var screen = WorldToScreen(outline.Points[i]);
                screenScratch[i] = new Vector2(screen.X, height - screen.Y);
            }

            var points = screenScratch.AsSpan(0, count);
            var (line, fill) = outline.Kind switch
            {
                DebugOutlineKind2D.SleepingCollider => (SleepingLine, SleepingFill),
                DebugOutlineKind2D.Trigger => (TriggerLine, TriggerFill),
                DebugOutlineKind2D.Joint => (JointLine, JointLine),
                _ => (ColliderLine, ColliderFill),
            };
            if (outline.Closed && count >= 3)
            {
                renderer.FillPolygon(points, fill);
            }

            if (count == 1)
            {
                renderer.FillCircle(points[0], 2f, line);
            }
            else
            {
                renderer.DrawPolyline(points, [line], 1.5f, 1.5f, outline.Closed);
            }
        }
    }
}
