using System.Numerics;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Input;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// Sends pointer events to the UI, one per runtime (in the update phase, after the components' update). The mouse is
/// the first touch. Each frame the topmost raycast target under the pointer is found (canvases by sorting order,
/// then hierarchy; later siblings on top; masks clip; a canvas group that does not block raycasts is passed
/// through). Down, up, click, begin drag, drag, end drag and scroll go to the hit object or bubble up to the
/// nearest ancestor that handles them; enter and exit go to every object that the pointer came into or left.
/// A click needs down and up on the same handler and no drag in between; a drag starts once the press has moved
/// <see cref="DragThresholdPixels"/> and an object under it handles dragging.
/// <para>
/// Input lock: <see cref="Lock"/> takes a hold for an owner; the system ignores the pointer while any hold remains.
/// One owner's <see cref="Unlock"/> never frees another's; releasing what is not held does nothing; after the
/// runtime is gone both do nothing. Locking cancels a press in progress (no click follows).
/// </para>
/// </summary>
public sealed class EventSystem : IEngineSystem, IDisposable
{
    private readonly EngineRuntime runtime;
    private readonly List<object> owners = [];
    private readonly List<RaycastResult> hits = [];
    private List<SceneObject> hovered = [];
    private List<SceneObject> hoverChain = [];
    private readonly PointerEventData pointer = new();
    private SceneObject? clickTarget;
    private bool pressActive;
    private bool disposed;

    // The last frame's hit, kept while the pointer stands still and nothing a hit depends on changed.
    private SceneObject? stillHit;
    private Vector2 stillPosition;
    private UiHits.Stamp stillStamp;
    private bool stillKnown;

    private EventSystem(EngineRuntime runtime)
    {
        this.runtime = runtime;
    }

    /// <summary>Raised when the lock state flips (true: now locked).</summary>
    public event Action<bool>? LockChanged;

    public int Order => -50;

    /// <summary>Movement in pixels after which a press becomes a drag.</summary>
    public float DragThresholdPixels { get; set; } = 10f;

    /// <summary>True while any owner holds a lock.</summary>
    public bool IsLocked => owners.Count > 0;

    /// <summary>The owners holding a lock now, in the order they took it.</summary>
    public IReadOnlyList<object> LockOwners => owners;

    /// <summary>The pointer's state as last sent to handlers.</summary>
    public PointerEventData Pointer => pointer;

    /// <summary>The object that took the last press (a focused text field reads it), or null.</summary>
    public SceneObject? Selected { get; set; }

    /// <summary>The event system of <paramref name="runtime"/>, added to its systems on first use.</summary>
    public static EventSystem Of(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var system = runtime.GetSystem<EventSystem>();
        if (system is null)
        {
            system = new EventSystem(runtime);
            UiSystem.Of(runtime);
            runtime.AddSystem(system);
        }

        return system;
    }

    /// <summary>Takes a hold for <paramref name="owner"/> (a second hold by the same owner changes nothing); disposing the result releases it.</summary>
    public IDisposable Lock(object owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        if (disposed)
        {
            return new LockToken(null, owner);
        }

        if (!owners.Contains(owner))
        {
            owners.Add(owner);
            if (owners.Count == 1)
            {
                CancelPointer();
                LockChanged?.Invoke(true);
            }
        }

        return new LockToken(this, owner);
    }

    /// <summary>Releases <paramref name="owner"/>'s hold; false when it held none (nothing changes then).</summary>
    public bool Unlock(object owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        if (disposed || !owners.Remove(owner))
        {
            return false;
        }

        if (owners.Count == 0)
        {
            LockChanged?.Invoke(false);
        }

        return true;
    }

    /// <summary>Releases every hold (a developer hotkey) and logs who held them; returns those owners.</summary>
    public IReadOnlyList<object> ClearLocks()
    {
        var held = owners.ToArray();
        if (held.Length == 0)
        {
            return held;
        }

        ConsoleLog.Warning($"Input locks cleared; held by: {string.Join(", ", held.Select(o => o.ToString()))}");
        owners.Clear();
        LockChanged?.Invoke(false);
        return held;
    }

    /// <summary>Every raycast target under <paramref name="screenPoint"/> (pixels, bottom-left origin), topmost first.</summary>
    public void RaycastAll(Vector2 screenPoint, List<RaycastResult> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        UiRaycaster.RaycastAll(UiSystem.Of(runtime), screenPoint, results);
    }

    /// <summary>The topmost raycast target under the point, or null.</summary>
    public RaycastResult? Raycast(Vector2 screenPoint)
    {
        RaycastAll(screenPoint, hits);
        return hits.Count > 0 ? hits[0] : null;
    }

