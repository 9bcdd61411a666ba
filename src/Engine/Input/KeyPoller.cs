using Raylib_cs;

namespace Engine.Input;

/// <summary>The keyboard as raylib keeps it: the queue of keys pressed since its last event poll and each key's state.</summary>
internal interface IKeyboardDevice
{
    /// <summary>Takes the next key pressed since the last event poll off the queue; 0 when it is empty.</summary>
    int NextPressed();

    bool IsDown(int key);

    /// <summary>Up at the last event poll and down now.</summary>
    bool IsPressed(int key);

    /// <summary>Down at the last event poll and up now.</summary>
    bool IsReleased(int key);
}

/// <summary>
/// Reads the game's keys without asking about each one every frame: only the keys raylib queued as pressed and those
/// held at the last poll are looked at, which reports what asking about every key would (a key up at the last poll can
/// only be down now through a press, and every press is queued). A full queue may have dropped presses, so that frame
/// asks about every key, as the first poll does.
/// </summary>
internal sealed class KeyPoller(IKeyboardDevice device)
{
    /// <summary>How many presses raylib queues between two event polls; more are dropped.</summary>
    internal const int QueueCapacity = 16;

    private const int KeyCodeCount = 512;

    private static readonly (Key Key, int Code)[] KeyMap = BuildKeyMap();

    // A raylib key code's places in the map, one more than the index; 0 for a key the game does not read.
    private static readonly int[] MapIndexByCode = BuildIndex();

    private readonly bool[] wasDown = new bool[KeyMap.Length];
    private readonly int[] looked = new int[KeyMap.Length];
    private readonly bool[] lookedAt = new bool[KeyMap.Length];
    private bool scanned;

    /// <summary>Adds this frame's held, pressed and released keys to <paramref name="frame"/>'s sets (held is cleared first).</summary>
    public void Poll(InputFrame frame)
    {
        frame.KeysHeld.Clear();
        var count = 0;
        var queued = 0;
        var full = false;
        for (var code = device.NextPressed(); code != 0; code = device.NextPressed())
        {
            full |= ++queued >= QueueCapacity;
            var index = code is > 0 and < KeyCodeCount ? MapIndexByCode[code] - 1 : -1;
            if (index >= 0 && !lookedAt[index])
            {
                lookedAt[index] = true;
                looked[count++] = index;
            }
        }

        if (full || !scanned)
        {
            scanned = true;
            for (var i = 0; i < count; i++)
            {
                lookedAt[looked[i]] = false;
            }

            ScanAll(frame);
            return;
        }

        for (var i = 0; i < wasDown.Length; i++)
        {
            if (wasDown[i] && !lookedAt[i])
            {
                lookedAt[i] = true;
                looked[count++] = i;
            }
        }

        for (var i = 0; i < count; i++)
        {
            var index = looked[i];
            lookedAt[index] = false;
            var (key, code) = KeyMap[index];
            var down = device.IsDown(code);
            var before = wasDown[index];
            wasDown[index] = down;
            if (down)
            {
                frame.KeysHeld.Add(key);
                if (!before)
                {
                    frame.KeysPressed.Add(key);
                }
            }
            else if (before)
            {
                frame.KeysReleased.Add(key);
            }
        }
    }

    /// <summary>Asks about every key the game reads.</summary>
    internal void ScanAll(InputFrame frame)
    {
        frame.KeysHeld.Clear();
        for (var i = 0; i < KeyMap.Length; i++)
        {
            var (key, code) = KeyMap[i];
            var down = device.IsDown(code);
            wasDown[i] = down;
            if (down)
            {
                frame.KeysHeld.Add(key);
            }

            if (device.IsPressed(code))
            {
                frame.KeysPressed.Add(key);
            }

            if (device.IsReleased(code))
            {
                frame.KeysReleased.Add(key);
            }
        }
    }

    private static (Key, int)[] BuildKeyMap()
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
        return [.. map.Select(entry => (entry.Item1, (int)entry.Item2))];
    }

    private static int[] BuildIndex()
    {
        var index = new int[KeyCodeCount];
        for (var i = 0; i < KeyMap.Length; i++)
        {
            index[KeyMap[i].Code] = i + 1;
        }

        return index;
    }
}
