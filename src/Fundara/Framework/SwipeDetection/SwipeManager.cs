using System.Numerics;
using Engine.Hosting;
using Engine.Input;
using Engine.Scenes;

namespace Fundara.Framework.SwipeDetection;

/// <summary>
/// Turns one press and release of the first touch or the left mouse button into a swipe direction and velocity.
/// Detection state is shared by the class: one current swipe for the program; the manager created last supplies the
/// settings. Detection runs every frame once anyone subscribes to <see cref="OnSwipeDetected"/>, and each direction
/// question runs it once. Without a live manager nothing is detected.
/// </summary>
public sealed class SwipeManager : Behaviour
{
    public const float EightDirAngle = 0.906f;
    public const float FourDirAngle = 0.5f;
    public const float DefaultDpi = 72f;
    public const float DpcmFactor = 2.54f;

    private static readonly (Swipe Swipe, Vector2 Direction)[] CardinalDirections =
    [
        (Swipe.Up, CardinalDirection.Up),
        (Swipe.Down, CardinalDirection.Down),
        (Swipe.Right, CardinalDirection.Right),
        (Swipe.Left, CardinalDirection.Left),
        (Swipe.UpRight, CardinalDirection.UpRight),
        (Swipe.UpLeft, CardinalDirection.UpLeft),
        (Swipe.DownRight, CardinalDirection.DownRight),
        (Swipe.DownLeft, CardinalDirection.DownLeft),
    ];

    private static Action<Swipe, Vector2>? swipeDetected;
    private static SwipeManager? instance;
    private static float dpcm = DefaultDpi / DpcmFactor;
    private static bool autoDetectSwipes;
    private static bool swipeEnded;
    private static Swipe swipeDirection;
    private static Vector2 firstPressPos;
    private static Vector2 secondPressPos;
    private static float swipeStartTime;
    private static float swipeEndTime;
    private static Vector2 swipeVelocity;

    private EngineRuntime? runtime;

    /// <summary>
    /// A swipe was detected: its direction and its velocity in screen pixels per second. Subscribing switches on
    /// per-frame detection for good (unsubscribing leaves it on).
    /// </summary>
    public static event Action<Swipe, Vector2>? OnSwipeDetected
    {
        add
        {
            swipeDetected += value;
            autoDetectSwipes = true;
        }

        remove => swipeDetected -= value;
    }

    /// <summary>Shortest swipe that counts, in centimetres of screen.</summary>
    public float MinSwipeLength { get; set; } = 0.5f;

    /// <summary>Also detect while the press is held, measuring to the end position of the previous press.</summary>
    public bool TriggerSwipeAtMinLength { get; set; }

    public bool UseEightDirections { get; set; }

    /// <summary>True when this frame's detection found a swipe; runs no detection itself.</summary>
    public static bool IsSwiping() => swipeDirection != Swipe.None;

    public static bool IsSwipingUp() => IsSwipingDirection(Swipe.Up);

    public static bool IsSwipingDown() => IsSwipingDirection(Swipe.Down);

    public static bool IsSwipingLeft() => IsSwipingDirection(Swipe.Left);

    public static bool IsSwipingRight() => IsSwipingDirection(Swipe.Right);

    public static bool IsSwipingUpLeft() => IsSwipingDirection(Swipe.UpLeft);

    public static bool IsSwipingUpRight() => IsSwipingDirection(Swipe.UpRight);

    public static bool IsSwipingDownLeft() => IsSwipingDirection(Swipe.DownLeft);

    public static bool IsSwipingDownRight() => IsSwipingDirection(Swipe.DownRight);

    /// <summary>The direction of <paramref name="swipe"/>: the first cardinal direction whose dot product with it exceeds the threshold.</summary>
    internal static Swipe Classify(Vector2 swipe, bool useEightDirections)
    {
        var length = swipe.Length();
        var unit = length > 0.00001f ? swipe / length : Vector2.Zero;
        var threshold = useEightDirections ? EightDirAngle : FourDirAngle;
        foreach (var (direction, vector) in CardinalDirections)
        {
            if (Vector2.Dot(unit, vector) > threshold)
            {
                return direction;
            }
        }

        return Swipe.None;
    }

    /// <summary>Forgets the shared state and the subscribers (tests).</summary>
    internal static void ResetShared()
    {
        swipeDetected = null;
        instance = null;
        dpcm = DefaultDpi / DpcmFactor;
        autoDetectSwipes = false;
        swipeEnded = false;
        swipeDirection = Swipe.None;
        firstPressPos = secondPressPos = swipeVelocity = Vector2.Zero;
        swipeStartTime = swipeEndTime = 0f;
    }

    protected override void Awake()
    {
        runtime = SceneObject.Scene.Runtime;
        instance = this;
        var dpi = runtime?.Screen.Dpi ?? 0f;
        dpcm = (dpi > 0f ? dpi : DefaultDpi) / DpcmFactor;
    }

    protected override void Update()
    {
        if (autoDetectSwipes)
        {
            DetectSwipe();
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this))
        {
            instance = null;
        }
    }

    private static bool IsSwipingDirection(Swipe direction)
    {
        DetectSwipe();
        return swipeDirection == direction;
    }

    private static void DetectSwipe()
    {
        var settings = instance;
        if (settings?.runtime is not { } engine || !settings.IsAlive)
        {
            swipeDirection = Swipe.None;
            return;
        }

        var input = engine.Input;
        var now = engine.Clock.UnscaledTime;
        if (!GetTouchInput(input, now, settings) && !GetMouseInput(input, now, settings))
        {
            swipeDirection = Swipe.None;
            return;
        }

        if (swipeEnded)
        {
            return;
        }

        var currentSwipe = secondPressPos - firstPressPos;
        if (currentSwipe.Length() / dpcm < settings.MinSwipeLength)
        {
            if (!settings.TriggerSwipeAtMinLength)
            {
                swipeDirection = Swipe.None;
            }

            return;
        }

        swipeEndTime = now;
        var duration = swipeEndTime - swipeStartTime;
        swipeVelocity = duration > 0f ? currentSwipe / duration : Vector2.Zero;
        swipeDirection = Classify(currentSwipe, settings.UseEightDirections);
        swipeEnded = true;
        swipeDetected?.Invoke(swipeDirection, swipeVelocity);
    }

    private static bool GetTouchInput(InputState input, float now, SwipeManager settings)
    {
        if (input.TouchCount == 0)
        {
            return false;
        }

        var touch = input.GetTouch(0);
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                BeginPress(touch.Position, now);
                return false;
            case TouchPhase.Ended:
                secondPressPos = touch.Position;
                return true;
            default:
                return settings.TriggerSwipeAtMinLength;
        }
    }

    private static bool GetMouseInput(InputState input, float now, SwipeManager settings)
    {
        if (input.GetMouseButtonDown(0))
        {
            BeginPress(input.MousePosition, now);
            return false;
        }

        if (input.GetMouseButtonUp(0))
        {
            secondPressPos = input.MousePosition;
            return true;
        }

        return settings.TriggerSwipeAtMinLength;
    }

    private static void BeginPress(Vector2 position, float now)
    {
        firstPressPos = position;
        swipeStartTime = now;
        swipeEnded = false;
    }
}
