using System.Numerics;
using Engine.Mathematics;

namespace Engine.UI;

/// <summary>
/// A scroll view: drags and the mouse wheel move <see cref="Content"/> inside <see cref="Viewport"/> (its own
/// rectangle unless set; put a <see cref="RectMask"/> on the viewport to clip). After a drag the content glides on
/// with its velocity, which decays by <see cref="DecelerationRate"/> per second; at the ends it stops (clamped) or is
/// pulled back by a spring (elastic). Runs on unscaled time, so it scrolls in a paused game. The normalised position
/// is 0 at the left or bottom end and 1 at the right or top end.
/// </summary>
public sealed class ScrollRect : UiBehaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private RectTransform? viewport;
    private Vector2 pointerStartLocal;
    private Vector2 contentStartPosition;
    private Vector2 previousPosition;
    private Vector2 notifiedPosition;
    private Rect notifiedBounds;
    private bool dragging;
    private bool scrolling;

    public RectTransform? Content { get; set; }

    /// <summary>The visible area; the scroll view's own rectangle when unset.</summary>
    public RectTransform Viewport
    {
        get => viewport ?? RectTransform;
        set => viewport = value;
    }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    public MovementType MovementType { get; set; } = MovementType.Elastic;

    /// <summary>Seconds the spring takes to bring pulled content back (elastic).</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>The fraction of the velocity left after one second of gliding.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units moved per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 120f;

    /// <summary>Canvas units per second.</summary>
    public Vector2 Velocity { get; set; }

    public bool IsDragging => dragging;

    /// <summary>Raised with the normalised position whenever the content moved or changed size.</summary>
    public UiEvent<Vector2> OnValueChanged { get; } = new();

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalizedPosition(value.X, 0);
            SetNormalizedPosition(value.Y, 1);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalizedPosition(0);
        set => SetNormalizedPosition(value, 0);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalizedPosition(1);
        set => SetNormalizedPosition(value, 1);
    }

    /// <summary>Stops the glide and the spring.</summary>
    public void StopMovement() => Velocity = Vector2.Zero;

    public void OnInitializePotentialDrag(PointerEventData eventData) => Velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (Content is null || eventData.Button != 0)
        {
            return;
        }

        // From the press, not from the threshold: the content stays under the finger.
        pointerStartLocal = Viewport.ScreenToLocalPoint(eventData.PressPosition);
        contentStartPosition = Content.AnchoredPosition;
        dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!dragging || Content is null)
        {
            return;
        }

        var delta = Viewport.ScreenToLocalPoint(eventData.Position) - pointerStartLocal;
        var position = contentStartPosition + delta;
        var offset = CalculateOffset(position - Content.AnchoredPosition);
        position += offset;
        if (MovementType == MovementType.Elastic)
        {
            var view = Viewport.Rect.Size;
            if (offset.X != 0f)
            {
                position.X -= RubberDelta(offset.X, view.X);
            }

            if (offset.Y != 0f)
            {
                position.Y -= RubberDelta(offset.Y, view.Y);
            }
        }

        SetContentAnchoredPosition(position);
    }

    public void OnEndDrag(PointerEventData eventData) => dragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        if (Content is null)
        {
            return;
        }

        var wheel = eventData.ScrollDelta;
        var delta = Vertical ? new Vector2(0f, -wheel.Y) : new Vector2(wheel.Y, 0f);
        var position = Content.AnchoredPosition + (delta * ScrollSensitivity);
        if (MovementType == MovementType.Clamped)
        {
            position += CalculateOffset(position - Content.AnchoredPosition);
        }

        scrolling = true;
        SetContentAnchoredPosition(position);
    }

    /// <summary>Moves the content by a position, obeying the axes and the clamp (used by the recycler's scroll-to).</summary>
    public void SetContentAnchoredPosition(Vector2 position)
    {
        if (Content is null)
        {
            return;
        }

        var current = Content.AnchoredPosition;
        if (!Horizontal)
        {
            position.X = current.X;
        }

        if (!Vertical)
        {
            position.Y = current.Y;
        }

        if (position != current)
        {
            Content.AnchoredPosition = position;
            Notify();
        }
    }

    protected override void LateUpdate()
    {
        if (Content is null)
        {
            return;
        }

        var deltaTime = SceneObject.Scene.Runtime.Clock.UnscaledDeltaTime;
        var offset = CalculateOffset(Vector2.Zero);
        if (!dragging && deltaTime > 0f && (offset != Vector2.Zero || Velocity != Vector2.Zero))
        {
            var position = Content.AnchoredPosition;
            var velocity = Velocity;
            for (var axis = 0; axis < 2; axis++)
            {
                var speed = Get(velocity, axis);
                var p = Get(position, axis);
                var o = Get(offset, axis);
                if (MovementType == MovementType.Elastic && o != 0f)
                {
                    var smoothTime = scrolling ? Elasticity * 3f : Elasticity;
                    p = SmoothDamp(p, p + o, ref speed, smoothTime, deltaTime);
                    if (MathF.Abs(speed) < 1f)
                    {
                        speed = 0f;
                    }
                }
                else if (Inertia)
                {
                    speed *= MathF.Pow(DecelerationRate, deltaTime);
                    if (MathF.Abs(speed) < 1f)
                    {
                        speed = 0f;
                    }

                    p += speed * deltaTime;
                }
                else
                {
                    speed = 0f;
                }

                velocity = With(velocity, axis, speed);
                position = With(position, axis, p);
            }

            Velocity = velocity;
            if (MovementType == MovementType.Clamped)
            {
                var clamp = CalculateOffset(position - Content.AnchoredPosition);
                position += clamp;
                Velocity = new Vector2(clamp.X != 0f ? 0f : Velocity.X, clamp.Y != 0f ? 0f : Velocity.Y);
            }

            SetContentAnchoredPosition(position);
        }

        if (dragging && Inertia && deltaTime > 0f)
        {
            var newVelocity = (Content.AnchoredPosition - previousPosition) / deltaTime;
            Velocity = Vector2.Lerp(Velocity, newVelocity, MathF.Min(1f, deltaTime * 10f));
        }

        if (ContentBounds() != notifiedBounds || Content.AnchoredPosition != notifiedPosition)
        {
            Notify();
        }

        previousPosition = Content.AnchoredPosition;
        scrolling = false;
    }

    protected override void OnDisable()
    {
        dragging = false;
        Velocity = Vector2.Zero;
    }

    /// <summary>How far the content (moved by <paramref name="delta"/>) must move back to sit inside the view.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        if (MovementType == MovementType.Unrestricted)
        {
            return Vector2.Zero;
        }

        var view = Viewport.Rect;
        var content = ContentBounds();
        var offset = Vector2.Zero;
        if (Horizontal)
        {
            offset.X = AxisOffset(content.XMin + delta.X, content.XMax + delta.X, view.XMin, view.XMax);
        }

        if (Vertical)
        {
            offset.Y = AxisOffset(content.YMin + delta.Y, content.YMax + delta.Y, view.YMin, view.YMax);
        }

        return offset;
    }

    /// <summary>Brings the content's ends inside the view; content shorter than the view keeps its start (top or left) at the view's.</summary>
    private static float AxisOffset(float min, float max, float viewMin, float viewMax) =>
        min > viewMin ? viewMin - min : max < viewMax ? viewMax - max : 0f;

    /// <summary>The content's rectangle in the viewport's space, grown to the view's size when smaller (held at its pivot).</summary>
    private Rect ContentBounds()
    {
        if (Content is null)
        {
            return default;
        }

        Span<Vector3> corners = stackalloc Vector3[4];
        Content.GetWorldCorners(corners);
        var a = Viewport.ScreenToLocalPoint(new Vector2(corners[0].X, corners[0].Y));
        var b = Viewport.ScreenToLocalPoint(new Vector2(corners[2].X, corners[2].Y));
        var min = Vector2.Min(a, b);
        var size = Vector2.Abs(b - a);
        var view = Viewport.Rect.Size;
        var pivot = Content.Pivot;
        for (var axis = 0; axis < 2; axis++)
        {
            var excess = Get(view, axis) - Get(size, axis);
            if (excess > 0f)
            {
                min = With(min, axis, Get(min, axis) - (excess * Get(pivot, axis)));
                size = With(size, axis, Get(view, axis));
            }
        }

        return new Rect(min.X, min.Y, size.X, size.Y);
    }

    private float GetNormalizedPosition(int axis)
    {
        var content = ContentBounds();
        var view = Viewport.Rect;
        var hidden = Get(content.Size, axis) - Get(view.Size, axis);
        if (hidden <= 0f)
        {
            return Get(view.Min, axis) > Get(content.Min, axis) ? 1f : 0f;
        }

        return (Get(view.Min, axis) - Get(content.Min, axis)) / hidden;
    }

    private void SetNormalizedPosition(float value, int axis)
    {
        if (Content is null)
        {
            return;
        }

        var content = ContentBounds();
        var view = Viewport.Rect;
        var hidden = Get(content.Size, axis) - Get(view.Size, axis);
        var targetMin = Get(view.Min, axis) - (value * hidden);
        var shift = targetMin - Get(content.Min, axis);
        if (MathF.Abs(shift) > 0.001f)
        {
            var position = Content.AnchoredPosition;
            Content.AnchoredPosition = With(position, axis, Get(position, axis) + shift);
            Velocity = With(Velocity, axis, 0f);
            Notify();
        }
    }

    private void Notify()
    {
        if (Content is not null)
        {
            notifiedPosition = Content.AnchoredPosition;
            notifiedBounds = ContentBounds();
        }

        OnValueChanged.Invoke(NormalizedPosition);
    }

    private static float RubberDelta(float overStretching, float viewSize) =>
        (1f - (1f / ((MathF.Abs(overStretching) * 0.55f / MathF.Max(1f, viewSize)) + 1f))) * viewSize * MathF.Sign(overStretching);

    /// <summary>A critically damped spring towards <paramref name="target"/>.</summary>
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaTime)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * deltaTime;
        var decay = 1f / (1f + x + (0.48f * x * x) + (0.235f * x * x * x));
        var change = current - target;
        var temp = (velocity + (omega * change)) * deltaTime;
        velocity = (velocity - (omega * temp)) * decay;
        var output = target + ((change + temp) * decay);
        if ((target - current > 0f) == (output > target))
        {
            output = target;
            velocity = 0f;
        }

        return output;
    }

    private static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    private static Vector2 With(Vector2 v, int axis, float value) => axis == 0 ? v with { X = value } : v with { Y = value };
}
