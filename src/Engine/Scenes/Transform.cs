using System.Collections;
using System.Numerics;

namespace Engine.Scenes;

/// <summary>
/// Placement of a scene object: local position, rotation and scale relative to its parent, and the ordered list of
/// its children. World y is up, angles are degrees, positive counter-clockwise about +z; z is stored and kept.
/// Euler angles apply z first, then x, then y (each about the parent's axes) and read back normalised to 0..360.
/// <para>
/// Change tracking: <see cref="Version"/> goes up, and <see cref="Changed"/> is raised, for this transform and every
/// descendant each time their world placement may have changed: a write to position, rotation or scale of it or of
/// an ancestor, or a new parent. Code that writes a transform itself (the physics bridge) remembers the version after
/// its write; a different version later means somebody else moved it.
/// </para>
/// </summary>
public class Transform : Component, IEnumerable<Transform>
{
    private readonly List<Transform> children = [];
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Transform? parent;
    private Matrix4x4 localToWorld = Matrix4x4.Identity;
    private bool worldDirty = true;
    private Matrix4x4 worldToLocal;
    private bool inverseKnown;
    private Vector3 lossyScale;
    private bool lossyDirty = true;

    /// <summary>Raised (on the main thread) after the world placement of this transform may have changed.</summary>
    public event Action<Transform>? Changed;

    /// <summary>Raised after a child was added, removed or moved in the sibling order.</summary>
    public event Action<Transform>? ChildrenChanged;

    /// <summary>Grows each time the world placement may have changed; see the type's summary.</summary>
    public int Version { get; private set; }

    /// <summary>Grows each time any transform's world placement may have changed (or a UI rectangle's size), of any running engine.</summary>
    internal static int PlacementEpoch { get; set; }

    /// <summary>
    /// Grows each time any object's place in the hierarchy may have changed (a new parent, a sibling order, a child
    /// added or removed, another scene), of any running engine: what the canvases' drawing order depends on.
    /// </summary>
    internal static int HierarchyEpoch { get; set; }

    public Transform? Parent => parent;

    /// <summary>The topmost ancestor (this transform when it is a root).</summary>
    public Transform Root
    {
        get
        {
            var t = this;
            while (t.parent is not null)
            {
                t = t.parent;
            }

            return t;
        }
    }

