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
        }

        Array.Clear(insideTicks);
        Array.Clear(beforeTicks);
        lastTick = Stopwatch.GetTimestamp();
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
