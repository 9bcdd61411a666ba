/*
 * Adapts the engine's input, screen and clock to ICheatPointer for the cheat detectors and
 * NewCreativeService. It stores no readings: each property asks the runtime when read, so values
 * belong to the current frame and a resized window is followed.
 */
using System.Numerics;
using Engine.Hosting;

namespace Ulmora.Template.Cheats;

/// <summary>The engine's left mouse button or first touch as the gestures' pointer.</summary>
public sealed class EngineCheatPointer(EngineRuntime runtime) : ICheatPointer
{
    private readonly EngineRuntime runtime = runtime ?? throw new ArgumentNullException(nameof(runtime));

    public bool Pressed => runtime.Input.GetMouseButtonDown(0);

    public bool Held => runtime.Input.GetMouseButtonHeld(0);

    public bool Released => runtime.Input.GetMouseButtonUp(0);

    public Vector2 Position => runtime.Input.MousePosition;

    public Vector2 ScreenSize => new(runtime.Screen.Width, runtime.Screen.Height);

    public float Now => runtime.Clock.UnscaledTime;
}