    /// <summary>True when a raycast target of the UI is under <paramref name="screenPoint"/>, whatever the lock (world dragging asks this).</summary>
    public bool IsPointerOverUI(Vector2 screenPoint) => Raycast(screenPoint) is not null;

    /// <summary>True when a raycast target of the UI is under the pointer now.</summary>
    public bool IsPointerOverUI() => IsPointerOverUI(runtime.Input.MousePosition);

    public void Update()
    {
        if (disposed)
        {
            return;
        }

        var input = runtime.Input;
        if (IsLocked || input.PointerTaken)
        {
            CancelPointer();
            return;
        }

        pointer.Reset();
        pointer.Position = input.MousePosition;
        pointer.Delta = input.PointerDelta;
        pointer.ScrollDelta = new Vector2(0f, input.MouseWheelDelta);
        var hit = HitUnderPointer(input);
        pointer.CurrentTarget = hit;
        UpdateHover(hit);

        var canceled = false;
        var touches = input.Touches;
        for (var i = 0; i < touches.Count; i++)
        {
            canceled |= touches[i].Phase == TouchPhase.Canceled;
        }

        if (input.GetMouseButtonDown(0))
        {
            Press(hit);
        }

        // Also in the frame of the release: the last move may be what makes the press a drag.
        if (pressActive)
        {
            Move();
        }

        if (pressActive && (input.GetMouseButtonUp(0) || canceled))
        {
            Release(hit, canceled);
        }

        if (input.MouseWheelDelta != 0f && FindHandler<IScrollHandler>(hit) is { } scrollTarget)
        {
            Execute<IScrollHandler>(scrollTarget, pointer, static (h, p) => h.OnScroll(p));
        }
    }

    public void Dispose()
    {
        disposed = true;
        stillKnown = false;
        stillHit = null;
        owners.Clear();
        hovered.Clear();
        pressActive = false;
    }

    // A pointer that neither moved, pressed, released nor scrolled over a UI in which nothing moved or changed hits what
    // it hit last frame: a screen standing still costs no walk of its trees. A hit test that changes by a graphic's own
    // look alone (an image's shape) is seen at the pointer's next move or press.
    private SceneObject? HitUnderPointer(InputState input)
    {
        var stamp = UiHits.Now();
        if (stillKnown && pointer.Position == stillPosition && stamp == stillStamp && (stillHit is null || stillHit.IsAlive)
            && !input.GetMouseButtonDown(0) && !input.GetMouseButtonUp(0) && input.MouseWheelDelta == 0f)
        {
            return stillHit;
        }

        var hit = Raycast(pointer.Position)?.SceneObject;
        (stillHit, stillPosition, stillStamp, stillKnown) = (hit, pointer.Position, stamp, true);
        return hit;
    }

    /// <summary>The nearest object from <paramref name="start"/> up whose components handle <typeparamref name="T"/>.</summary>
    internal static SceneObject? FindHandler<T>(SceneObject? start)
        where T : class, IEventSystemHandler
    {
        var handlers = Handlers<T>.Rent();
        try
        {
            for (var t = start?.Transform; t is not null; t = t.Parent)
            {
                t.SceneObject.GetComponents(handlers);
                foreach (var handler in handlers)
                {
                    if (LayoutUtility.IsOn(handler))
                    {
                        return t.SceneObject;
                    }
                }
            }

            return null;
        }
        finally
        {
            Handlers<T>.Return(handlers);
        }
    }

    // The event goes in as an argument, so the callbacks are static and a drag frame allocates nothing.
    private static void Execute<T>(SceneObject? target, PointerEventData data, Action<T, PointerEventData> send)
        where T : class, IEventSystemHandler
    {
        if (!target.IsAlive())
        {
            return;
        }

        // A snapshot of the handlers: one may add or remove components while it runs.
        var handlers = Handlers<T>.Rent();
        try
        {
            target!.GetComponents(handlers);
            foreach (var handler in handlers)
            {
                if (!LayoutUtility.IsOn(handler))
                {
                    continue;
                }

                try
                {
                    send(handler, data);
                }
                catch (Exception e)
                {
                    ConsoleLog.Write(LogType.Exception, $"{handler}: {typeof(T).Name} failed: {e.Message}", e, handler);
                }
            }
        }
        finally
        {
            Handlers<T>.Return(handlers);
        }
    }

