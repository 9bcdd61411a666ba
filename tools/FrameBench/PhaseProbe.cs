using System.Diagnostics;
using Engine.Hosting;

namespace FrameBench;

/// <summary>
/// Where in the frame bytes and time go: two systems, one ordered before every other and one after, note the
/// allocation counter and the clock at each phase's start and end, so a cost falls either inside a phase's systems
/// or between phases (behaviour callbacks, fixed steps, waits; before the draw phase also the host's begin of drawing),
/// or after the last phase (the batch's flush and the present). A frame's stretches cover exactly what the recorder
/// counts as the frame's: from its clock's start to its end, plus the host's loop before it; the other side's blocks and
/// the recorder's own work run before the first stretch opens, and the physics library's bytes inside its steps are
/// left out as the table leaves them out. Times are medians over the measured frames of each stretch's total in a frame.
/// The probe's own lists are made at their full size up front, so it counts none of its own bytes.
/// </summary>
internal sealed class PhaseProbe(int measuredFrames)
{
    private static readonly string[] Phases = ["BeginFrame", "FixedStep", "Update", "LateUpdate", "Layout", "Draw", "EndOfFrame"];

    // Before and in each phase, then after the last one.
    private static readonly int Stretches = Phases.Length * 2 + 1;
    private readonly long[] bytes = new long[Stretches];
    private readonly long[] ticks = new long[Stretches];
    private readonly List<double>[] stretchMs = Enumerable.Range(0, Stretches).Select(_ => new List<double>(measuredFrames)).ToArray();

    // Each measured frame's bytes by stretch, for the frames that allocated at all.
    private readonly long[] frameBytes = new long[measuredFrames * Stretches];
    private int frame = -1;
    private long last;
    private long lastSolver;
    private long lastTick;
    private bool measuring;

    /// <summary>The bytes the physics library has allocated inside its steps so far.</summary>
    public Func<long>? SolverBytes { get; set; }

    public void Install(EngineRuntime runtime)
    {
        runtime.AddSystem(new Edge(this, first: true));
        runtime.AddSystem(new Edge(this, first: false));
    }

    /// <summary>Set at the start of the first measured frame (before <see cref="FrameStarted"/>), cleared at the start of the frame after the last.</summary>
    public bool Measuring
    {
        set
        {
            measuring = value;
            if (value)
            {
                frame = -1;
            }
        }
    }

    private bool Counting => measuring && frame >= 0 && frame < measuredFrames;

    /// <summary>Where the frame's clock starts; <paramref name="hostBytes"/> were the host's loop before the frame, counted with it.</summary>
    public void FrameStarted(long hostBytes)
    {
        if (measuring)
        {
            frame++;
        }

        Array.Clear(ticks);
        if (Counting)
        {
            bytes[0] += hostBytes;
            frameBytes[frame * Stretches] += hostBytes;
        }

        lastSolver = SolverBytes?.Invoke() ?? 0;
        lastTick = Stopwatch.GetTimestamp();
        last = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>Where the frame's clock stops: closes the stretch after the last phase.</summary>
    public void FrameEnded()
    {
        Mark(Stretches - 1);
        if (Counting)
        {
            for (var i = 0; i < Stretches; i++)
            {
                stretchMs[i].Add(Stopwatch.GetElapsedTime(0, ticks[i]).TotalMilliseconds);
            }
        }
    }

    /// <summary>
    /// The measured frames that allocated anything, each with its bytes by stretch ("frame 12: before Update 96,
    /// in EndOfFrame 40"); frame numbers count from the first measured frame.
    /// </summary>
    public IEnumerable<string> DirtyFrames()
    {
        for (var f = 0; f < Math.Min(frame + 1, measuredFrames); f++)
        {
            var parts = new List<string>();
            for (var i = 0; i < Stretches; i++)
            {
                if (frameBytes[f * Stretches + i] != 0)
                {
                    parts.Add($"{Name(i)} {frameBytes[f * Stretches + i]}");
                }
            }

            if (parts.Count > 0)
            {
                yield return $"frame {f}: {string.Join(", ", parts)}";
            }
        }
    }

    /// <summary>The bytes of all measured frames together (the table's bytes a frame times its frames).</summary>
    public long TotalBytes => bytes.Sum();

    public string Report(int frames) =>
        string.Join(", ", Enumerable.Range(0, Stretches).Select(i => $"{Name(i)} {(double)bytes[i] / frames:F0}"));

    public string TimeReport() =>
        string.Join(", ", Enumerable.Range(0, Stretches).Select(i => $"{Name(i)} {Median(stretchMs[i]):F3}"));

    private static string Name(int stretch) =>
        stretch == Stretches - 1 ? $"after {Phases[^1]}" : $"{(stretch % 2 == 0 ? "before" : "in")} {Phases[stretch / 2]}";

    private static double Median(List<double> values)
    {
        if (values.Count == 0)
        {
            return 0;
        }

        var sorted = values.ToArray();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }

    private void Mark(int stretch)
    {
        var now = GC.GetAllocatedBytesForCurrentThread();
        var tick = Stopwatch.GetTimestamp();
        var solver = SolverBytes?.Invoke() ?? 0;
        if (Counting)
        {
            var own = now - last - (solver - lastSolver);
            bytes[stretch] += own;
            frameBytes[frame * Stretches + stretch] += own;
        }

        ticks[stretch] += tick - lastTick;
        lastSolver = solver;
        lastTick = Stopwatch.GetTimestamp();
        last = GC.GetAllocatedBytesForCurrentThread();
    }

    private sealed class Edge(PhaseProbe probe, bool first) : IEngineSystem
    {
        public int Order => first ? int.MinValue : int.MaxValue;

        public void BeginFrame() => probe.Mark(first ? 0 : 1);

        public void FixedStep(float fixedDeltaSeconds) => probe.Mark(first ? 2 : 3);

        public void Update() => probe.Mark(first ? 4 : 5);

        public void LateUpdate() => probe.Mark(first ? 6 : 7);

        public void Layout() => probe.Mark(first ? 8 : 9);

        public void Draw() => probe.Mark(first ? 10 : 11);

        public void EndOfFrame() => probe.Mark(first ? 12 : 13);
    }
}
