using System.Numerics;
using Engine.Hosting;

namespace Engine.Input;

/// <summary>
/// This frame's input, read by game code; refreshed once per frame in the input phase from one
/// <see cref="IInputSource"/>. The left mouse button is the first touch. Positions are screen pixels with the
/// origin at the bottom-left unless a name says top-left. A press and a release reported in one frame are split:
/// down (and touch began) in that frame, up (and touch ended) in the next, so a quick click is never lost.
/// </summary>
public sealed class InputState
{
    private readonly Screen screen;
    private readonly InputFrame frame = new();
    private readonly EdgeTracker[] buttons = [new(), new(), new()];
    private readonly Dictionary<Key, EdgeTracker> keys = [];
    private readonly List<Touch> touches = [];
    private bool hasPointer;
    private bool pointerDownThisFrame;
    private bool pointerTaken;
    private bool pressCancelled;

    internal InputState(Screen screen, IInputSource source)
    {
        this.screen = screen;
        Source = source;
    }

    public IInputSource Source { get; }

    /// <summary>The touches of this frame; on the desktop at most one, the left mouse button.</summary>
    public IReadOnlyList<Touch> Touches => touches;

    public int TouchCount => touches.Count;

    /// <summary>Pointer position, bottom-left origin.</summary>
    public Vector2 MousePosition { get; private set; }

    /// <summary>Pointer position in window pixels with a top-left origin (for drawing and scissor rectangles).</summary>
    public Vector2 MousePositionTopLeft { get; private set; }

    /// <summary>Pointer movement this frame, y up.</summary>
    public Vector2 PointerDelta { get; private set; }

    public float MouseWheelDelta { get; private set; }

    /// <summary>Characters typed this frame.</summary>
    public string InputString { get; private set; } = string.Empty;

    /// <summary>The back key (Escape) went down this frame.</summary>
    public bool BackPressed => GetKeyDown(Key.Escape);

    public Touch GetTouch(int index) => touches[index];

    /// <summary>
    /// The overlay layer took the pointer this frame: touches, buttons and the wheel read as idle for everyone else
    /// (a press in progress ends as cancelled), so nothing below a visible overlay reacts.
    /// </summary>
    public bool PointerTaken => pointerTaken;

    /// <summary>The button went down this frame (0 left, 1 right, 2 middle).</summary>
    public bool GetMouseButtonDown(int button) => !pointerTaken && (Button(button)?.Down ?? false);

    /// <summary>The button went up this frame.</summary>
    public bool GetMouseButtonUp(int button) => !pointerTaken && (Button(button)?.Up ?? false);

    /// <summary>The button is down now (also in the frame it went down).</summary>
    public bool GetMouseButtonHeld(int button) => !pointerTaken && (Button(button)?.Held ?? false);

    public bool GetKeyDown(Key key) => keys.TryGetValue(key, out var tracker) && tracker.Down;

    public bool GetKey(Key key) => keys.TryGetValue(key, out var tracker) && tracker.Held;

    public bool GetKeyUp(Key key) => keys.TryGetValue(key, out var tracker) && tracker.Up;

    /// <summary>Takes the pointer from everyone but the overlay layer for the rest of this frame.</summary>
    internal void TakePointer()
    {
        if (pointerTaken)
        {
            return;
        }

        pointerTaken = true;
        MouseWheelDelta = 0f;

        // A touch that began before the overlay took over ends, so a drag below lets go; a new press is simply gone.
        var ongoing = !pressCancelled && touches.Count > 0 && touches[0].Phase is not TouchPhase.Began and not TouchPhase.Canceled;
        var position = MousePosition;
        touches.Clear();
        pressCancelled = buttons[0].Held;
        if (ongoing)
        {
            touches.Add(new Touch(0, TouchPhase.Canceled, position, Vector2.Zero));
        }
    }

