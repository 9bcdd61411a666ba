using Engine.Audio;
using Engine.Rendering;

namespace Engine.Hosting;

/// <summary>Settings of a <see cref="HeadlessHost"/>.</summary>
public sealed class HeadlessHostOptions
{
    /// <summary>Unscaled seconds of every frame.</summary>
    public float FrameSeconds { get; set; } = 1f / 60f;

    /// <summary>Whether the draw phase runs (for an off-screen renderer).</summary>
    public bool DrawingEnabled { get; set; }

    public int ScreenWidth { get; set; } = 540;

    public int ScreenHeight { get; set; } = 960;

    /// <summary>
    /// The backend the world and the UI draw through (e.g. a <see cref="RecordingRenderBackend"/> in a test); null gives a
    /// <see cref="NullRenderBackend"/> of the screen's size. The caller keeps ownership of one it passes.
    /// </summary>
    public IRenderBackend? RenderBackend { get; set; }

    /// <summary>The sound backend (e.g. a <see cref="RecordingAudioBackend"/>); null gives a <see cref="NullAudioBackend"/>. The caller keeps ownership of one it passes.</summary>
    public IAudioBackend? AudioBackend { get; set; }

    /// <summary>Name of the empty scene the runtime starts in.</summary>
    public string FirstSceneName { get; set; } = "Untitled";
}
