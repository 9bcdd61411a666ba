namespace Engine.UI;

/// <summary>One axis of a rectangle transform.</summary>
public enum RectAxis
{
    Horizontal = 0,
    Vertical = 1,
}
