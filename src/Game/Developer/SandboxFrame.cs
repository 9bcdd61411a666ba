using System.Globalization;
using System.Numerics;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Rendering;

namespace Game.Developer;

/// <summary>Writes the sandbox's caption above the physics drawing.</summary>
internal sealed class SandboxFrame(IRenderBackend backend, EngineRuntime runtime) : IEngineSystem
{
    internal const string CaptionText = "Physics sandbox: hold the left button to drag the crate";

    internal const float CaptionSizePx = 20f;

    internal static readonly Vector2 CaptionPosition = new(12f, 12f);

    internal static readonly Vector2 CounterPosition = new(12f, 40f);

    private static readonly TextStyle Caption = new(CaptionSizePx, Color.FromHex("#26324A"));

    // The frame count is formatted into this buffer, so the counter makes no garbage a frame.
    private readonly char[] counter = new char[32];

    public int Order => int.MaxValue;

    public void Draw()
    {
        backend.DrawText(CaptionText, CaptionPosition, Caption);
        runtime.Clock.FrameCount.TryFormat(counter, out var written, provider: CultureInfo.InvariantCulture);
        " frames".CopyTo(counter.AsSpan(written));
        backend.DrawText(counter.AsSpan(0, written + 7), CounterPosition, Caption);
    }
}
