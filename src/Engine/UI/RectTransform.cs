using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// A transform that places a UI element by a rectangle relative to its parent's: two anchors (fractions of the
/// parent's rectangle), a pivot (a fraction of its own), a position of the pivot from the anchors' reference point
/// and a size beyond the anchors' span. UI world positions are screen pixels with a bottom-left origin, y up: the
/// root canvas maps its units to pixels with its scale.
/// <para>
/// The local position stays the source of truth, so moving the object with <see cref="Transform.Position"/> (a flying
/// coin under another parent) works; the anchored position is read from it against the anchors' reference point,
/// which follows the parent's rectangle when that changes.
/// </para>
/// </summary>
public sealed class RectTransform : Transform
{
    private Vector2 anchorMin = new(0.5f);
    private Vector2 anchorMax = new(0.5f);
    private Vector2 pivot = new(0.5f);
    private Vector2 sizeDelta = new(100f);
    private Vector2 reference;
    private Rect lastRect;
    private bool known;

    // The rectangle as last worked out, for the parent it was worked out under: the walks ask for it many times a
    // frame, and working it out asks every rectangle above. A change of this one's values or its parent forgets it
    // here and in every rectangle below (which work theirs out from it); one forgotten already has forgotten below it.
    private Rect rect;
    private Transform? rectParent;
    private bool rectKnown;

    /// <summary>
    /// Set by a <see cref="RecyclingListView"/> on a holder whose line lies wholly outside its viewport (the lines it
    /// keeps bound ahead): the UI's drawing skips the subtree, which the viewport's mask would clip away anyway.
    /// </summary>
    public bool IsCulledFromDrawing { get; internal set; }

    /// <summary>Raised after the rectangle's size or pivot changed (by its own values or by the parent's rectangle).</summary>
    public event Action<RectTransform>? DimensionsChanged;

    /// <summary>Lower-left anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMin
    {
        get => anchorMin;
        set
        {
            EnsureKnown(null);
            anchorMin = value;
            ForgetRect();
            Refresh();
        }
    }

    /// <summary>Upper-right anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMax
    {
        get => anchorMax;
        set
        {
            EnsureKnown(null);
            anchorMax = value;
            ForgetRect();
            Refresh();
        }
    }

    /// <summary>The point the element is placed, scaled and rotated about, as a fraction of its own rectangle.</summary>
    public Vector2 Pivot
    {
        get => pivot;
        set
        {
            EnsureKnown(null);
            pivot = value;
            ForgetRect();
            Refresh();
        }
    }

