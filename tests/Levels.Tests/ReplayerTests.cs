/*
 * Tests how timed pointer events are turned into per-frame input, and how a recorded solution is
 * judged against a level. The first three tests step a SolutionReplayer by hand and read the
 * host's input state or a SolutionRecorder. The last two instantiate the crate fixture and let
 * Play run until the win condition holds or the time limit ends. Host and replayer share one
 * runtime, so stepping the replayer moves the input, the physics and the level together.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Templates;
using LevelBuilder.Authoring;
using LevelBuilder.Solutions;

namespace Levels.Tests;

public sealed class ReplayerTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no test sees input or objects left
    /// in the host by another.
    /// </summary>
    private readonly HeadlessHost host = Fixtures.Host();
    private readonly ComponentTypeRegistry registry = Fixtures.Registry();

    public void Dispose() => host.Dispose();

    /// <summary>A crate on a floor at the left, a goal zone on the floor at the right, and the fixture's hand.</summary>
    private static TemplateDocument DragFixture() => TemplateBuilder.Build("DragFixture", root => root
        .With<PointerPull>()
        .Child("Floor", f => f.At(0, -3)
            .With<Rigidbody2D>(new { BodyType = RigidbodyType2D.Static })
            .With<BoxCollider2D>(new { Size = new Vector2(10, 0.5f) }))
        .Child("Crate", c => c.At(-2, -2.35f)
            .With<Rigidbody2D>(new { Mass = 1f })
            .With<BoxCollider2D>(new { Size = new Vector2(0.8f, 0.8f) })));

    /// <summary>
    /// Spans x from 1.5 to 3 and y from -3 to -1.5. The floor's top is at -2.75 and the crate is
    /// 0.8 high, so a crate at rest has its centre at -2.35, inside the zone.
    /// </summary>
    private static readonly Rect Goal = new(1.5f, -3f, 1.5f, 1.5f);

    /// <summary>
    /// Presses on the crate's centre, then makes thirty moves in one second to (2.25, -0.85) and
    /// holds until 1.4 s. That end point is above the zone's top, so the crate has to drop to the
    /// floor after release to win.
    /// </summary>
    private static Solution DragToGoal() => new("DragFixture", [
        PointerEvent.Down(0.2f, -2f, -2.35f),
        .. Enumerable.Range(1, 30).Select(i => PointerEvent.Move(0.2f + (i / 30f), -2f + (4.25f * i / 30f), -2.35f + (1.5f * i / 30f))),
        PointerEvent.Up(1.4f),
    ], timeLimit: 4f);

    [Fact]
    public void PointerEventsReachTheInputStateAtTheirFrames()
    {
        var solution = new Solution("L", [
            PointerEvent.Down(0.5f, 100, 200, PointerSpace.Screen),
            PointerEvent.Move(0.6f, 150, 250, PointerSpace.Screen),
            PointerEvent.Up(1f),
            PointerEvent.Down(1.2f, 1f, -1f),
            PointerEvent.Up(1.2f),
        ]);
        var replayer = new SolutionReplayer(host, solution);
        var seen = new List<string>();

        while (replayer.Frame < 80)
        {
            replayer.Step();
            var input = host.Runtime.Input;
            // Step has already advanced the counter when it returns, so the frame just played is
            // one less.
            var frame = replayer.Frame - 1;
            // The press is tested first because the button may also count as held in that frame,
            // and the event would then be noted as a move.
            if (input.GetMouseButtonDown(0))
            {
                seen.Add($"down {frame} {input.MousePosition}");
            }
            else if (input.GetMouseButtonHeld(0) && input.PointerDelta != Vector2.Zero)
            {
                seen.Add($"move {frame} {input.MousePosition}");
            }

            if (input.GetMouseButtonUp(0))
            {
                seen.Add($"up {frame}");
            }
        }

        // 60 frames a second: 0.5 s is frame 30; a down and an up due together take a frame each; world (1, -1) is
        // 100 px right of and below the centre of the 1000 px screen.
        Assert.Equal(["down 30 <100, 200>", "move 36 <150, 250>", "up 60", "down 72 <600, 400>", "up 73"], seen);
        Assert.True(replayer.IsDone);
    }

    [Fact]
    public void MovesDueInOneFrameCollapseToTheLast()
    {
        // The ten moves are due from 0.101 s to 0.110 s, all between frame 6 at 0.1 s and frame 7
        // at about 0.117 s.
        var solution = new Solution("L", [
            PointerEvent.Down(0f, 0, 0, PointerSpace.Screen),
            .. Enumerable.Range(1, 10).Select(i => PointerEvent.Move(0.1f + (i * 0.001f), i, i, PointerSpace.Screen)),
        ]);
        var replayer = new SolutionReplayer(host, solution);

        while (replayer.Frame < 8)
        {
            replayer.Step();
        }

        Assert.Equal(new Vector2(10, 10), host.Runtime.Input.MousePosition);
        // The replay counts as done once its events are used up, even though the button was never
        // released.
        Assert.True(replayer.IsDone);
    }

    [Fact]
    public void RecorderWritesDownWhatTheReplayerPlayed()
    {
        // The times fall on whole frames at 60 a second (15, 30, 45 and 60), so recording by frame
        // can give the same times back.
        var solution = new Solution("L", [
            PointerEvent.Down(0.25f, 1f, 2f),
            PointerEvent.Move(0.5f, 1.5f, 2.5f),
            PointerEvent.Move(0.75f, 2f, 2f),
            PointerEvent.Up(1f),
        ]);
        var recorder = new SolutionRecorder(host.Runtime);
        // The recorder has to be in the runtime before the first step, or it would miss input.
        host.Runtime.AddSystem(recorder);
        var replayer = new SolutionReplayer(host, solution);

        // Runs ten frames past the last event at frame 60, so a surplus event written after the
        // release would show up in the count.
        while (!replayer.IsDone || replayer.Frame < 70)
        {
            replayer.Step();
        }

        var recorded = recorder.ToSolution("L");
        Assert.Equal(solution.Events.Count, recorded.Events.Count);
        foreach (var (played, got) in solution.Events.Zip(recorded.Events))
        {
            Assert.Equal(played.Kind, got.Kind);
            Assert.Equal(played.Time, got.Time, 3);
            // A release carries no position, and the recorder must leave it out as well.
            Assert.Equal(played.Position is null, got.Position is null);
            if (played.Position is { } p)
            {
                Assert.Equal(p.X, got.Position!.Value.X, 3);
                Assert.Equal(p.Y, got.Position!.Value.Y, 3);
            }
        }
    }

    [Fact]
    public void DraggedCrateReachesTheGoalAndStaysWithoutTheDragItDoesNot()
    {
        // The fixture is written to text and parsed again before it is instantiated, so the drag
        // is played on a level that has been through the file format.
        var level = new TemplateInstantiator(registry).Instantiate(TemplateParser.Parse(TemplateWriter.Write(DragFixture()), "DragFixture.json", registry));
        var win = new ObjectInZone("Crate", Goal, settleSeconds: 0.5f);

        var result = new SolutionReplayer(host, DragToGoal()).Play(level, win);

        Assert.True(result.Won, result.ToString());
        // Let go at 1.4 s, then half a second at rest in the zone.
        Assert.InRange(result.Seconds, 1.9f, 4f);
        // A crate that merely passed through the zone or bounced out would fail here.
        host.StepSeconds(1f);
        Assert.True(win.IsWon(level), "the crate left the goal after it was let go");
    }

    [Fact]
    public void CrateLeftAloneIsNotWonWithinTheTimeLimit()
    {
        var level = new TemplateInstantiator(registry).Instantiate(DragFixture());

        var result = new SolutionReplayer(host, new Solution("DragFixture", [], timeLimit: 2f)).Play(level, new ObjectInZone("Crate", Goal));

        Assert.False(result.Won);
        // The whole limit is played when nothing wins: 2 s at 60 frames a second is 120.
        Assert.Equal(120, result.Frames);
    }
}
