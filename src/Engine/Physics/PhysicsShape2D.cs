using Engine.Mathematics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using NVec = System.Numerics.Vector2;
using Transform = nkast.Aether.Physics2D.Common.Transform;

namespace Engine.Physics;

/// <summary>
/// A collider attached to a body: one outline (which may be several convex pieces inside) with its trigger flag,
/// material and layer. Made by the <see cref="PhysicsWorld2D"/> factories; geometry is in the body's local space.
/// </summary>
public sealed class PhysicsShape2D
{
    private List<Fixture> fixtures = [];
    private List<Shape> parts;

    // The pieces made ahead for a collider not in the simulation yet, joined to the body at its first attach.
    private List<Fixture>? readyFixtures;
    private bool isTrigger;
    private float friction = 0.4f;
    private float bounciness;
    private float density = 1f;
    private bool enabled = true;
    private int layer;

    internal PhysicsShape2D(PhysicsWorld2D world, PhysicsBody2D body, int id, PhysicsShapeKind2D kind, List<Shape> parts, object? owner)
    {
        World = world;
        Body = body;
        Id = id;
        Kind = kind;
        this.parts = parts;
        Owner = owner;
    }

    public PhysicsWorld2D World { get; }

    /// <summary>The body this collider moves with.</summary>
    public PhysicsBody2D Body { get; }

    /// <summary>Creation order within the world; later colliders have larger ids (one put back counts as made then).</summary>
    public int Id { get; private set; }

    public PhysicsShapeKind2D Kind { get; }

