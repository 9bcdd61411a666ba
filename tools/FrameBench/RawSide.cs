using Engine.Hosting;

namespace FrameBench;

/// <summary>
/// The raw program run interleaved with the engine in the engine's window: both sides alternate in blocks of frames,
/// so whatever else the machine does (other processes, the clock speed, where the rasteriser's threads land) falls on
/// both sides alike. Its warm-up is a copy of the moment its warm-up starts, stepped and drawn in blocks between the
/// engine's last unmeasured frames; its measured frames are a second copy of the moment the engine's measured frames
/// start, so both sides measure the same stretch of play. A warm-up that starts with the engine's pour carries on
/// into the measured frames instead: the library lays out its contacts as the pour's history made them, so both
/// worlds must have poured. A side steps only in its own frames.
/// </summary>
internal sealed class RawSide(Func<EngineRuntime, BareScene> makeScene, int width, int height, int warmUpFrames, int measuredFrames, float frameSeconds) : IInterleavedSide, IDisposable
{
    private readonly FrameSample[] samples = new FrameSample[measuredFrames];
    private RawProgram? program;
    private float warmAccumulator;
    private float accumulator;
    private int warmFramesRun;

    public int WarmUpFrames => warmUpFrames;

    /// <summary>The copy the warm-up frames step and draw.</summary>
    public BareScene? Warm { get; private set; }

    /// <summary>The copy the measured frames step and draw.</summary>
    public BareScene? Measured { get; private set; }

    /// <summary>When set, the raw stretches of each measured frame (step, begin drawing, bodies, labels).</summary>
    public double[][]? Sections { get; init; }

    /// <summary>Where to save the last measured frame (null: none).</summary>
    public string? ShotPath { get; init; }

    public FrameStats? Stats { get; private set; }

    /// <summary>Whether the warm-up's copy carries on into the measured frames (it started with the pour).</summary>
    public bool CarriesOn { get; private set; }

    public void WarmUpStarts(EngineRuntime runtime, bool carriesOn)
    {
        program = new RawProgram(width, height, frameSeconds);
        Warm = makeScene(runtime);
        CarriesOn = carriesOn;
        program.Prepare(Warm);
    }

    public void MeasureStarts(EngineRuntime runtime)
    {
        if (CarriesOn)
        {
            Measured = Warm;
            accumulator = warmAccumulator;
            return;
        }

        Measured = makeScene(runtime);
        program!.Prepare(Measured);
    }

    public void RunBlock(int first, int count, bool measured)
    {
        for (var frame = first; frame < first + count; frame++)
        {
            if (!measured)
            {
                program!.Frame(Warm!, ref warmAccumulator, frame);
                warmFramesRun = frame + 1;
                continue;
            }

            // A carried-on copy counts its spouts' frames on from its warm-up.
            var shot = frame == samples.Length - 1 ? ShotPath : null;
            var spoutFrame = CarriesOn ? warmFramesRun + frame : frame;
            samples[frame] = program!.Frame(Measured!, ref accumulator, spoutFrame, Sections, frame, shot);
            if (frame == samples.Length - 1)
            {
                Stats = FrameStats.From(samples, samples.Length);

                // Its textures and fonts go while the window they live in is still open.
                Dispose();
            }
        }
    }

    public void Dispose()
    {
        program?.Dispose();
        program = null;
    }
}
