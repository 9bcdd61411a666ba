using nkast.Aether.Physics2D.Dynamics.Contacts;

namespace Engine.Physics;

/// <summary>
/// Two colliders that touch. Aether reports a begin and an end per child contact (a chain has one per segment), so
/// the pair counts its touching contacts and enters on the first, exits on the last.
/// </summary>
internal sealed class ContactPair(PhysicsShape2D shapeA, PhysicsShape2D shapeB, bool isTrigger)
{
    /// <summary>The collider with the smaller id.</summary>
    public PhysicsShape2D ShapeA { get; } = shapeA;

    public PhysicsShape2D ShapeB { get; } = shapeB;

    public bool IsTrigger { get; } = isTrigger;

    /// <summary>The touching Aether contacts; they are pooled by Aether, so each is dropped at its end.</summary>
    public List<Contact> Contacts { get; } = new(1);

    /// <summary>The step in which this pair last entered or exited; such a step reports no stay.</summary>
    public long LastEventStep { get; set; }

    public bool Ended { get; set; }

    public static long Key(PhysicsShape2D a, PhysicsShape2D b) =>
        a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;

    public PhysicsShape2D Other(PhysicsShape2D shape) => shape == ShapeA ? ShapeB : ShapeA;
}
