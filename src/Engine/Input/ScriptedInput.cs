using System.Numerics;
using Engine.Hosting;

namespace Engine.Input;

/// <summary>
/// Input scripted by tests for the headless host. Calls queue events; each poll applies queued events in order and
/// stops at the first one that would touch something already touched in that frame: each pointer event (down, move,
/// up, cancel) takes a frame of its own, and a key changes at most once per frame. So a press and a release queued
/// together land in two frames. Positions are screen pixels with the origin at the bottom-left.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly object gate = new();
    private readonly Queue<ScriptedEvent> queue = new();
    private readonly bool[] held = new bool[InputFrame.ButtonCount];
    private readonly HashSet<Key> keysHeld = [];
    private readonly HashSet<Key> changedKeysScratch = [];
    private Vector2 position;

    /// <summary>Events not applied yet.</summary>
    public int PendingEvents
    {
        get
        {
            lock (gate)
            {
                return queue.Count;
            }
        }
    }

    /// <summary>Where the pointer is now (bottom-left origin), after the events applied so far.</summary>
    public Vector2 Position => position;

    internal Screen? Screen { get; set; }

    /// <summary>Moves the pointer to (x, y) and presses the button there.</summary>
    public void PointerDown(float x, float y, int button = 0) => Enqueue(new ScriptedEvent(EventKind.Button, button, true, new Vector2(x, y)));

    /// <summary>Moves the pointer to (x, y) (one frame per move).</summary>
    public void PointerMove(float x, float y) => Enqueue(new ScriptedEvent(EventKind.Move, 0, false, new Vector2(x, y)));

    /// <summary>Releases the button where the pointer is.</summary>
    public void PointerUp(int button = 0) => Enqueue(new ScriptedEvent(EventKind.Button, button, false, null));

    /// <summary>Moves the pointer to (x, y) and releases the button there.</summary>
    public void PointerUp(float x, float y, int button = 0) => Enqueue(new ScriptedEvent(EventKind.Button, button, false, new Vector2(x, y)));

    /// <summary>The system takes the pointer away: a held first touch ends as cancelled.</summary>
    public void PointerCancel() => Enqueue(new ScriptedEvent(EventKind.Cancel, 0, false, null));

    /// <summary>Press and release at (x, y): down in one frame, up in the next.</summary>
    public void Tap(float x, float y)
    {
        PointerDown(x, y);
        PointerUp();
    }

    public void KeyDown(Key key) => Enqueue(new ScriptedEvent(EventKind.Key, (int)key, true, null));

    public void KeyUp(Key key) => Enqueue(new ScriptedEvent(EventKind.Key, (int)key, false, null));

    /// <summary>Press and release a key: down in one frame, up in the next.</summary>
    public void KeyPress(Key key)
    {
        KeyDown(key);
        KeyUp(key);
    }

    /// <summary>Types text; all of it arrives in one frame.</summary>
    public void TypeText(string text) => Enqueue(new ScriptedEvent(EventKind.Text, 0, false, null, Text: text));

    public void Wheel(float delta) => Enqueue(new ScriptedEvent(EventKind.Wheel, 0, false, null, Wheel: delta));

    public void Poll(InputFrame frame)
    {
        var pointerTouched = false;
        var changedKeys = changedKeysScratch;
        changedKeys.Clear();
        lock (gate)
        {
            while (queue.TryPeek(out var next))
            {
                if (!Apply(next, frame, ref pointerTouched, changedKeys))
                {
                    break;
                }

                queue.Dequeue();
            }
        }

        var height = Screen?.Height ?? 0;
        frame.PointerTopLeft = new Vector2(position.X, height - position.Y);
        Array.Copy(held, frame.ButtonsHeld, held.Length);
        frame.KeysHeld.Clear();
        frame.KeysHeld.UnionWith(keysHeld);
    }

    private bool Apply(ScriptedEvent e, InputFrame frame, ref bool pointerTouched, HashSet<Key> changedKeys)
    {
        switch (e.Kind)
        {
            case EventKind.Move:
                if (pointerTouched)
                {
                    return false;
                }

                position = e.Position!.Value;
                pointerTouched = true;
                return true;

            case EventKind.Button:
                if (e.Code is < 0 or >= InputFrame.ButtonCount)
                {
                    return true;
                }

                if (pointerTouched)
                {
                    return false;
                }

                if (e.Position is { } at)
                {
                    position = at;
                }

                pointerTouched = true;
                if (held[e.Code] != e.Down)
                {
                    held[e.Code] = e.Down;
                    (e.Down ? frame.ButtonsPressed : frame.ButtonsReleased)[e.Code] = true;
                }

                return true;

            case EventKind.Key:
                var key = (Key)e.Code;
                if (!changedKeys.Add(key))
                {
                    return false;
                }

                if (e.Down ? keysHeld.Add(key) : keysHeld.Remove(key))
                {
                    (e.Down ? frame.KeysPressed : frame.KeysReleased).Add(key);
                }

                return true;

            case EventKind.Cancel:
                if (pointerTouched)
                {
                    return false;
                }

                pointerTouched = true;
                if (held[0])
                {
                    held[0] = false;
                    frame.PointerCanceled = true;
                }

                return true;

            case EventKind.Text:
                frame.Characters.Append(e.Text);
                return true;

            default:
                frame.WheelDelta += e.Wheel;
                return true;
        }
    }

    private void Enqueue(ScriptedEvent e)
    {
        lock (gate)
        {
            queue.Enqueue(e);
        }
    }

    private enum EventKind
    {
        Move,
        Button,
        Key,
        Cancel,
        Text,
        Wheel,
    }

    private readonly record struct ScriptedEvent(EventKind Kind, int Code, bool Down, Vector2? Position, string? Text = null, float Wheel = 0f);
}
