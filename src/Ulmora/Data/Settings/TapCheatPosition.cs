namespace Ulmora.Data.Settings;

/// <summary>Screen corner of the tap-on-corner cheat gesture.</summary>
public enum TapCheatPosition
{
    TopLeft = 0,
    TopRight = 1,
    BottomLeft = 2,
    BottomRight = 3,
}
