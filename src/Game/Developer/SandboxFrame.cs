using System.Numerics;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Rendering;

namespace Game.Developer;

/// <summary>Writes the sandbox's caption above the physics drawing.</summary>
internal sealed class SandboxFrame(IRenderBackend backend, EngineRuntime runtime) : IEngineSystem
{
    private static readonly TextStyle Caption = new(20f, Color.FromHex("#26324A"));

    public int Order => int.MaxValue;

    public void Draw()
    {
        backend.DrawText("Physics sandbox: hold the left button to drag the crate", new Vector2(12f, 12f), Caption);
        backend.DrawText($"{runtime.Clock.FrameCount} frames", new Vector2(12f, 40f), Caption);
    }

}
