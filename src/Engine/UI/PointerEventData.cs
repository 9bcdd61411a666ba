using System.Numerics;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// One pointer's state as the event system hands it to handlers. Positions are screen pixels with a bottom-left
/// origin. A handler that calls <see cref="Use"/> marks the event as taken (others may check <see cref="Used"/>).
/// </summary>
public sealed class PointerEventData
{
    /// <summary>0 left (the first touch), 1 right, 2 middle.</summary>
    public int Button { get; internal set; }

    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the last frame, y up.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the current press began.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Wheel movement this frame (y: positive away from the user).</summary>
    public Vector2 ScrollDelta { get; internal set; }

    /// <summary>The topmost raycast target under the pointer now, or null.</summary>
    public SceneObject? CurrentTarget { get; internal set; }

    /// <summary>The raycast target the press landed on.</summary>
    public SceneObject? PressTarget { get; internal set; }

    /// <summary>The object that took the pointer down (the nearest down or click handler of the press target).</summary>
    public SceneObject? PointerPress { get; internal set; }

    /// <summary>The object being dragged (or about to be), or null.</summary>
    public SceneObject? PointerDrag { get; internal set; }

    /// <summary>True between begin drag and end drag.</summary>
    public bool Dragging { get; internal set; }

    /// <summary>False once the press moved into a drag; up then brings no click.</summary>
    public bool EligibleForClick { get; internal set; }

    public bool Used { get; private set; }

    public void Use() => Used = true;

    internal void Reset() => Used = false;
}
