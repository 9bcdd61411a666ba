using System.Numerics;
using System.Text;

namespace Engine.Input;

/// <summary>
/// The raw input of one frame as a backend reports it: pointer in window pixels with a top-left origin, buttons and
/// keys held now and pressed or released since the last poll.
/// </summary>
public sealed class InputFrame
{
    /// <summary>Mouse buttons tracked: 0 left (the first touch), 1 right, 2 middle.</summary>
    public const int ButtonCount = 3;

    public Vector2 PointerTopLeft { get; set; }

    public bool[] ButtonsHeld { get; } = new bool[ButtonCount];

    public bool[] ButtonsPressed { get; } = new bool[ButtonCount];

    public bool[] ButtonsReleased { get; } = new bool[ButtonCount];

    /// <summary>True when the system took the pointer away mid-press (focus lost): the touch ends as cancelled.</summary>
    public bool PointerCanceled { get; set; }

    /// <summary>Wheel movement this frame; positive away from the user.</summary>
    public float WheelDelta { get; set; }

    public HashSet<Key> KeysHeld { get; } = [];

    public HashSet<Key> KeysPressed { get; } = [];

    public HashSet<Key> KeysReleased { get; } = [];

    /// <summary>Characters typed this frame, for text fields.</summary>
    public StringBuilder Characters { get; } = new();

    internal void ResetEdges()
    {
        Array.Clear(ButtonsPressed);
        Array.Clear(ButtonsReleased);
        PointerCanceled = false;
        WheelDelta = 0f;
        KeysPressed.Clear();
        KeysReleased.Clear();
        Characters.Clear();
    }
}
