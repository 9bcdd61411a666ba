using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Input;

/// <summary>
/// Desktop input from the raylib window: the mouse (its left button is the first touch), the wheel, the game's keys
/// and typed characters. Positions come straight from the window; deltas are worked out from them, since the first
/// mouse delta raylib reports is bogus.
/// </summary>
internal sealed class RaylibInputSource : IInputSource
{
    private static readonly (Key Key, KeyboardKey Raylib)[] KeyMap = BuildKeyMap();
    private static readonly MouseButton[] Buttons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];

    public void Poll(InputFrame frame)
    {
        frame.PointerTopLeft = GetMousePosition();
        for (var i = 0; i < Buttons.Length; i++)
        {
            frame.ButtonsHeld[i] = IsMouseButtonDown(Buttons[i]);
            frame.ButtonsPressed[i] = IsMouseButtonPressed(Buttons[i]);
            frame.ButtonsReleased[i] = IsMouseButtonReleased(Buttons[i]);
        }

        frame.WheelDelta = GetMouseWheelMove();
        frame.KeysHeld.Clear();
        foreach (var (key, raylibKey) in KeyMap)
        {
            if (IsKeyDown(raylibKey))
            {
                frame.KeysHeld.Add(key);
            }

            if (IsKeyPressed(raylibKey))
            {
                frame.KeysPressed.Add(key);
            }

            if (IsKeyReleased(raylibKey))
            {
                frame.KeysReleased.Add(key);
            }
        }

        for (var codepoint = GetCharPressed(); codepoint > 0; codepoint = GetCharPressed())
        {
            if (codepoint <= 0x10FFFF && !char.IsSurrogate((char)Math.Min(codepoint, 0xFFFF)))
            {
                frame.Characters.Append(char.ConvertFromUtf32(codepoint));
            }
        }
    }

    private static (Key, KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(Key, KeyboardKey)>();
        for (var i = 0; i < 26; i++)
        {
            map.Add((Key.A + i, KeyboardKey.A + i));
        }

        for (var i = 0; i < 10; i++)
        {
            map.Add((Key.Digit0 + i, KeyboardKey.Zero + i));
        }

        for (var i = 0; i < 12; i++)
        {
            map.Add((Key.F1 + i, KeyboardKey.F1 + i));
        }

        map.AddRange(
        [
            (Key.Escape, KeyboardKey.Escape), (Key.Enter, KeyboardKey.Enter), (Key.Enter, KeyboardKey.KpEnter), (Key.Space, KeyboardKey.Space),
            (Key.Backspace, KeyboardKey.Backspace), (Key.Tab, KeyboardKey.Tab), (Key.Delete, KeyboardKey.Delete),
            (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
        ]);
        return [.. map];
    }
}
