using System.Diagnostics;
using Engine.Hosting;
using Engine.Physics;

namespace FrameBench;

/// <summary>
/// Times the engine's frames from the desktop host's hooks: after <see cref="WarmUpFrames"/> it records
/// <see cref="MeasuredFrames"/> samples, then quits (after <see cref="AfterMeasured"/> has run, if set). With
/// <see cref="Other"/>, that side's warm-up runs in blocks between the engine's last warm-up frames (or, where
/// measuring waits for <see cref="ReadyWhen"/>, between the frames that follow the one it held in), and then its
/// measured frames alternate with the engine's in blocks of <see cref="BlockFrames"/>: engine, other, engine, other...
/// each block run at the start of an engine frame, before that frame's clock starts.
/// </summary>
internal sealed class FrameRecorder(int warmUpFrames, int measuredFrames) : IFrameProbe
{
    private readonly FrameSample[] samples = new FrameSample[measuredFrames];
    private long start;
    private long present;
    private long allocatedAtStart;
    private long endedAt;
    private long hostBytes;
    private long solverAtStart;
    private long solverTicksAtStart;
    private int frame;
    private int otherStart = -1;
    private PhysicsWorld2D? world;
    private PhysicsWorld2D? frameWorld;

    public int WarmUpFrames { get; set; } = warmUpFrames;

    public int MeasuredFrames => samples.Length;

    /// <summary>The program measured alongside, between the engine's frames (null: the engine alone).</summary>
    public IInterleavedSide? Other { get; init; }

    public int BlockFrames { get; init; } = 30;

    /// <summary>The frame the recorded frames start at.</summary>
    public int MeasureStart => WarmUpFrames;

    /// <summary>The frame the other side's warm-up starts at: its warm-up runs during the engine's last warm-up frames, or from the frame <see cref="OtherStartsWhen"/> held.</summary>
    public int OtherWarmStart => otherStart >= 0 ? otherStart : LatestOtherStart;

    /// <summary>The other side's warm-up frames: up to the engine's first measured frame.</summary>
    public int OtherWarmFrames => MeasureStart - OtherWarmStart;

    /// <summary>
    /// When set, the other side's warm-up starts at the first frame this holds before its usual start, and its world
    /// carries on into its measured frames (told so at <see cref="IInterleavedSide.WarmUpStarts"/>).
    /// </summary>
    public Func<EngineRuntime, bool>? OtherStartsWhen { get; set; }

    /// <summary>Whether <see cref="OtherStartsWhen"/> held and started the other side's warm-up early.</summary>
    public bool OtherStartedEarly => otherStart >= 0;

    private int LatestOtherStart => WarmUpFrames - (Other?.WarmUpFrames ?? 0);

    /// <summary>Told true before the other side may run a block at the start of a frame, false after.</summary>
    public Action<bool>? OtherRuns { get; set; }

    /// <summary>Runs at the start of every frame, after any block of the other side and the recorder's own work, just before the frame's clock starts; given the bytes of the host's loop before the frame, which count with it.</summary>
    public Action<long>? FrameBegins { get; set; }

    /// <summary>Runs where the frame's clock stops, before its bytes are read.</summary>
    public Action? FrameEnds { get; set; }

    /// <summary>The bytes the physics library has allocated inside its steps so far (0 without a world).</summary>
    public long SolverBytes => world?.SolverAllocatedBytes ?? 0;

    /// <summary>Frames started before the current one.</summary>
    public int Frame => frame;

    public EngineRuntime? Runtime { get; private set; }

    /// <summary>Runs once, on the frame after the last measured one, inside the running game; returns true when done.</summary>
    public Func<EngineRuntime, bool>? AfterMeasured { get; set; }

    /// <summary>Runs at the start of the first measured frame, before the other side copies the moment it measures from.</summary>
    public Action<EngineRuntime>? AtMeasureStart { get; set; }

    public Action? AtMeasureEnd { get; set; }

    /// <summary>When set, measuring starts at the first frame this holds, after the other side's warm-up (and at the latest after <see cref="WarmUpFrames"/>).</summary>
    public Func<EngineRuntime, bool>? ReadyWhen { get; set; }

    /// <summary>Runs at the start of every frame, before anything of the frame.</summary>
    public Action<EngineRuntime>? EveryFrame { get; set; }

    public FrameStats? Stats { get; private set; }

    /// <summary>True when <see cref="AfterMeasured"/> was still not done after <see cref="AfterMeasuredFrameLimit"/> frames.</summary>
    public bool AfterMeasuredTimedOut { get; private set; }

    public int AfterMeasuredFrameLimit { get; set; } = 600;