    /// <summary>How much larger the rectangle is than the span between the anchors.</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set
        {
            EnsureKnown(null);
            sizeDelta = value;
            ForgetRect();
            Refresh();
        }
    }

    /// <summary>The pivot's position relative to the anchors' reference point, in parent units.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            EnsureKnown(null);
            var local = LocalPosition;
            return new Vector2(local.X, local.Y) - reference;
        }
        set
        {
            EnsureKnown(null);
            LocalPosition = new Vector3(reference + value, LocalPosition.Z);
        }
    }

    /// <summary>The rectangle in its own space: the pivot at the origin, in canvas units.</summary>
    public Rect Rect
    {
        get
        {
            var parent = Parent;
            if (!rectKnown || !ReferenceEquals(parent, rectParent))
            {
                var size = ComputeSize(parent is RectTransform parentRect ? parentRect.Rect : default);
                rect = new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
                rectParent = parent;
                rectKnown = true;
            }

            return rect;
        }
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - (sizeDelta * pivot);
        set
        {
            var offset = value - (AnchoredPosition - (sizeDelta * pivot));
            SizeDelta -= offset;
            AnchoredPosition += offset * (Vector2.One - pivot);
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + (sizeDelta * (Vector2.One - pivot));
        set
        {
            var offset = value - (AnchoredPosition + (sizeDelta * (Vector2.One - pivot)));
            SizeDelta += offset;
            AnchoredPosition += offset * pivot;
        }
    }

    /// <summary>The parent's rectangle in the parent's space; zero at the origin without a rectangle parent.</summary>
    internal Rect ParentRect => Parent is RectTransform parentRect ? parentRect.Rect : default;

    /// <summary>Makes a UI object with a rectangle transform under <paramref name="parent"/>, on the UI layer, at anchored position zero.</summary>
    public static RectTransform Create(string name, Transform? parent = null)
    {
        var sceneObject = new SceneObject(name, parent) { Layer = Layers.UI };
        var rect = sceneObject.ReplaceTransform<RectTransform>();
        rect.AnchoredPosition = Vector2.Zero;
        return rect;
    }

    /// <summary>Fills the parent's rectangle: anchors at its corners, no size or offset of its own. Returns this rectangle.</summary>
    public RectTransform StretchToParent()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
        return this;
    }

    /// <summary>Sets the width or height whatever the anchors are: the size delta takes the difference from their span.</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        var i = (int)axis;
        var parentSize = ParentRect.Size;
        var span = Get(parentSize, i) * (Get(anchorMax, i) - Get(anchorMin, i));
        SizeDelta = With(sizeDelta, i, size - span);
    }

    /// <summary>Anchors to one edge of the parent and places the rectangle at <paramref name="inset"/> from it with <paramref name="size"/> along that axis.</summary>
    public void SetInsetAndSizeFromParentEdge(RectEdge edge, float inset, float size)
    {
        var axis = edge is RectEdge.Top or RectEdge.Bottom ? 1 : 0;
        var end = edge is RectEdge.Top or RectEdge.Right;
        var anchor = end ? 1f : 0f;
        var min = With(anchorMin, axis, anchor);
        var max = With(anchorMax, axis, anchor);
        var size2 = With(sizeDelta, axis, size);
        Apply(() =>
        {
            anchorMin = min;
            anchorMax = max;
            sizeDelta = size2;
        });
        var position = AnchoredPosition;
        var offset = end ? -inset - (size * (1f - Get(pivot, axis))) : inset + (size * Get(pivot, axis));
        AnchoredPosition = With(position, axis, offset);
    }

    /// <summary>
    /// The four corners in world space (screen pixels, bottom-left origin): bottom-left, top-left, top-right, bottom-right.
    /// </summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4)
        {
            throw new ArgumentException("Four corners are needed.", nameof(corners));
        }

        var r = Rect;
        var m = LocalToWorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(r.XMin, r.YMin, 0f), m);
        corners[1] = Vector3.Transform(new Vector3(r.XMin, r.YMax, 0f), m);
        corners[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0f), m);
        corners[3] = Vector3.Transform(new Vector3(r.XMax, r.YMin, 0f), m);
    }

    /// <summary>The world corners as an array (see <see cref="GetWorldCorners(Span{Vector3})"/>).</summary>
    public Vector3[] GetWorldCorners()
    {
        var corners = new Vector3[4];
        GetWorldCorners(corners);
        return corners;
    }

    /// <summary>The axis-aligned bounds of the world corners: the rectangle in screen pixels, bottom-left origin.</summary>
    public Rect GetScreenRect()
    {
        Span<Vector3> c = stackalloc Vector3[4];
        GetWorldCorners(c);
        var minX = MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X));
        var maxX = MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X));
        var minY = MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y));
        var maxY = MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y));
        return new Rect(minX, minY, maxX - minX, maxY - minY);
    }

    /// <summary>A screen point (pixels, bottom-left origin) in this rectangle's local space.</summary>
    public Vector2 ScreenToLocalPoint(Vector2 screenPoint)
    {
        var local = Vector3.Transform(new Vector3(screenPoint, 0f), WorldToLocalMatrix);
        return new Vector2(local.X, local.Y);
    }

    /// <summary>A local point of this rectangle in screen pixels (bottom-left origin).</summary>
    public Vector2 LocalToScreenPoint(Vector2 localPoint)
    {
        var world = Vector3.Transform(new Vector3(localPoint, 0f), LocalToWorldMatrix);
        return new Vector2(world.X, world.Y);
    }

    /// <summary>True when the screen point falls inside the rectangle (rotation and scale honoured).</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) => Rect.Contains(ScreenToLocalPoint(screenPoint));

    protected override void OnParentChanged()
    {
        // The local placement was kept (or set to keep the world placement); the anchors now refer to the new parent.
        ForgetRect();
        reference = ComputeReference(ParentRect);
        if (!known)
        {
            lastRect = Rect;
            known = true;
        }

        CheckDimensions();
        UiSystem.MarkLayoutDirtyFrom(this);
    }

    protected override void OnChildrenChanged() => UiSystem.MarkLayoutDirtyFrom(this, ownControllersToo: true);

    internal override void OnActiveInHierarchyChanged()
    {
        if (Parent is RectTransform parent)
        {
            UiSystem.MarkLayoutDirtyFrom(parent, ownControllersToo: true);
        }
    }

    /// <summary>The parent's rectangle changed from <paramref name="oldParentRect"/>: keep the anchored position against the new reference.</summary>
    internal void OnParentRectChanged(Rect oldParentRect)
    {
        EnsureKnown(oldParentRect);
        ForgetRect();
        Refresh();
    }

    private void Apply(Action change)
    {
        EnsureKnown(null);
        change();
        ForgetRect();
        Refresh();
    }

    private void Refresh()
    {
        var parentRect = ParentRect;
        var next = ComputeReference(parentRect);
        if (next != reference)
        {
            var local = LocalPosition;
            var anchored = new Vector2(local.X, local.Y) - reference;
            reference = next;
            LocalPosition = new Vector3(next + anchored, local.Z);
        }

        CheckDimensions();
    }

    private void CheckDimensions()
    {
        var rect = Rect;
        if (rect == lastRect)
        {
            return;
        }

        var old = lastRect;
        lastRect = rect;
        PlacementEpoch++;
        foreach (var child in this)
        {
            if (child is RectTransform childRect)
            {
                childRect.OnParentRectChanged(old);
            }
        }

        foreach (var listener in SceneObject.GetComponents<IRectDimensionsListener>())
        {
            listener.OnRectDimensionsChanged();
        }

        DimensionsChanged?.Invoke(this);
        UiSystem.MarkLayoutDirtyFrom(this, ownControllersToo: true);
    }

    private void ForgetRect()
    {
        if (!rectKnown)
        {
            return;
        }

        rectKnown = false;
        foreach (var child in ChildList)
        {
            if (child is RectTransform childRect)
            {
                childRect.ForgetRect();
            }
        }
    }

    private void EnsureKnown(Rect? parentRect)
    {
        if (known)
        {
            return;
        }

        var pr = parentRect ?? ParentRect;
        reference = ComputeReference(pr);
        var size = ComputeSize(pr);
        lastRect = new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        known = true;
    }

    private Vector2 ComputeReference(Rect parentRect)
    {
        var min = parentRect.Min + (parentRect.Size * anchorMin);
        var max = parentRect.Min + (parentRect.Size * anchorMax);
        return min + ((max - min) * pivot);
    }

    private Vector2 ComputeSize(Rect parentRect) => (parentRect.Size * (anchorMax - anchorMin)) + sizeDelta;

    private static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    private static Vector2 With(Vector2 v, int axis, float value) => axis == 0 ? v with { X = value } : v with { Y = value };
}
