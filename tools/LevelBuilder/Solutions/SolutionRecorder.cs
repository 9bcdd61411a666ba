using System.Numerics;
using Engine.Hosting;
using Engine.Physics;

namespace LevelBuilder.Solutions;

/// <summary>
/// Records the first pointer (the left button) while a level is played, for authoring its solution: plug it in with
/// <c>runtime.AddSystem</c> when the level starts. Level time counts from the first frame after it was made; world
/// positions go through the physics' camera conversion.
/// </summary>
public sealed class SolutionRecorder : IEngineSystem
{
    private readonly EngineRuntime runtime;
    private readonly PointerSpace space;
    private readonly Func<Vector2, Vector2> screenToWorld;
    private readonly List<PointerEvent> events = [];
    private readonly double start;
    private Vector2? last;

    public SolutionRecorder(EngineRuntime runtime, PointerSpace space = PointerSpace.World, Func<Vector2, Vector2>? screenToWorld = null)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        this.runtime = runtime;
        this.space = space;
        var physics = screenToWorld is null && space == PointerSpace.World ? PhysicsSystem.For(runtime) : null;
        this.screenToWorld = screenToWorld ?? (p => physics is null ? p : physics.ScreenToWorld(p));
        start = runtime.Clock.UnscaledTime;
    }

    /// <summary>Runs before everything else in the frame, right after input.</summary>
    public int Order => int.MinValue;

    public IReadOnlyList<PointerEvent> Events => events;

    public void BeginFrame()
    {
        var input = runtime.Input;
        // The clock has already moved on by this frame's delta: the frame's own start is one delta back.
        var time = (float)Math.Round(runtime.Clock.UnscaledTime - runtime.Clock.UnscaledDeltaTime - start, 4);
        var screen = input.MousePosition;
        var position = space == PointerSpace.World ? screenToWorld(screen) : screen;
        if (input.GetMouseButtonDown(0))
        {
            events.Add(new PointerEvent(time, PointerEventKind.Down, position, space));
            last = screen;
        }
        else if (input.GetMouseButtonHeld(0) && last != screen)
        {
            events.Add(new PointerEvent(time, PointerEventKind.Move, position, space));
            last = screen;
        }

        if (input.GetMouseButtonUp(0))
        {
            events.Add(new PointerEvent(time, PointerEventKind.Up, last == screen ? null : position, space));
            last = null;
        }
    }

    public Solution ToSolution(string level, float timeLimit = Solution.DefaultTimeLimit) => new(level, events.ToList(), timeLimit);
}
