using System.Numerics;

namespace LevelBuilder.Solutions;

/// <summary>
/// One pointer event of a solution at <see cref="Time"/> seconds of level time. Down and move need a position; an up
/// without one releases where the pointer is.
/// </summary>
public sealed record PointerEvent(float Time, PointerEventKind Kind, Vector2? Position = null, PointerSpace Space = PointerSpace.World)
{
    public static PointerEvent Down(float time, float x, float y, PointerSpace space = PointerSpace.World) => new(time, PointerEventKind.Down, new Vector2(x, y), space);

    public static PointerEvent Move(float time, float x, float y, PointerSpace space = PointerSpace.World) => new(time, PointerEventKind.Move, new Vector2(x, y), space);

    public static PointerEvent Up(float time) => new(time, PointerEventKind.Up);
}
