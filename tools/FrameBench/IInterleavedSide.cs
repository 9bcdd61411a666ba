using Engine.Hosting;

namespace FrameBench;

/// <summary>
/// A second program the <see cref="FrameRecorder"/> runs between the engine's frames, in blocks: its warm-up frames
/// between the engine's last warm-up frames, its measured frames interleaved with the engine's measured ones.
/// </summary>
internal interface IInterleavedSide
{
    /// <summary>Its warm-up frames, run in blocks between as many of the engine's unmeasured frames.</summary>
    int WarmUpFrames { get; }

    /// <summary>
    /// Its warm-up starts: copy what the warm-up runs on. With <paramref name="carriesOn"/> it started early, with the
    /// state the recorder waited for (a pour), and that copy carries on into the measured frames.
    /// </summary>
    void WarmUpStarts(EngineRuntime runtime, bool carriesOn);

    /// <summary>The engine's first measured frame comes next: copy what the measured frames run on (unless the warm-up's copy carries on).</summary>
    void MeasureStarts(EngineRuntime runtime);

    /// <summary>Runs its frames <paramref name="first"/> to <paramref name="first"/> + <paramref name="count"/> - 1 of its warm-up or measured frames.</summary>
    void RunBlock(int first, int count, bool measured);
}
