/*
 * Measures managed allocation around native raylib calls and around whole engine frames, to hold
 * the rule that work done ahead leaves nothing to allocate at first use. Both tests read
 * GC.GetAllocatedBytesForCurrentThread before and after the measured call, so only this thread's
 * managed heap counts. The frame test binds the functions, runs two warm-up frames and then
 * compares a plain frame with the one in which a hidden line first shows. Its finally block closes
 * the window even when an assertion fails.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Rendering.World;
using Engine.Scenes;
using Raylib_cs;
using Camera2D = Engine.Rendering.World.Camera2D;
using Color = Engine.Mathematics.Color;

namespace Engine.Tests.Rendering;

[Collection("Raylib")]
public sealed class NativeBindingTests
{
    [Fact]
    public void RaylibFunctionsBoundAheadAllocateNothingAtTheirFirstCall()
    {
        // Neither is called anywhere else: without binding ahead, each first call allocates as it binds.
        Assert.True(NativeBinding.BindAll() > 500);

        var before = GC.GetAllocatedBytesForCurrentThread();
        // Both results go into locals and are asserted after the second reading, so no assertion
        // falls inside the measured span. Equal bounds leave 3 as the only possible random value.
        var version = Rlgl.GetVersion();
        var value = Raylib.GetRandomValue(3, 3);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(version > 0);
        Assert.Equal(3, value);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ADragLinePreparedWhileHiddenDrawsItsFirstFrameWithoutAllocating(bool prepared)
    {
        TestWindow.Open(320, 320);

        try
        {
            using var backend = new RaylibRenderBackend();
            NativeBinding.BindAll();
            using var host = new HeadlessHost(new HeadlessHostOptions { DrawingEnabled = true, RenderBackend = backend });
            var cameraObject = new SceneObject("Main Camera") { Tag = Camera2D.MainCameraTag };
            cameraObject.Transform.Position = new Vector3(0f, 0f, -40f);
            cameraObject.AddComponent<Camera2D>().OrthographicSize = 5f;
            var ground = new SceneObject("Ground").AddComponent<SpriteRenderer>();
            ground.OutlineWidthPx = 3f;

            // As the drag handle keeps its line: two colours, no points while hidden, two from the first grab.
            var handle = new SceneObject("Drag Handle");
            var line = handle.AddComponent<LineRenderer>();
            line.SetColors(Color.White, Color.Red);
            handle.SetActive(false);

            long FrameBytes()
            {
                // BeginDrawing and EndDrawing stay outside the two readings, so the figure covers
                // host.Step alone.
                Raylib.BeginDrawing();
                var before = GC.GetAllocatedBytesForCurrentThread();
                host.Step();
                var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
                Raylib.EndDrawing();
                return allocated;
            }

            FrameBytes();
            FrameBytes();
            if (prepared)
            {
                Assert.Equal(1, RenderServices.For(host.Runtime).PrepareHidden(handle));
            }

            // A step may allocate something of its own, so this frame is the baseline: the
            // prepared line must match it exactly, the unprepared one must exceed it.
            var plain = FrameBytes();
            line.PositionCount = 2;
            line.SetPosition(0, new Vector3(-2f, 1f, 0f));
            line.SetPosition(1, new Vector3(2f, -1f, 0f));
            handle.SetActive(true);
            var shown = FrameBytes();

            if (prepared)
            {
                Assert.Equal(plain, shown);
            }
            else
            {
                Assert.True(shown > plain, $"{shown} bytes in the first frame of an unprepared line, {plain} in a plain one");
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }
}
