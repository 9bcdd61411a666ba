namespace Engine.Rendering;

/// <summary>Horizontal placement of each line inside a text block.</summary>
public enum TextAlignment
{
    Left,
    Center,
    Right,
}
