using Engine.Hosting;

namespace FrameBench;

/// <summary>
/// Where in the frame bytes are allocated: two systems, one ordered before every other and one after, note the
/// allocation counter at each phase's start and end, so bytes fall either inside a phase's systems or between phases
/// (behaviour callbacks, fixed steps, waits).
/// </summary>
internal sealed class PhaseProbe
{
    private static readonly string[] Phases = ["BeginFrame", "FixedStep", "Update", "LateUpdate", "Layout", "Draw", "EndOfFrame"];
    private readonly long[] inside = new long[Phases.Length];
    private readonly long[] before = new long[Phases.Length];
    private long last;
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
        }
    }

    public string Report(int frames) =>
        string.Join(", ", Phases.Select((p, i) => $"before {p} {(double)before[i] / frames:F0}, in {p} {(double)inside[i] / frames:F0}"));

    private void Mark(int phase, bool first)
    {
        var now = GC.GetAllocatedBytesForCurrentThread();
        if (measuring)
        {
            (first ? before : inside)[phase] += now - last;
        }

        last = now;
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
