namespace Engine.UI;

/// <summary>What text does when it does not fit its rectangle.</summary>
public enum TextOverflow
{
    /// <summary>Draws past the rectangle.</summary>
    Overflow,

    /// <summary>Drops the lines that pass the bottom.</summary>
    Truncate,

    /// <summary>Draws smaller until it fits.</summary>
    Shrink,
}
