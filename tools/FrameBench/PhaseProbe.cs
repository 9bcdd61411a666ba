using System.Diagnostics;
using Engine.Hosting;

namespace FrameBench;

/// <summary>
/// Where in the frame bytes and time go: two systems, one ordered before every other and one after, note the
/// allocation counter and the clock at each phase's start and end, so a cost falls either inside a phase's systems
/// or between phases (behaviour callbacks, fixed steps, waits; before the draw phase also the host's begin of drawing).
/// Times are medians over the measured frames of each stretch's total in a frame. The probe's own lists are made at
/// their full size up front, so "before BeginFrame" (which holds the probe's start of a frame) counts none of its bytes.
/// </summary>
internal sealed class PhaseProbe(int measuredFrames)
{
    private static readonly string[] Phases = ["BeginFrame", "FixedStep", "Update", "LateUpdate", "Layout", "Draw", "EndOfFrame"];
    private readonly long[] inside = new long[Phases.Length];
    private readonly long[] before = new long[Phases.Length];
    private readonly long[] insideTicks = new long[Phases.Length];
    private readonly long[] beforeTicks = new long[Phases.Length];
    private readonly List<double>[] insideMs = Phases.Select(_ => new List<double>(measuredFrames + 1)).ToArray();
    private readonly List<double>[] beforeMs = Phases.Select(_ => new List<double>(measuredFrames + 1)).ToArray();

    // Each measured frame's bytes by stretch (before and in each phase), for the frames that allocated at all.
    private readonly long[] frameBytes = new long[(measuredFrames + 1) * Phases.Length * 2];
    private int measuredFrame = -1;
    private long last;
    private long lastTick;
    private bool measuring;

    public void Install(EngineRuntime runtime)
    {
        runtime.AddSystem(new Edge(this, first: true));
        runtime.AddSystem(new Edge(this, first: false));
    }

    public bool Measuring
    {
        set
        {
            measuring = value;
            if (value)
            {
                measuredFrame = 0;
            }
            last = GC.GetAllocatedBytesForCurrentThread();
            lastTick = Stopwatch.GetTimestamp();
        }
    }

    /// <summary>The start of a frame: closes the previous frame's stretches; <paramref name="otherBytes"/> were the raw side's, not the engine's.</summary>
    public void FrameStarted(long otherBytes)
    {
        last += otherBytes;
        if (measuring)
        {
            for (var i = 0; i < Phases.Length; i++)
            {
                insideMs[i].Add(Stopwatch.GetElapsedTime(0, insideTicks[i]).TotalMilliseconds);
                beforeMs[i].Add(Stopwatch.GetElapsedTime(0, beforeTicks[i]).TotalMilliseconds);
            }

            measuredFrame = Math.Min(measuredFrame + 1, measuredFrames);
        }

        Array.Clear(insideTicks);
        Array.Clear(beforeTicks);
        lastTick = Stopwatch.GetTimestamp();
    }

    /// <summary>
    /// The measured frames that allocated anything, each with its bytes by stretch ("frame 12: before Update 96,
    /// in EndOfFrame 40"); frame numbers count from the first measured frame.
    /// </summary>
    public IEnumerable<string> DirtyFrames()
    {
        for (var frame = 0; frame < measuredFrame; frame++)
        {
            var row = frame * Phases.Length * 2;
            var parts = new List<string>();
            for (var i = 0; i < Phases.Length * 2; i++)
            {
                if (frameBytes[row + i] != 0)
                {
                    parts.Add($"{(i % 2 == 0 ? "before" : "in")} {Phases[i / 2]} {frameBytes[row + i]}");
                }
            }

            if (parts.Count > 0)
            {
                yield return $"frame {frame}: {string.Join(", ", parts)}";
            }
        }
    }

    public string Report(int frames) =>
        string.Join(", ", Phases.Select((p, i) => $"before {p} {(double)before[i] / frames:F0}, in {p} {(double)inside[i] / frames:F0}"));

    public string TimeReport() =>
        string.Join(", ", Phases.Select((p, i) => $"before {p} {Median(beforeMs[i]):F3}, in {p} {Median(insideMs[i]):F3}"));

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

    private void Mark(int phase, bool first)
    {
        var now = GC.GetAllocatedBytesForCurrentThread();
        var tick = Stopwatch.GetTimestamp();
        if (measuring)
        {
            (first ? before : inside)[phase] += now - last;
            if (measuredFrame >= 0)
            {
                frameBytes[(measuredFrame * Phases.Length + phase) * 2 + (first ? 0 : 1)] += now - last;
            }
        }

        (first ? beforeTicks : insideTicks)[phase] += tick - lastTick;
        last = now;
        lastTick = Stopwatch.GetTimestamp();
    }

    private sealed class Edge(PhaseProbe probe, bool first) : IEngineSystem
    {
        public int Order => first ? int.MinValue : int.MaxValue;

        public void BeginFrame() => probe.Mark(0, first);

        public void FixedStep(float fixedDeltaSeconds) => probe.Mark(1, first);

        public void Update() => probe.Mark(2, first);

        public void LateUpdate() => probe.Mark(3, first);

        public void Layout() => probe.Mark(4, first);

        public void Draw() => probe.Mark(5, first);

        public void EndOfFrame() => probe.Mark(6, first);
    }
}
