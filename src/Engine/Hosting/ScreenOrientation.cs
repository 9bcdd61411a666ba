namespace Engine.Hosting;

/// <summary>Orientation of the render area; the game runs in portrait.</summary>
public enum ScreenOrientation
{
    Portrait,
    Landscape,
}
