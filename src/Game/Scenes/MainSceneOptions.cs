using System.Numerics;

namespace Game.Scenes;

/// <summary>How a host lays out the main scene's parts; the defaults are the game's.</summary>
public sealed record MainSceneOptions
{
    /// <summary>Orthographic size of the gameplay camera before the level flow sets its own.</summary>
    public float CameraSize { get; init; } = 10f;

    /// <summary>Anchors of the rectangle the level pictures fill, on the canvas over the whole screen.</summary>
    public Vector2 PictureAnchorMin { get; init; } = Vector2.Zero;

    public Vector2 PictureAnchorMax { get; init; } = Vector2.One;

    /// <summary>Pixels kept free above the picture rectangle (a top bar).</summary>
    public float PictureTopInsetPixels { get; init; }
}
