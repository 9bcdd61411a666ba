using Engine.Input;
using Engine.Timing;
using Engine.UI;
using Fundara.Framework.DI;

namespace Ulmora.Services.Creative;

/// <summary>
/// A capture aid: a three-finger touch, or three presses each less than <see cref="TouchTime"/> after the last,
/// flips <see cref="IsShowUI"/> so screens can hide their interface. Does nothing unless <see cref="EnableTripleTap"/>
/// was set when it was made. The count is not cleared by a flip, so a fourth quick press does nothing; it restarts
/// only after a pause.
/// </summary>
public class CreativeService : ITickable
{
    public const float TouchTime = 0.25f;

    private readonly EventSystem eventSystem;
    private readonly InputState input;
    private readonly IClock clock;
    private int touchCount;
    private float counter;

    public CreativeService(EventSystem eventSystem, InputState input, IClock clock)
    {
        this.eventSystem = eventSystem ?? throw new ArgumentNullException(nameof(eventSystem));
        this.input = input ?? throw new ArgumentNullException(nameof(input));
        this.clock = clock ?? throw new ArgumentNullException(nameof(clock));
    }

    /// <summary>Raised after each flip of <see cref="IsShowUI"/>.</summary>
    public event Action? OnTripleTap;

    public bool IsShowUI { get; private set; } = true;

    /// <summary>Off unless set when made (a developer switch).</summary>
    public bool EnableTripleTap { get; init; }

    /// <summary>The event system the interface would be shown through; on this engine it is never off, so a flip leaves it as it is.</summary>
    public EventSystem EventSystem => eventSystem;

    public void Tick() => Step(input.Touches, input.GetMouseButtonDown(0), clock.UnscaledDeltaTime);

    /// <summary>One frame: <paramref name="touches"/> now down, whether the primary pointer was pressed, the frame's unscaled time.</summary>
    internal void Step(IReadOnlyList<Touch> touches, bool primaryPressed, float unscaledDeltaTime)
    {
        if (!EnableTripleTap)
        {
            return;
        }

        for (var i = 0; i < touches.Count; i++)
        {
            if (touches[i].Phase == TouchPhase.Began && touches.Count == 3)
            {
                Toggle();
            }
        }

        if (counter > 0f)
        {
            counter -= unscaledDeltaTime;
        }
        else
        {
            touchCount = 0;
        }

        if (primaryPressed)
        {
            touchCount++;
            counter = TouchTime;
            if (touchCount == 3)
            {
                Toggle();
            }
        }
    }

    private void Toggle()
    {
        IsShowUI = !IsShowUI;
        OnTripleTap?.Invoke();
    }
}
