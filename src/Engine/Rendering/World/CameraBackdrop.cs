namespace Engine.Rendering.World;

/// <summary>What a <see cref="Camera2D"/> paints over its viewport before its renderers.</summary>
public enum CameraBackdrop
{
    /// <summary>A vertical gradient from <see cref="Camera2D.BackgroundColor"/> at the top to <see cref="Camera2D.BackgroundBottomColor"/>.</summary>
    Gradient,

    /// <summary>A flat <see cref="Camera2D.BackgroundColor"/>.</summary>
    Color,

    /// <summary>Nothing: what earlier cameras drew shows through.</summary>
    None,
}
