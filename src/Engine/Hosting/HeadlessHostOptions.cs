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

    /// <summary>Name of the empty scene the runtime starts in.</summary>
    public string FirstSceneName { get; set; } = "Untitled";
}
