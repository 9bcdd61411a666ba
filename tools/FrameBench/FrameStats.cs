namespace FrameBench;

/// <summary>The figures of one measured block of frames.</summary>
internal sealed record FrameStats(double MedianMs, double P99Ms, double CpuMedianMs, double BytesPerFrame, double SolverBytesPerFrame, int Frames)
{
    /// <summary>Median time a frame inside the physics library's steps.</summary>
    public double SolverMedianMs { get; init; }

    /// <summary>Measured frames in which the engine's side allocated anything: garbage every frame, or a one-off now and then.</summary>
    public int FramesWithGarbage { get; init; }

    public static FrameStats From(FrameSample[] samples, int count)
    {
        var frames = new double[count];
        var cpu = new double[count];
        var solverMs = new double[count];
        long bytes = 0;
        long solver = 0;
        var dirty = 0;
        for (var i = 0; i < count; i++)
        {
            dirty += samples[i].Bytes > samples[i].SolverBytes ? 1 : 0;
            frames[i] = samples[i].FrameMs;
            cpu[i] = samples[i].CpuMs;
            solverMs[i] = samples[i].SolverMs;
            bytes += samples[i].Bytes;
            solver += samples[i].SolverBytes;
        }

        Array.Sort(frames);
        Array.Sort(cpu);
        Array.Sort(solverMs);
        return new FrameStats(
            Percentile(frames, 0.5),
            Percentile(frames, 0.99),
            Percentile(cpu, 0.5),
            count == 0 ? 0 : (double)(bytes - solver) / count,
            count == 0 ? 0 : (double)solver / count,
            count)
        {
            SolverMedianMs = Percentile(solverMs, 0.5),
            FramesWithGarbage = dirty,
        };
    }

    private static double Percentile(double[] sorted, double fraction) =>
        sorted.Length == 0 ? 0 : sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(fraction * sorted.Length) - 1)];
}

/// <summary>One frame: wall time, time before the present call, bytes allocated on the main thread and inside the solver, time inside the solver.</summary>
internal record struct FrameSample(double FrameMs, double CpuMs, long Bytes, long SolverBytes, double SolverMs = 0);
