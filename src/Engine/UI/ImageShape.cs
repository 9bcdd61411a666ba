namespace Engine.UI;

/// <summary>The flat shape an image draws when it has no texture.</summary>
public enum ImageShape
{
    Rectangle,
    RoundedRectangle,
    Circle,
}
