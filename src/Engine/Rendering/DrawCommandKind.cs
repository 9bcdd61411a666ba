namespace Engine.Rendering;

/// <summary>What a recorded <see cref="DrawCommand"/> drew.</summary>
public enum DrawCommandKind
{
    Clear,
    FillRect,
    RectOutline,
    FillRoundedRect,
    RoundedRectOutline,
    FillCircle,
    Ring,
    FillPolygon,
    Line,
    Polyline,
    Texture,
    Mesh,
    Sprites,
    Text,
}
