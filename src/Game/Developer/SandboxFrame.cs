using System.Numerics;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Rendering;

namespace Game.Developer;

/// <summary>Opens the backend's frame before everything else draws and writes the sandbox's caption; disposes the backend.</summary>
internal sealed class SandboxFrame(RaylibRenderBackend backend, EngineRuntime runtime) : IEngineSystem, IDisposable
{
    private static readonly TextStyle Caption = new(20f, Color.FromHex("#26324A"));

    public int Order => int.MinValue;

    public void Draw()
    {
        backend.BeginFrame();
        backend.DrawText("Physics sandbox: hold the left button to drag the crate", new Vector2(12f, 12f), Caption);
        backend.DrawText($"{runtime.Clock.FrameCount} frames", new Vector2(12f, 40f), Caption);
    }

    public void Dispose() => backend.Dispose();
}