    public void FrameStarted(EngineRuntime runtime)
    {
        // The host's loop between frames (window events, focus, size) is the game's code too: its bytes count with the
        // frame that follows; the recorder's own work below and the other side's frames do not.
        var between = endedAt == 0 ? 0 : GC.GetAllocatedBytesForCurrentThread() - endedAt;
        Runtime = runtime;
        // Read, never made: a physics system made here would step an empty world in a screen that has none.
        world ??= runtime.GetSystem<PhysicsSystem>()?.World;
        EveryFrame?.Invoke(runtime);
        if (otherStart < 0 && frame < LatestOtherStart && OtherStartsWhen is { } starts && starts(runtime))
        {
            otherStart = frame;
            OtherStartsWhen = null;
        }

        if (frame < LatestOtherStart && ReadyWhen is { } ready && ready(runtime))
        {
            // The other side's warm-up starts here, so the measured frames start as many frames later.
            WarmUpFrames = frame + (Other?.WarmUpFrames ?? 0);
            ReadyWhen = null;
        }

        hostBytes = between;
        if (frame == MeasureStart)
        {
            AtMeasureStart?.Invoke(runtime);
        }

        OtherRuns?.Invoke(true);
        RunOther(runtime);
        OtherRuns?.Invoke(false);
        if (frame == MeasureStart + samples.Length)
        {
            Stats = FrameStats.From(samples, samples.Length);
            AtMeasureEnd?.Invoke();
        }

        if (frame >= MeasureStart + samples.Length && !runtime.App.IsQuitRequested)
        {
            if (AfterMeasured is null || AfterMeasured(runtime))
            {
                runtime.App.Quit();
            }
            else if (frame > MeasureStart + samples.Length + AfterMeasuredFrameLimit)
            {
                AfterMeasuredTimedOut = true;
                runtime.App.Quit();
            }
        }

        FrameBegins?.Invoke(hostBytes);
        allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
        frameWorld = world;
        solverAtStart = world?.SolverAllocatedBytes ?? 0;
        solverTicksAtStart = world?.SolverTicks ?? 0;
        start = Stopwatch.GetTimestamp();
    }

    // The other side's block that follows the engine's block ending with the frame before this one.
    private void RunOther(EngineRuntime runtime)
    {
        if (Other is not { } other || frame < OtherWarmStart)
        {
            return;
        }

        var warm = frame - OtherWarmStart;
        if (warm == 0)
        {
            other.WarmUpStarts(runtime, carriesOn: otherStart >= 0);
        }
        else if (warm <= OtherWarmFrames && (warm % BlockFrames == 0 || warm == OtherWarmFrames))
        {
            var first = (warm - 1) / BlockFrames * BlockFrames;
            other.RunBlock(first, warm - first, measured: false);
        }

        var done = frame - MeasureStart;
        if (done == 0)
        {
            other.MeasureStarts(runtime);
        }
        else if (done > 0 && done <= samples.Length && (done % BlockFrames == 0 || done == samples.Length))
        {
            var first = (done - 1) / BlockFrames * BlockFrames;
            other.RunBlock(first, done - first, measured: true);
        }
    }

    /// <summary>Where to save the picture of the last measured frame (null: none); it is taken after that frame is timed.</summary>
    public string? ShotPath { get; set; }

    public void PresentStarting()
    {
        present = Stopwatch.GetTimestamp();
        if (ShotPath is not null && frame == MeasureStart + samples.Length - 1)
        {
            // The batch is flushed first, so the picture holds the whole frame.
            Raylib_cs.Rlgl.DrawRenderBatchActive();
            var shot = Raylib_cs.Raylib.LoadImageFromScreen();
            Raylib_cs.Raylib.ExportImage(shot, ShotPath);
            Raylib_cs.Raylib.UnloadImage(shot);
        }
    }

    public void FrameEnded()
    {
        var end = Stopwatch.GetTimestamp();
        FrameEnds?.Invoke();
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var index = frame - MeasureStart;
        if (index >= 0 && index < samples.Length)
        {
            samples[index] = new FrameSample(
                Stopwatch.GetElapsedTime(start, end).TotalMilliseconds,
                Stopwatch.GetElapsedTime(start, present == 0 ? end : present).TotalMilliseconds,
                allocated - allocatedAtStart + hostBytes,
                (frameWorld?.SolverAllocatedBytes ?? 0) - solverAtStart,
                Stopwatch.GetElapsedTime(0, (frameWorld?.SolverTicks ?? 0) - solverTicksAtStart).TotalMilliseconds);
        }

        present = 0;
        frame++;
        endedAt = GC.GetAllocatedBytesForCurrentThread();
    }
}