    /// <summary>The component (or anything else) that stands for this collider.</summary>
    public object? Owner { get; set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>A trigger reports contacts but does not push. It sees only pairs that include a dynamic body.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            isTrigger = value;
            ForEachFixture(static (f, shape) => f.IsSensor = shape.isTrigger);
        }
    }

    public float Friction
    {
        get => friction;
        set
        {
            friction = MathF.Max(0f, value);
            ForEachFixture(static (f, shape) => f.Friction = shape.friction);
        }
    }

    /// <summary>Restitution, 0 (no bounce) to 1 (full bounce).</summary>
    public float Bounciness
    {
        get => bounciness;
        set
        {
            bounciness = Math.Clamp(value, 0f, 1f);
            ForEachFixture(static (f, shape) => f.Restitution = shape.bounciness);
        }
    }

    /// <summary>Kilograms per square metre; gives the body its mass unless the body's mass was set.</summary>
    public float Density
    {
        get => density;
        set
        {
            density = MathF.Max(0f, value);
            foreach (var part in parts)
            {
                part.Density = density;
            }

            Rebuild();
        }
    }

    /// <summary>The layer (0..31) that picks the collision-matrix row and answers layer masks.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if (value is < 0 or > 31)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "layers are 0..31");
            }

            layer = value;
            ApplyFilter();
        }
    }

    /// <summary>A disabled collider is out of the simulation and the queries; its contacts end at once.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            Rebuild();
        }
    }

    /// <summary>The tight world-space bounds of the collider.</summary>
    public Rect Bounds
    {
        get
        {
            var transform = Body.Aether.GetTransform();
            var bounds = default(AABB);
            var first = true;
            foreach (var part in parts)
            {
                for (var child = 0; child < part.ChildCount; child++)
                {
                    part.ComputeAABB(out var box, ref transform, child);
                    if (first)
                    {
                        bounds = box;
                        first = false;
                    }
                    else
                    {
                        bounds.Combine(ref box);
                    }
                }
            }

            return Rect.FromMinMax(bounds.LowerBound.ToNum(), bounds.UpperBound.ToNum());
        }
    }

    internal List<Shape> Parts => parts;

    internal List<Fixture> Fixtures => fixtures;

    internal List<ContactPair> TouchingPairs { get; } = [];

    /// <summary>The contact messages the receivers take, as last asked, and the component epoch it was asked at.</summary>
    internal ContactListeners Listeners { get; set; }

    internal int ListenersEpoch { get; set; } = -1;

    /// <summary>Whether the world point lies inside the collider (edges contain no point).</summary>
    public bool OverlapPoint(NVec point)
    {
        var transform = Body.Aether.GetTransform();
        var p = point.ToAe();
        foreach (var part in parts)
        {
            if (part.TestPoint(ref transform, ref p))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The point of the collider nearest to a world point; the point itself when it lies inside.</summary>
    public NVec ClosestPoint(NVec point)
    {
        if (OverlapPoint(point))
        {
            return point;
        }

        var transform = Body.Aether.GetTransform();
        var probe = new CircleShape(0f, 0f);
        var input = new DistanceInput
        {
            ProxyB = new DistanceProxy(probe, 0),
            TransformA = transform,
            TransformB = new Transform(point.ToAe(), 0f),
            UseRadii = true,
        };
        var best = point;
        var bestDistance = float.PositiveInfinity;
        foreach (var part in parts)
        {
            for (var child = 0; child < part.ChildCount; child++)
            {
                input.ProxyA = new DistanceProxy(part, child);
                var cache = default(SimplexCache);
                Distance.ComputeDistance(out var output, out cache, input);
                if (output.Distance < bestDistance)
                {
                    bestDistance = output.Distance;
                    best = output.PointA.ToNum();
                }
            }
        }

        return best;
    }

    /// <summary>Whether this collider touches the other one after the last step (triggers included).</summary>
    public bool IsTouching(PhysicsShape2D other)
    {
        foreach (var pair in TouchingPairs)
        {
            if (pair.Other(this) == other)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Whether this collider touches any collider on the layers of the mask after the last step.</summary>
    public bool IsTouchingLayers(int layerMask = LayerMasks.All)
    {
        foreach (var pair in TouchingPairs)
        {
            if (LayerMasks.Contains(layerMask, pair.Other(this).layer))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Replaces the outline of a box collider (its size may change at run time).</summary>
    public void SetBox(NVec size, NVec offset = default, float angleDegrees = 0f)
    {
        RequireKind(PhysicsShapeKind2D.Box);
        parts = ShapeGeometry.Box(size, offset, angleDegrees, density);
        Rebuild();
    }

    /// <summary>Replaces the outline of a circle collider.</summary>
    public void SetCircle(float radius, NVec offset = default)
    {
        RequireKind(PhysicsShapeKind2D.Circle);
        parts = ShapeGeometry.Circle(radius, offset, density);
        Rebuild();
    }

    /// <summary>Swaps the whole outline (the collider components rebuild it when their size or placement changes).</summary>
    internal void ReplaceParts(List<Shape> newParts)
    {
        foreach (var part in newParts)
        {
            part.Density = density;
        }

        parts = newParts;
        Rebuild();
    }

    /// <summary>Removes the collider from its body; same as <see cref="PhysicsWorld2D.DestroyShape"/>.</summary>
    public void Destroy() => World.DestroyShape(this);

    internal void Attach()
    {
        if (!enabled || IsDestroyed || Body.IsDestroyed)
        {
            return;
        }

        var filter = World.CollisionMatrix.GetMask(layer);
        var ready = readyFixtures;
        readyFixtures = null;
        for (var i = 0; i < parts.Count; i++)
        {
            // A piece made ahead from the same part joins as the library's own factory joins a new one.
            Fixture fixture;
            if (ready is not null && i < ready.Count)
            {
                fixture = ready[i];
                Body.Aether.Add(fixture);
            }
            else
            {
                fixture = Body.Aether.CreateFixture(parts[i]);
            }

            SetUp(fixture, filter);
            fixtures.Add(fixture);
        }
    }

    /// <summary>Whether the outline is in the simulation, each part with its piece, so it can be swapped.</summary>
    internal bool CanSwapOutline => !IsDestroyed && enabled && !Body.IsDestroyed && readyFixtures is null && fixtures.Count == parts.Count;

    /// <summary>
    /// Swaps the outline for one made before: <paramref name="otherParts"/> with the library's pieces made from them,
    /// off any body, in <paramref name="otherPieces"/>, which join the body and are set up as <see cref="Attach"/> sets
    /// up new ones. The outline had until now comes back in the two lists, its pieces off the body, for a swap back.
    /// Only while <see cref="CanSwapOutline"/>.
    /// </summary>
    internal void SwapOutline(ref List<Shape> otherParts, ref List<Fixture> otherPieces)
    {
        World.RequireUnlocked();
        foreach (var fixture in fixtures)
        {
            Body.Aether.Remove(fixture);
        }

        (parts, otherParts) = (otherParts, parts);
        (fixtures, otherPieces) = (otherPieces, fixtures);
        var filter = World.CollisionMatrix.GetMask(layer);
        foreach (var fixture in fixtures)
        {
            Body.Aether.Add(fixture);
            SetUp(fixture, filter);
        }

        Body.RefreshMass();
    }

    /// <summary>
    /// Moves and resizes a one-circle outline in place: its piece leaves the body and joins it again, set up anew, as a
    /// rebuild's old piece leaves and its new one joins, so the mass, the tree's places and the contacts come out as a
    /// new circle's would, and nothing is made. False, with nothing done, for any other outline or while it cannot swap.
    /// </summary>
    internal bool ReshapeCircle(float radius, NVec centre)
    {
        if (!CanSwapOutline || parts is not [CircleShape part] || fixtures[0].Shape is not CircleShape piece)
        {
            return false;
        }

        World.RequireUnlocked();
        var fixture = fixtures[0];
        Body.Aether.Remove(fixture);

        // Off the body, so the mass it leaves with is the old one's and the box its proxy joins with the new one's.
        var position = centre.ToAe();
        part.Radius = radius;
        part.Position = position;
        piece.Radius = radius;
        piece.Position = position;
        Body.Aether.Add(fixture);
        SetUp(fixture, World.CollisionMatrix.GetMask(layer));
        Body.RefreshMass();
        return true;
    }

    /// <summary>The library's pieces of an outline made ahead, off any body, for <see cref="SwapOutline"/>.</summary>
    internal List<Fixture> MakePieces(List<Shape> outline)
    {
        var pieces = new List<Fixture>(outline.Count);
        foreach (var part in outline)
        {
            part.Density = density;
            pieces.Add(new Fixture(part));
        }

        return pieces;
    }

    private void SetUp(Fixture fixture, int filter)
    {
        fixture.Tag = this;
        fixture.IsSensor = isTrigger;
        fixture.Friction = friction;
        fixture.Restitution = bounciness;
        fixture.CollisionCategories = (Category)(1 << layer);
        fixture.CollidesWith = (Category)filter;
    }

    internal void Detach()
    {
        foreach (var fixture in fixtures)
        {
            Body.Aether.Remove(fixture);
        }

        fixtures.Clear();
    }

    internal void MarkDestroyed() => IsDestroyed = true;

    /// <summary>Makes the pieces ahead, off any body, for <see cref="PhysicsWorld2D.AddPreparedShape"/>; it reads as destroyed until then.</summary>
    internal void Prepare()
    {
        IsDestroyed = true;
        var ready = new List<Fixture>(parts.Count);
        foreach (var part in parts)
        {
            ready.Add(new Fixture(part));
        }

        readyFixtures = ready;
        fixtures.EnsureCapacity(parts.Count);
    }

    /// <summary>A shape made ahead joins its body now, numbered as one made now.</summary>
    internal void Join(int id)
    {
        IsDestroyed = false;
        Id = id;
    }

    /// <summary>Out of the simulation but kept with its pieces, for its collider to put back on the same body.</summary>
    internal void Park()
    {
        IsDestroyed = true;
        foreach (var fixture in fixtures)
        {
            Body.Aether.Remove(fixture);
        }
    }

    internal void Revive(int id)
    {
        IsDestroyed = false;
        Id = id;
        foreach (var fixture in fixtures)
        {
            Body.Aether.Add(fixture);
        }
    }

    internal void ApplyFilter()
    {
        var category = (Category)(1 << layer);
        var mask = (Category)World.CollisionMatrix.GetMask(layer);
        foreach (var fixture in fixtures)
        {
            fixture.CollisionCategories = category;
            fixture.CollidesWith = mask;
        }
    }

    private void ForEachFixture(Action<Fixture, PhysicsShape2D> apply)
    {
        foreach (var fixture in fixtures)
        {
            apply(fixture, this);
        }
    }

    private void Rebuild()
    {
        if (IsDestroyed)
        {
            return;
        }

        World.RequireUnlocked();
        Detach();
        Attach();
        Body.RefreshMass();
    }

    private void RequireKind(PhysicsShapeKind2D expected)
    {
        if (Kind != expected)
        {
            throw new InvalidOperationException($"this collider is a {Kind}, not a {expected}");
        }
    }
}
