using nkast.Aether.Physics2D.Dynamics.Contacts;

namespace Engine.Physics;

/// <summary>
/// Two colliders that touch. Aether reports a begin and an end per child contact (a chain has one per segment), so
/// the pair counts its touching contacts and enters on the first, exits on the last. Ended pairs are reused once their
/// messages are out: touching particles begin and end pairs on every step.
/// </summary>
internal sealed class ContactPair
{
    private int idA;
    private int idB;

    /// <summary>The collider with the smaller id.</summary>
    public PhysicsShape2D ShapeA { get; private set; } = null!;

    public PhysicsShape2D ShapeB { get; private set; } = null!;

    public bool IsTrigger { get; private set; }

    /// <summary>The touching Aether contacts; they are pooled by Aether, so each is dropped at its end.</summary>
    public List<Contact> Contacts { get; } = new(1);

    /// <summary>The step in which this pair last entered or exited; such a step reports no stay.</summary>
    public long LastEventStep { get; set; }

    public bool Ended { get; set; }

    /// <summary>Whether the side is still the collider that touched: not destroyed, nor parked and put back since.</summary>
    public bool StillA => !ShapeA.IsDestroyed && ShapeA.Id == idA;

    public bool StillB => !ShapeB.IsDestroyed && ShapeB.Id == idB;

    /// <summary>Whether a side takes this pair's stays, as last asked; good while <see cref="StayEpoch"/> is the interest's epoch.</summary>
    public bool StayWanted { get; set; }

    /// <summary>The interest epoch <see cref="StayWanted"/> was asked in; null: not asked yet.</summary>
    public int? StayEpoch { get; set; }

    public static long Key(PhysicsShape2D a, PhysicsShape2D b) =>
        a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;

    /// <summary>Makes this (new or ended and delivered) pair stand for two colliders that start touching.</summary>
    public ContactPair Reset(PhysicsShape2D shapeA, PhysicsShape2D shapeB, bool isTrigger)
    {
        ShapeA = shapeA;
        ShapeB = shapeB;
        idA = shapeA.Id;
        idB = shapeB.Id;
        IsTrigger = isTrigger;
        Contacts.Clear();
        LastEventStep = 0;
        Ended = false;
        StayWanted = false;
        StayEpoch = null;
        return this;
    }

    public PhysicsShape2D Other(PhysicsShape2D shape) => shape == ShapeA ? ShapeB : ShapeA;
}
