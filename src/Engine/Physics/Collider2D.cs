using System.Numerics;
using Engine.Diagnostics;
using Engine.Mathematics;
using Engine.Scenes;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;

namespace Engine.Physics;

/// <summary>
/// A 2D outline in the simulation while the component is active and enabled. It belongs to the nearest enabled
/// <see cref="Rigidbody2D"/> on its object or above it (<see cref="AttachedRigidbody"/>); without one it gets a
/// static body of its own that follows its transform. Sizes are in the object's local units: the world scale of the
/// transform applies, and so does the collider's place under the rigid body's object. The collision layer is the
/// object's layer and follows it when it changes.
/// <para>
/// Contacts and pointer presses go to the components of this object, and of the rigid body's object when that is
/// another one: see <see cref="ITriggerEnter2D"/>, <see cref="ICollisionEnter2D"/> and their kin, and
/// <see cref="IPointerPressedOnCollider"/>. A collider that is disabled or destroyed gets no more messages; the other
/// side gets one exit after the next step.
/// </para>
/// </summary>
public abstract class Collider2D : Behaviour, IComesBack
{
    private PhysicsSystem? system;
    private bool isTrigger;
    private float friction = 0.4f;
    private float bounciness;
    private Vector2 offset;
    private Rigidbody2D? attachedTo;
    private PhysicsBody2D? ownBody;
    private bool attached;
    private Matrix3x2 placement;
    private int syncedVersion = -1;
    private ContactListeners listeners;
    private SceneObject? listenersBodyObject;
    private int listenersVersion = -1;
    private int listenersBodyVersion = -1;
    private PhysicsShape2D? parkedShape;
    private Action<SceneObject>? layerChanged;
    private Matrix3x2 parkedPlacement;
    private bool parkedAlone;
    private int geometryVersion;
    private int parkedVersion;
    private PhysicsBody2D? preparedBody;
    private PhysicsShape2D? preparedShape;
    private Matrix3x2 preparedPlacement;
    private int preparedVersion;

    // The outline the shape was built with and, kept with the library's pieces made from it, the one it had before (or
    // one made ahead): a size that changes back (a plug a level opens and closes) builds nothing.
    private OutlineKey? builtOutline;
    private SpareOutline? spareOutline;

    private protected Collider2D()
    {
    }

