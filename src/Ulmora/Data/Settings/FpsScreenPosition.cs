namespace Ulmora.Data.Settings;

/// <summary>Screen corner of the frame-rate label.</summary>
public enum FpsScreenPosition
{
    TopLeft = 0,
    TopRight = 1,
    BottomLeft = 2,
    BottomRight = 3,
}
