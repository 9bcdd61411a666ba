namespace Engine.Rendering;

/// <summary>The face of the game's one sans-serif family: regular for body text, bold for titles and buttons.</summary>
public enum FontStyle
{
    Regular,
    Bold,
}