    /// <summary>A trigger reports contacts but does not push. It sees only pairs that include a dynamic body.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            isTrigger = value;
            Shape?.IsTrigger = value;
        }
    }

    public float Friction
    {
        get => friction;
        set
        {
            friction = MathF.Max(0f, value);
            Shape?.Friction = friction;
        }
    }

    /// <summary>0 (no bounce) to 1 (full bounce).</summary>
    public float Bounciness
    {
        get => bounciness;
        set
        {
            bounciness = Math.Clamp(value, 0f, 1f);
            Shape?.Bounciness = bounciness;
        }
    }

    /// <summary>The outline's centre in the object's local space.</summary>
    public Vector2 Offset
    {
        get => offset;
        set
        {
            offset = value;
            RebuildShape();
        }
    }

    /// <summary>The rigid body this collider moves with; null when it has a static body of its own or is out of the simulation.</summary>
    public Rigidbody2D? AttachedRigidbody => attachedTo;

    /// <summary>World-space bounds; a point at the object's position while out of the simulation.</summary>
    public Rect Bounds => Shape?.Bounds ?? new Rect(Transform.Position.X, Transform.Position.Y, 0f, 0f);

    internal PhysicsShape2D? Shape { get; private set; }

    bool IComesBack.IsAway { get; set; }

    /// <summary>Alive, enabled, on an active object and not on its way out.</summary>
    internal bool ShouldSimulate => IsAlive && !IsBeingDestroyed && Enabled && SceneObject.ActiveInHierarchy;

    /// <summary>The point of the collider nearest to a world point (the point itself inside).</summary>
    public Vector2 ClosestPoint(Vector2 point) => Shape?.ClosestPoint(point) ?? Bounds.Center;

    /// <summary>Whether the world point lies inside the collider (edges contain no point).</summary>
    public bool OverlapPoint(Vector2 point) => Shape?.OverlapPoint(point) ?? false;

    /// <summary>Whether this collider touches the other one after the last step (triggers included).</summary>
    public bool IsTouching(Collider2D other)
    {
        ArgumentNullException.ThrowIfNull(other);
        return Shape is not null && other.Shape is not null && Shape.IsTouching(other.Shape);
    }

    /// <summary>Whether this collider touches any collider on the mask's layers after the last step.</summary>
    public bool IsTouchingLayers(int layerMask = LayerMasks.All) => Shape?.IsTouchingLayers(layerMask) ?? false;

    /// <summary>
    /// The contact messages the components of this object, and of the rigid body's object, take: contact messages
    /// nobody takes are not made. Kept until a component comes or goes on either object.
    /// </summary>
    internal ContactListeners ContactListeners()
    {
        var bodyObject = attachedTo?.SceneObject;
        if (listenersVersion != SceneObject.ComponentsVersion || !ReferenceEquals(listenersBodyObject, bodyObject)
            || (bodyObject is not null && listenersBodyVersion != bodyObject.ComponentsVersion))
        {
            listeners = Receivers.ListenersOf(SceneObject, bodyObject);
            listenersVersion = SceneObject.ComponentsVersion;
            listenersBodyObject = bodyObject;
            listenersBodyVersion = bodyObject?.ComponentsVersion ?? -1;
        }

        return listeners;
    }

    /// <summary>The shape kind for the simulation.</summary>
    private protected abstract PhysicsShapeKind2D Kind { get; }

    /// <summary>The outline in the body's space; <paramref name="placement"/> maps the object's local space there.</summary>
    private protected abstract List<Shape> BuildParts(Matrix3x2 placement, Vector2 offset);

    /// <summary>The most pieces the physics library can hold for this collider's outline (convex parts, segments), without building it.</summary>
    internal virtual int MostPieces => 1;

    /// <summary>
    /// About the most contacts the physics library can hold for this collider at once, counting each pair once: a
    /// piece with a neighbour or two, since a few pieces like it lie around a resting one.
    /// </summary>
    internal virtual int MostContacts => 2 * MostPieces;

    /// <summary>The components this collider's contact messages go to once it is shown: its object's and its rigid body's.</summary>
    internal int MostReceivers() => Receivers.CountOf(SceneObject, RigidbodyWhenShown()?.SceneObject);

    protected sealed override void OnEnable()
    {
        system = PhysicsSystem.For(SceneObject.Scene.Runtime);
        system.Register(this);
        // Made once: a pooled copy is switched on again and again.
        layerChanged ??= OnLayerChanged;
        SceneObject.LayerChanged += layerChanged;
        Attach(waitForBody: true);
    }

    protected sealed override void OnDisable()
    {
        SceneObject.LayerChanged -= layerChanged;

        // Switched off with its rigid body's object (a pooled copy going back), or alone while the body stays in (a
        // part a level's script takes out and puts back): the shape waits for its return on that body.
        if (!(attachedTo is { } body && (body.IsActiveAndEnabled || !SceneObject.ActiveInHierarchy) && !DestroyingNow && !IsBeingDestroyed
                && !body.DestroyingNow && !body.IsBeingDestroyed && ParkShape(alone: body.IsActiveAndEnabled))
            && !ParkOwnBody())
        {
            Detach();
        }

        system?.Unregister(this);
    }

    protected sealed override void OnDestroy() => system?.Forget(this);

    /// <summary>Rebuilds the outline after a change of size or points.</summary>
    private protected void RebuildShape()
    {
        geometryVersion++;
        if (!attached || system is null)
        {
            return;
        }

        if (Shape is { } current && (SwapInSpare(current) || Reshape(current, placement, offset)))
        {
            builtOutline = OutlineNow();
            return;
        }

        var parts = TryBuild(placement);
        if (parts is null)
        {
            if (Shape is not null)
            {
                Shape.Destroy();
                Shape = null;
            }

            return;
        }

        if (Shape is null)
        {
            CreateShape(BodyOf(), parts);
        }
        else if (builtOutline is { } before && OutlineNow() is { } now && Shape.CanSwapOutline)
        {
            // The outline left is kept for a change back.
            var pieces = Shape.MakePieces(parts);
            Shape.SwapOutline(ref parts, ref pieces);
            Keep(before, parts, pieces, Shape.Density);
            builtOutline = now;
        }
        else
        {
            Shape.ReplaceParts(parts);
            builtOutline = OutlineNow();
        }
    }

    /// <summary>
    /// Gives the shape in the simulation, in place, the outline <see cref="BuildParts"/> would build, for a kind that can
    /// (a circle); false, with nothing done, where it cannot or the outline would not be usable.
    /// </summary>
    private protected virtual bool Reshape(PhysicsShape2D shape, Matrix3x2 placement, Vector2 offset) => false;

    /// <summary>The size of the outline for a kind whose outlines are kept for a change back; null for the others.</summary>
    private protected virtual Vector2? KeptOutlineSize => null;

    /// <summary>
    /// Builds now, in the simulation, the outline of the geometry the collider has at this moment, which a subclass
    /// sets for the call and puts back after it, so that taking that geometry in play builds nothing.
    /// </summary>
    private protected void PrepareOutline()
    {
        if (!attached || Shape is not { CanSwapOutline: true } shape || builtOutline is null || OutlineNow() is not { } key
            || key == builtOutline)
        {
            return;
        }

        if (TryBuild(placement) is { } parts)
        {
            Keep(key, parts, shape.MakePieces(parts), shape.Density);
        }
    }

    private OutlineKey? OutlineNow() =>
        KeptOutlineSize is { } outlineSize ? new OutlineKey(new Vector4(outlineSize, offset.X, offset.Y), placement) : null;

    private void Keep(OutlineKey key, List<Shape> parts, List<Fixture> pieces, float density)
    {
        var spare = spareOutline ??= new SpareOutline();
        spare.Key = key;
        spare.Parts = parts;
        spare.Pieces = pieces;
        spare.Density = density;
    }

    /// <summary>Swaps in the outline kept when it is the one asked for now; the outline left is kept in its place.</summary>
    private bool SwapInSpare(PhysicsShape2D shape)
    {
        if (spareOutline is not { Parts: { } parts, Pieces: { } pieces } spare || builtOutline is not { } before
            || OutlineNow() is not { } now || spare.Key != now || spare.Density != shape.Density || !shape.CanSwapOutline
            || pieces.Count != parts.Count)
        {
            return false;
        }

        shape.SwapOutline(ref parts, ref pieces);
        Keep(before, parts, pieces, shape.Density);
        builtOutline = now;
        return true;
    }

    /// <summary>Whether a rigid body that is switched on sits on this object or an ancestor, shown or not: once shown, it takes this collider.</summary>
    internal bool HasRigidbodyAbove()
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<Rigidbody2D>() is { Enabled: true })
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Makes ahead what this collider's first attach makes (its own static body when no rigid body will take it, its
    /// shape and the physics library's pieces), for a part a level shows in play: shown, it makes none of them then.
    /// Only for a collider never attached; nothing joins the simulation before that attach, where it comes in as
    /// if made then (a change of outline or placement meanwhile builds anew instead).
    /// </summary>
    internal void PrepareAhead(PhysicsSystem physics)
    {
        if (attached || preparedShape is not null || parkedShape is not null || !IsAlive || !Enabled)
        {
            return;
        }

        layerChanged ??= OnLayerChanged;
        PhysicsBody2D? body;
        Transform bodyTransform;
        if (RigidbodyWhenShown() is { } rigidbody)
        {
            body = rigidbody.PrepareAhead(physics);
            bodyTransform = rigidbody.Transform;
        }
        else
        {
            body = preparedBody ??= physics.World.PrepareBody(this);
            bodyTransform = Transform;
        }

        var map = BodyFrame.ToBodySpace(Transform, bodyTransform);
        if (body is null || !float.IsFinite(map.M11 + map.M12 + map.M21 + map.M22 + map.M31 + map.M32))
        {
            return;
        }

        List<Shape> parts;
        try
        {
            parts = BuildParts(map, offset);
        }
        catch (ArgumentException)
        {
            // Logged when it is shown and built there.
            return;
        }

        preparedShape = physics.World.PrepareShape(body, Kind, parts, this);
        preparedPlacement = map;
        preparedVersion = geometryVersion;
    }

    /// <summary>The rigid body that will take this collider when both are shown: the nearest switched-on one up.</summary>
    private Rigidbody2D? RigidbodyWhenShown()
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<Rigidbody2D>() is { Enabled: true } body)
            {
                return body;
            }
        }

        return null;
    }

    /// <summary>The nearest rigid body that takes this collider: on this object or an ancestor.</summary>
    internal Rigidbody2D? FindRigidbody()
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<Rigidbody2D>() is { CanHostColliders: true } body)
            {
                return body;
            }
        }

        return null;
    }

    internal void Reattach()
    {
        Detach();
        Attach(waitForBody: false);
    }

    /// <summary>Attaches now if due: to the rigid body's body when it has one, else to a static body of its own.</summary>
    internal void AttachNow()
    {
        if (ShouldSimulate && !attached)
        {
            Attach(waitForBody: false);
        }
    }

    /// <summary>
    /// Takes the shape out with its rigid body's body, kept for when both come back unchanged (a pooled copy switched
    /// on again), or <paramref name="alone"/> off the body that stays in, kept for a return to the same placement;
    /// false when there is nothing to keep.
    /// </summary>
    internal bool ParkShape(bool alone = false)
    {
        if (!attached || attachedTo is null || system is null || Shape is not { IsDestroyed: false } shape)
        {
            return false;
        }

        Park(shape, alone);
        attachedTo.ColliderList.Remove(this);
        attachedTo = null;
        attached = false;
        return true;
    }

    /// <summary>
    /// Takes its own static body out with the shape, both kept for its return as a pooled copy's are (a wall a level
    /// opens and closes): switched on again, it makes neither; false when there is nothing to keep or it is on its way out.
    /// </summary>
    private bool ParkOwnBody()
    {
        if (DestroyingNow || IsBeingDestroyed || !attached || system is null || ownBody is not { IsDestroyed: false } body
            || Shape is not { IsDestroyed: false } shape)
        {
            return false;
        }

        Park(shape, alone: false);
        system.World.ParkBody(body);
        preparedBody = body;
        ownBody = null;
        attached = false;
        return true;
    }

    /// <summary>Takes the shape out of the simulation, kept with what its return is checked against.</summary>
    private void Park(PhysicsShape2D shape, bool alone)
    {
        system!.World.ParkShape(shape);
        parkedShape = shape;
        parkedPlacement = placement;
        parkedVersion = geometryVersion;
        parkedAlone = alone;
        Shape = null;
    }

    /// <summary>The body took the shape with it.</summary>
    internal void ForgetShape()
    {
        Shape = null;
        attachedTo = null;
        attached = false;
    }

    /// <summary>The body wrote back and moved this transform along with it: nothing to follow.</summary>
    internal void MarkSynced() => syncedVersion = Transform.Version;

    /// <summary>Before a step: follow a transform written from outside (teleport an own body, rebuild a changed outline).</summary>
    internal void SyncFromTransform()
    {
        if (!attached || Transform.Version == syncedVersion)
        {
            return;
        }

        syncedVersion = Transform.Version;
        if (ownBody is not null)
        {
            var (position, angle) = BodyFrame.PoseOf(Transform);
            ownBody.SetTransform(position, angle);
        }

        var now = BodyFrame.ToBodySpace(Transform, BodyTransform());
        if (!BodyFrame.Near(now, placement))
        {
            placement = now;
            RebuildShape();
        }
    }

    private void Attach(bool waitForBody)
    {
        if (attached || system is null)
        {
            return;
        }

        var rigidbody = FindRigidbody();
        if (rigidbody is { Body: null })
        {
            if (waitForBody)
            {
                // Its enable comes later in this activation and takes this collider; the queue is a safety net.
                system.QueueAttach(this);
                return;
            }

            rigidbody = null;
        }

        PhysicsBody2D body;
        if (rigidbody?.Body is { } shared)
        {
            attachedTo = rigidbody;
            rigidbody.ColliderList.Add(this);
            body = shared;
        }
        else
        {
            var (position, angle) = BodyFrame.PoseOf(Transform);
            if (preparedBody is { IsDestroyed: true } ready && ready.World == system.World)
            {
                system.World.ReviveBody(ready, RigidbodyType2D.Static, position, angle);
                ownBody = ready;
            }
            else
            {
                ownBody = system.World.CreateBody(RigidbodyType2D.Static, position, angle, this);
            }

            preparedBody = null;
            body = ownBody;
        }

        attached = true;
        placement = BodyFrame.ToBodySpace(Transform, BodyTransform());
        syncedVersion = Transform.Version;
        if (parkedShape is { } spare)
        {
            parkedShape = null;
            // Parked alone, it comes back only where a new one would be built to the bit: its body moved on meanwhile.
            if (spare.Body == body && !body.IsDestroyed && parkedVersion == geometryVersion
                && (parkedAlone ? placement == parkedPlacement : BodyFrame.Near(placement, parkedPlacement)))
            {
                system.World.ReviveShape(spare);
                Shape = spare;
                ApplyMaterial(spare);
                return;
            }
        }

        if (preparedShape is { } made)
        {
            preparedShape = null;
            if (made.Body == body && !body.IsDestroyed && preparedVersion == geometryVersion && placement == preparedPlacement)
            {
                system.World.AddPreparedShape(made);
                Shape = made;
                builtOutline = OutlineNow();
                ApplyMaterial(made);
                return;
            }
        }

        if (TryBuild(placement) is { } parts)
        {
            CreateShape(body, parts);
        }
    }

    private void Detach()
    {
        if (!attached)
        {
            return;
        }

        if (Shape is { IsDestroyed: false } shape)
        {
            shape.Destroy();
        }

        Shape = null;
        attachedTo?.ColliderList.Remove(this);
        attachedTo = null;
        ownBody?.Destroy();
        ownBody = null;
        attached = false;
    }

    private void CreateShape(PhysicsBody2D body, List<Shape> parts)
    {
        var shape = system!.World.AddShape(body, Kind, parts, this);
        ApplyMaterial(shape);
        Shape = shape;
        builtOutline = OutlineNow();
    }

    /// <summary>An outline by what it is built from: the size and offset, and the placement in the body's space.</summary>
    private readonly record struct OutlineKey(Vector4 Geometry, Matrix3x2 Placement);

    /// <summary>An outline's parts, with the library's pieces made from them, off any body.</summary>
    private sealed class SpareOutline
    {
        public OutlineKey Key { get; set; }

        public List<Shape>? Parts { get; set; }

        public List<Fixture>? Pieces { get; set; }

        public float Density { get; set; }
    }

    private void ApplyMaterial(PhysicsShape2D shape)
    {
        shape.IsTrigger = isTrigger;
        shape.Friction = friction;
        shape.Bounciness = bounciness;
        shape.Layer = SceneObject.Layer;
    }

    private List<Shape>? TryBuild(Matrix3x2 map)
    {
        try
        {
            // A transform that went NaN would otherwise carry it into every vertex.
            if (!float.IsFinite(map.M11 + map.M12 + map.M21 + map.M22 + map.M31 + map.M32))
            {
                throw new ArgumentException("its placement relative to the body is not finite");
            }

            return BuildParts(map, offset);
        }
        catch (ArgumentException e)
        {
            ConsoleLog.Error($"{this}: the outline is not usable, the collider is left out of the simulation: {e.Message}", this);
            return null;
        }
    }

    private PhysicsBody2D BodyOf() => attachedTo?.Body ?? ownBody!;

    private Transform BodyTransform() => attachedTo?.Transform ?? Transform;

    private void OnLayerChanged(SceneObject owner) => Shape?.Layer = owner.Layer;
}