    private void Press(SceneObject? hit)
    {
        pressActive = true;
        pointer.Button = 0;
        pointer.PressPosition = pointer.Position;
        pointer.PressTarget = hit;
        pointer.EligibleForClick = true;
        pointer.Dragging = false;
        var downTarget = FindHandler<IPointerDownHandler>(hit);
        clickTarget = FindHandler<IPointerClickHandler>(hit);
        pointer.PointerPress = downTarget ?? clickTarget;
        Selected = pointer.PointerPress;
        Execute<IPointerDownHandler>(downTarget, pointer, static (h, p) => h.OnPointerDown(p));
        pointer.PointerDrag = FindHandler<IDragHandler>(hit) ?? FindHandler<IBeginDragHandler>(hit);
        Execute<IInitializePotentialDragHandler>(pointer.PointerDrag, pointer, static (h, p) => h.OnInitializePotentialDrag(p));
    }

    private void Move()
    {
        var drag = pointer.PointerDrag;
        if (drag is null)
        {
            return;
        }

        if (!pointer.Dragging && Vector2.Distance(pointer.Position, pointer.PressPosition) >= DragThresholdPixels)
        {
            pointer.Dragging = true;
            pointer.EligibleForClick = false;
            Execute<IBeginDragHandler>(drag, pointer, static (h, p) => h.OnBeginDrag(p));

            // The drag takes the press over: a button under a scrolling list lets go of its pressed look.
            if (pointer.PointerPress is { } press && press != drag)
            {
                Execute<IPointerUpHandler>(press, pointer, static (h, p) => h.OnPointerUp(p));
                pointer.PointerPress = null;
            }
        }

        if (pointer.Dragging && pointer.Delta != Vector2.Zero)
        {
            Execute<IDragHandler>(drag, pointer, static (h, p) => h.OnDrag(p));
        }
    }

    private void Release(SceneObject? hit, bool canceled)
    {
        Execute<IPointerUpHandler>(pointer.PointerPress, pointer, static (h, p) => h.OnPointerUp(p));
        if (!canceled && pointer.EligibleForClick && clickTarget is not null && FindHandler<IPointerClickHandler>(hit) == clickTarget)
        {
            Execute<IPointerClickHandler>(clickTarget, pointer, static (h, p) => h.OnPointerClick(p));
        }

        if (pointer.Dragging)
        {
            Execute<IEndDragHandler>(pointer.PointerDrag, pointer, static (h, p) => h.OnEndDrag(p));
        }

        EndPress();
    }

    /// <summary>Ends a press without a click and leaves every hovered object (the lock took the pointer).</summary>
    private void CancelPointer()
    {
        if (pressActive)
        {
            Execute<IPointerUpHandler>(pointer.PointerPress, pointer, static (h, p) => h.OnPointerUp(p));
            if (pointer.Dragging)
            {
                Execute<IEndDragHandler>(pointer.PointerDrag, pointer, static (h, p) => h.OnEndDrag(p));
            }

            EndPress();
        }

        UpdateHover(null);
    }

    private void EndPress()
    {
        pressActive = false;
        pointer.Dragging = false;
        pointer.EligibleForClick = false;
        pointer.PointerPress = null;
        pointer.PointerDrag = null;
        clickTarget = null;
    }

    private void UpdateHover(SceneObject? hit)
    {
        var chain = hoverChain;
        chain.Clear();
        for (var t = hit?.Transform; t is not null; t = t.Parent)
        {
            chain.Add(t.SceneObject);
        }

        foreach (var old in hovered)
        {
            if (!chain.Contains(old))
            {
                Execute<IPointerExitHandler>(old, pointer, static (h, p) => h.OnPointerExit(p));
            }
        }

        for (var i = chain.Count - 1; i >= 0; i--)
        {
            if (!hovered.Contains(chain[i]))
            {
                Execute<IPointerEnterHandler>(chain[i], pointer, static (h, p) => h.OnPointerEnter(p));
            }
        }

        // The two lists trade places, so hovering costs no allocation per frame.
        hoverChain = hovered;
        hovered = chain;
    }

    /// <summary>One spare list of handlers per kind, for the main thread; a call nested inside a handler gets a list of its own.</summary>
    private static class Handlers<T>
        where T : class
    {
        [ThreadStatic]
        private static List<T>? spare;

        public static List<T> Rent()
        {
            var list = spare ?? [];
            spare = null;
            return list;
        }

        public static void Return(List<T> list)
        {
            list.Clear();
            spare = list;
        }
    }

    private sealed class LockToken(EventSystem? system, object owner) : IDisposable
    {
        private EventSystem? system = system;

        public void Dispose()
        {
            system?.Unlock(owner);
            system = null;
        }
    }
}
