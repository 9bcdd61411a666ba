using System.Numerics;
using Engine.Hosting;
using Engine.Physics;
using Engine.Scenes;

namespace LevelBuilder.Solutions;

/// <summary>
/// Plays a solution into a headless host's scripted input, frame by frame, so it goes through the real input path.
/// Frame k of the replay starts at level time k × frame seconds; an event is handed to the input before the first
/// frame whose start reaches its time. Several moves due in one frame collapse to the last, so a fine recording
/// does not fall behind. World positions are turned into screen pixels when they are handed over (the camera may move).
/// </summary>
public sealed class SolutionReplayer
{
    private const float Tolerance = 1e-4f;

    private readonly HeadlessHost host;
    private readonly Solution solution;
    private readonly SolutionFeed feed;

    /// <param name="worldToScreen">World units to bottom-left pixels; the physics' camera conversion when null.</param>
    public SolutionReplayer(HeadlessHost host, Solution solution, Func<Vector2, Vector2>? worldToScreen = null)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(solution);
        this.host = host;
        this.solution = solution;
        var physics = worldToScreen is null ? PhysicsSystem.For(host.Runtime) : null;
        feed = new SolutionFeed(host.Input, solution, worldToScreen ?? (p => physics!.WorldToScreen(p)));
    }

    /// <summary>Frames run so far.</summary>
    public int Frame { get; private set; }

    /// <summary>Level time at the start of the next frame.</summary>
    public float LevelTime => Frame * host.Options.FrameSeconds;

    /// <summary>Every event has been handed over and applied by the input.</summary>
    public bool IsDone => feed.IsDone;

    /// <summary>Hands over the events due and runs one frame.</summary>
    public void Step()
    {
        feed.HandOver(LevelTime);
        host.Step();
        Frame++;
    }

    /// <summary>Steps until <paramref name="win"/> holds after a frame or the solution's time limit has run out.</summary>
    public ReplayResult Play(SceneObject level, IWinCondition win)
    {
        ArgumentNullException.ThrowIfNull(level);
        ArgumentNullException.ThrowIfNull(win);
        while (LevelTime < solution.TimeLimit - Tolerance)
        {
            Step();
            if (win.IsWon(level))
            {
                return new ReplayResult(true, LevelTime, Frame);
            }
        }

        return new ReplayResult(false, LevelTime, Frame);
    }
}
