using Engine.Hosting;
using Engine.Rendering;
using Game.Developer;
using Game.Developer.ScreensDemo;

namespace Game.Tests.Developer;

public sealed class SteadyFrameAllocationTests
{
    [Fact]
    public void TheScreensDemoAllocatesNothingOnceItsWalkIsOver()
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { DrawingEnabled = true, RenderBackend = new NullRenderBackend(540, 960) });
        ScreensDemoScene.Start(host.Runtime);
        host.StepSeconds(ScreensDemoDriver.StepTimes[^1] + 2f);

        var chunks = SteadyFrames.AllocatedPerChunk(host);

        SteadyFrames.AssertNoGarbageAFrame(chunks);
    }

    [Fact]
    public void TheIdleWaterSandboxAllocatesNothingAFrame()
    {
        // Its camera paints a gradient backdrop and its shapes are outlined: the world's drawing, frame after frame.
        using var host = new HeadlessHost(new HeadlessHostOptions { DrawingEnabled = true, RenderBackend = new NullRenderBackend(540, 960) });
        Assert.True(DeveloperScenes.TryGet("water-sandbox", out var start));
        start(host.Runtime);
        host.StepSeconds(7f);

        var chunks = SteadyFrames.AllocatedPerChunk(host);

        SteadyFrames.AssertNoGarbageAFrame(chunks);
    }
}

/// <summary>
/// Bytes allocated in chunks of frames. Garbage made every frame shows in every chunk; the rare chunk with a periodic
/// job in it is let through.
/// </summary>
internal static class SteadyFrames
{
    public const int ChunkFrames = 10;

    public static List<long> AllocatedPerChunk(HeadlessHost host, int chunks = 60)
    {
        var bytes = new List<long>(chunks);
        for (var i = 0; i < chunks; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            host.Step(ChunkFrames);
            bytes.Add(GC.GetAllocatedBytesForCurrentThread() - before);
        }

        return bytes;
    }

    public static void AssertNoGarbageAFrame(List<long> chunks)
    {
        var clean = chunks.Count(b => b == 0);
        Assert.True(clean >= chunks.Count * 9 / 10, $"only {clean} of {chunks.Count} chunks of {ChunkFrames} frames allocated nothing: {string.Join(", ", chunks)}");
    }
}