    /// <summary>Polls the source and works out this frame's state (the input phase).</summary>
    internal void Refresh()
    {
        pointerTaken = false;
        frame.ResetEdges();
        pressCancelled &= buttons[0].Held;
        Source.Poll(frame);

        var previous = MousePositionTopLeft;
        MousePositionTopLeft = frame.PointerTopLeft;
        MousePosition = new Vector2(frame.PointerTopLeft.X, screen.Height - frame.PointerTopLeft.Y);
        var delta = hasPointer ? MousePositionTopLeft - previous : Vector2.Zero;
        PointerDelta = new Vector2(delta.X, -delta.Y);
        hasPointer = true;
        MouseWheelDelta = frame.WheelDelta;
        InputString = frame.Characters.ToString();

        for (var i = 0; i < buttons.Length; i++)
        {
            buttons[i].Advance(frame.ButtonsPressed[i], frame.ButtonsReleased[i], frame.ButtonsHeld[i]);
        }

        foreach (var key in frame.KeysPressed)
        {
            Tracker(key);
        }

        foreach (var key in frame.KeysReleased)
        {
            Tracker(key);
        }

        foreach (var key in frame.KeysHeld)
        {
            Tracker(key);
        }

        foreach (var (key, tracker) in keys)
        {
            tracker.Advance(frame.KeysPressed.Contains(key), frame.KeysReleased.Contains(key), frame.KeysHeld.Contains(key));
        }

        UpdateTouch();
    }

    private void UpdateTouch()
    {
        touches.Clear();
        var primary = buttons[0];
        if (frame.PointerCanceled && (primary.Held || primary.Up || pointerDownThisFrame))
        {
            primary.Cancel();
            touches.Add(new Touch(0, TouchPhase.Canceled, MousePosition, PointerDelta));
            pointerDownThisFrame = false;
            return;
        }

        if (primary.Down)
        {
            touches.Add(new Touch(0, TouchPhase.Began, MousePosition, Vector2.Zero));
        }
        else if (primary.Up)
        {
            touches.Add(new Touch(0, TouchPhase.Ended, MousePosition, PointerDelta));
        }
        else if (primary.Held)
        {
            var phase = PointerDelta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
            touches.Add(new Touch(0, phase, MousePosition, PointerDelta));
        }

        pointerDownThisFrame = primary.Held;
    }

    private EdgeTracker? Button(int button) => button >= 0 && button < buttons.Length ? buttons[button] : null;

    private EdgeTracker Tracker(Key key)
    {
        if (!keys.TryGetValue(key, out var tracker))
        {
            tracker = new EdgeTracker();
            keys[key] = tracker;
        }

        return tracker;
    }

    /// <summary>Turns raw edges into at most one down or up per frame, queuing the rest for the next frames.</summary>
    private sealed class EdgeTracker
    {
        private const int MaxQueued = 8;
        private readonly Queue<bool> edges = new();

        public bool Held { get; private set; }

        public bool Down { get; private set; }

        public bool Up { get; private set; }

        public void Advance(bool pressed, bool released, bool heldNow)
        {
            if (pressed && released)
            {
                Enqueue(!heldNow);
                Enqueue(heldNow);
            }
            else if (pressed)
            {
                Enqueue(true);
            }
            else if (released)
            {
                Enqueue(false);
            }
            else if (edges.Count == 0 && heldNow != Held)
            {
                // A backend that only reports held state still yields its edges.
                Enqueue(heldNow);
            }

            Down = false;
            Up = false;
            while (edges.TryDequeue(out var goesDown))
            {
                if (goesDown == Held)
                {
                    continue;
                }

                Held = goesDown;
                Down = goesDown;
                Up = !goesDown;
                break;
            }
        }

        public void Cancel()
        {
            edges.Clear();
            Down = false;
            Up = Up || Held;
            Held = false;
        }

        private void Enqueue(bool goesDown)
        {
            if (edges.Count < MaxQueued)
            {
                edges.Enqueue(goesDown);
            }
        }
    }
}