    public int ChildCount => children.Count;

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            MarkChanged();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = Quaternion.Normalize(value);
            MarkChanged();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            MarkChanged();
        }
    }

    /// <summary>Local rotation as euler angles in degrees, each read in 0..360.</summary>
    public Vector3 LocalEulerAngles
    {
        get => ToEuler(localRotation);
        set => LocalRotation = FromEuler(value);
    }

    public Vector3 Position
    {
        get
        {
            var m = LocalToWorldMatrix;
            return new Vector3(m.M41, m.M42, m.M43);
        }
        set => LocalPosition = parent is null ? value : parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get => parent is null ? localRotation : Quaternion.Concatenate(localRotation, parent.Rotation);
        set => LocalRotation = parent is null ? value : Quaternion.Concatenate(value, Quaternion.Inverse(parent.Rotation));
    }

    /// <summary>World rotation as euler angles in degrees, each read in 0..360.</summary>
    public Vector3 EulerAngles
    {
        get => ToEuler(Rotation);
        set => Rotation = FromEuler(value);
    }

    /// <summary>World scale as the product of the local scales up the chain (exact without rotated, non-uniform parents).</summary>
    public Vector3 LossyScale
    {
        get
        {
            // Kept until a change of this transform or one above it (the UI asks for it on every draw of a deep tree).
            if (lossyDirty)
            {
                lossyScale = parent is null ? localScale : parent.LossyScale * localScale;
                lossyDirty = false;
            }

            return lossyScale;
        }
    }

    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            if (worldDirty)
            {
                var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
                localToWorld = parent is null ? local : local * parent.LocalToWorldMatrix;
                worldDirty = false;
                inverseKnown = false;
            }

            return localToWorld;
        }
    }

    /// <summary>The inverse of <see cref="LocalToWorldMatrix"/>; a zero scale maps everything to the origin.</summary>
    public Matrix4x4 WorldToLocalMatrix
    {
        get
        {
            // Kept with the matrix it inverts: hit tests of the UI ask for it on every frame.
            var m = LocalToWorldMatrix;
            if (!inverseKnown)
            {
                worldToLocal = Matrix4x4.Invert(m, out var inverse) ? inverse : Matrix4x4.CreateScale(0f);
                inverseKnown = true;
            }

            return worldToLocal;
        }
    }

    /// <summary>The child at <paramref name="index"/> in sibling order.</summary>
    public Transform GetChild(int index) => children[index];

    public IEnumerator<Transform> GetEnumerator() => children.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Finds a descendant by a path of exact child names, "a/b/c"; null when any step is missing.</summary>
    public Transform? Find(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var current = this;
        foreach (var part in path.Split('/'))
        {
            if (part.Length == 0)
            {
                continue;
            }

            Transform? next = null;
            foreach (var child in current.children)
            {
                if (child.IsAlive && string.Equals(child.SceneObject.Name, part, StringComparison.Ordinal))
                {
                    next = child;
                    break;
                }
            }

            if (next is null)
            {
                return null;
            }

            current = next;
        }

        return current;
    }

    /// <summary>
    /// Moves this transform under <paramref name="newParent"/> (null: the scene root), as its last child. Keeps the
    /// world placement when <paramref name="worldPositionStays"/>, else keeps the local values.
    /// </summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true) => SceneObject.SetParent(newParent, worldPositionStays);

    /// <summary>Position among the siblings (among the scene's roots for a root).</summary>
    public int GetSiblingIndex() => Siblings.IndexOf(this);

    /// <summary>Moves this transform to <paramref name="index"/> among its siblings, clamped to the list.</summary>
    public void SetSiblingIndex(int index)
    {
        var siblings = Siblings;
        var current = siblings.IndexOf(this);
        index = Math.Clamp(index, 0, siblings.Count - 1);
        if (current < 0 || current == index)
        {
            return;
        }

        siblings.RemoveAt(current);
        siblings.Insert(index, this);
        PlacementEpoch++;
        HierarchyEpoch++;
        parent?.RaiseChildrenChanged();
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Moves this transform to the end of its siblings: drawn last and hit first in the UI.</summary>
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.parent)
        {
            if (t == other)
            {
                return true;
            }
        }

        return false;
    }

    public Vector3 TransformPoint(Vector3 point) => Vector3.Transform(point, LocalToWorldMatrix);

    /// <summary>World point into local space; an axis with scale 0 maps to 0.</summary>
    public Vector3 InverseTransformPoint(Vector3 point)
    {
        var inParent = parent is null ? point : parent.InverseTransformPoint(point);
        var unrotated = Vector3.Transform(inParent - localPosition, Quaternion.Inverse(localRotation));
        return new Vector3(SafeDivide(unrotated.X, localScale.X), SafeDivide(unrotated.Y, localScale.Y), SafeDivide(unrotated.Z, localScale.Z));
    }

    /// <summary>Rotates a direction into world space; scale does not apply.</summary>
    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, Rotation);

    /// <summary>Rotates a world direction into local space; scale does not apply.</summary>
    public Vector3 InverseTransformDirection(Vector3 direction) => Vector3.Transform(direction, Quaternion.Inverse(Rotation));

    /// <summary>Sets world position and rotation in one write.</summary>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Euler angles (degrees; z, then x, then y) as a rotation.</summary>
    public static Quaternion FromEuler(Vector3 degrees) =>
        Quaternion.CreateFromYawPitchRoll(ToRadians(degrees.Y), ToRadians(degrees.X), ToRadians(degrees.Z));

    /// <summary>A rotation as euler angles in degrees, each in 0..360 (the inverse of <see cref="FromEuler"/>).</summary>
    public static Vector3 ToEuler(Quaternion rotation)
    {
        // m is the row-vector matrix, the transpose of the column form R = Ry * Rx * Rz.
        var m = Matrix4x4.CreateFromQuaternion(Quaternion.Normalize(rotation));
        var sinX = Math.Clamp(-m.M32, -1f, 1f);
        float x = MathF.Asin(sinX), y, z;
        if (MathF.Abs(sinX) < 0.99999f)
        {
            y = MathF.Atan2(m.M31, m.M33);
            z = MathF.Atan2(m.M12, m.M22);
        }
        else
        {
            y = MathF.Atan2(-m.M13, m.M11);
            z = 0f;
        }

        return new Vector3(NormalizeDegrees(ToDegrees(x)), NormalizeDegrees(ToDegrees(y)), NormalizeDegrees(ToDegrees(z)));
    }

    /// <summary>An angle in degrees brought into 0..360 (a hair below 360 reads as 0).</summary>
    public static float NormalizeDegrees(float degrees)
    {
        var result = degrees % 360f;
        if (result < 0f)
        {
            result += 360f;
        }

        return result >= 359.9999f ? 0f : result;
    }

    /// <summary>A new parent arrived; a rectangle transform recomputes its size here.</summary>
    protected virtual void OnParentChanged()
    {
    }

    /// <summary>A child was added, removed or reordered.</summary>
    protected virtual void OnChildrenChanged()
    {
    }

    internal List<Transform> ChildList => children;

    /// <summary>The object's active-in-hierarchy flag flipped (after its components heard of it); layout listens here.</summary>
    internal virtual void OnActiveInHierarchyChanged()
    {
    }

    internal void SetParentLink(Transform? value)
    {
        parent = value;
        MarkChanged();
        OnParentChanged();
    }

    internal void CopyFrom(Transform other)
    {
        localPosition = other.localPosition;
        localRotation = other.localRotation;
        localScale = other.localScale;
        parent = other.parent;
        children.AddRange(other.children);
        other.children.Clear();
        MarkChanged();
    }

    internal void ReplaceChild(Transform oldChild, Transform newChild)
    {
        var index = children.IndexOf(oldChild);
        if (index >= 0)
        {
            children[index] = newChild;
        }
    }

    /// <summary>
    /// Moves the world position to (x, y), keeping z, and turns the world rotation by <paramref name="turn"/>, as the
    /// two setters would one after the other, with one change instead of two (the physics bridge writes every moving
    /// body on every step).
    /// </summary>
    internal void SetWorldXYAndTurn(Vector2 position, bool move, Quaternion turn, bool rotate)
    {
        if (!move && !rotate)
        {
            return;
        }

        if (move)
        {
            var world = new Vector3(position, Position.Z);
            localPosition = parent is null ? world : parent.InverseTransformPoint(world);
        }

        if (rotate)
        {
            var parentRotation = parent?.Rotation;
            var rotation = Quaternion.Concatenate(parentRotation is { } above ? Quaternion.Concatenate(localRotation, above) : localRotation, turn);
            localRotation = Quaternion.Normalize(parentRotation is { } inverse ? Quaternion.Concatenate(rotation, Quaternion.Inverse(inverse)) : rotation);
        }

        MarkChanged();
    }

    internal void SetLocalsWithoutNotice(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        localPosition = position;
        localRotation = rotation;
        localScale = scale;
        worldDirty = true;
        lossyDirty = true;
    }

    internal void RaiseChildrenChanged()
    {
        PlacementEpoch++;
        HierarchyEpoch++;
        OnChildrenChanged();
        ChildrenChanged?.Invoke(this);
    }

    /// <summary>Invalidates the cached world matrix of this subtree and tells everyone who listens.</summary>
    internal void MarkChanged()
    {
        worldDirty = true;
        lossyDirty = true;
        Version++;
        PlacementEpoch++;
        Changed?.Invoke(this);
        foreach (var child in children)
        {
            child.MarkChanged();
        }
    }

    private List<Transform> Siblings => parent is not null ? parent.children : SceneObject.Scene.RootTransforms;

    private static float SafeDivide(float value, float by) => by == 0f ? 0f : value / by;

    private static float ToRadians(float degrees) => degrees * (MathF.PI / 180f);

    private static float ToDegrees(float radians) => radians * (180f / MathF.PI);
}
