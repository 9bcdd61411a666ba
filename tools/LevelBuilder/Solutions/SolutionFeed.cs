using System.Numerics;
using Engine.Input;

namespace LevelBuilder.Solutions;

/// <summary>
/// Hands a solution's events to a scripted input as level time passes: every event due by the given time, where
/// several moves due together collapse to the last (a fine recording does not fall behind). World positions are
/// turned into screen pixels when handed over, since the camera may have moved.
/// </summary>
public sealed class SolutionFeed(ScriptedInput input, Solution solution, Func<Vector2, Vector2> worldToScreen)
{
    private const float Tolerance = 1e-4f;

    private readonly List<PointerEvent> due = [];
    private int next;

    /// <summary>Every event has been handed over and applied by the input.</summary>
    public bool IsDone => next >= solution.Events.Count && input.PendingEvents == 0;

    /// <summary>Hands over the events due by <paramref name="levelTime"/>.</summary>
    public void HandOver(float levelTime)
    {
        var due = this.due;
        due.Clear();
        while (next < solution.Events.Count && solution.Events[next].Time <= levelTime + Tolerance)
        {
            due.Add(solution.Events[next++]);
        }

        for (var i = 0; i < due.Count; i++)
        {
            if (due[i].Kind == PointerEventKind.Move && i + 1 < due.Count && due[i + 1].Kind == PointerEventKind.Move)
            {
                continue;
            }

            Send(due[i]);
        }
    }

    private void Send(PointerEvent e)
    {
        var screen = e.Position is { } p ? (e.Space == PointerSpace.World ? worldToScreen(p) : p) : (Vector2?)null;
        switch (e.Kind)
        {
            case PointerEventKind.Down:
                input.PointerDown(screen!.Value.X, screen.Value.Y);
                break;
            case PointerEventKind.Move:
                input.PointerMove(screen!.Value.X, screen.Value.Y);
                break;
            default:
                if (screen is { } at)
                {
                    input.PointerUp(at.X, at.Y);
                }
                else
                {
                    input.PointerUp();
                }

                break;
        }
    }
}
