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
    private static readonly MouseButton[] Buttons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];
    private readonly KeyPoller keys = new(new RaylibKeyboard());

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
        keys.Poll(frame);
        for (var codepoint = GetCharPressed(); codepoint > 0; codepoint = GetCharPressed())
        {
            if (codepoint <= 0x10FFFF && !char.IsSurrogate((char)Math.Min(codepoint, 0xFFFF)))
            {
                frame.Characters.Append(char.ConvertFromUtf32(codepoint));
            }
        }
    }
}

/// <summary>The window's keyboard through raylib.</summary>
internal sealed class RaylibKeyboard : IKeyboardDevice
{
    public int NextPressed() => (int)GetKeyPressed();

    public bool IsDown(int key) => IsKeyDown((KeyboardKey)key);

    public bool IsPressed(int key) => IsKeyPressed((KeyboardKey)key);

    public bool IsReleased(int key) => IsKeyReleased((KeyboardKey)key);
}
