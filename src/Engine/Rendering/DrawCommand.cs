using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// One call seen by the <see cref="RecordingRenderBackend"/>. <see cref="Bounds"/> is the screen rectangle the call covers;
/// <see cref="Clip"/> the scissor active at the time (null: none); <see cref="LayerAlpha"/> the product of the open layers' alphas.
/// Texture calls also carry their rotation and flips, polylines their per-point colours, a fill that leaves a part out
/// (<see cref="IRenderBackend.FillRoundedRectAround"/>) that part as <see cref="Hole"/>.
/// </summary>
public sealed record DrawCommand(
    DrawCommandKind Kind,
    Rect Bounds,
    Color Color,
    Rect? Clip,
    float LayerAlpha,
    string? Text = null,
    TextStyle? TextStyle = null,
    TextureHandle Texture = default,
    IReadOnlyList<Vector2>? Points = null,
    int Count = 0,
    float RotationDegrees = 0f,
    bool FlipX = false,
    bool FlipY = false,
    IReadOnlyList<Color>? Colors = null,
    Rect? Hole = null);
