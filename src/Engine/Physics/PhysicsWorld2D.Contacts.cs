using Engine.Diagnostics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using NVec = System.Numerics.Vector2;

namespace Engine.Physics;

public sealed partial class PhysicsWorld2D
{
    private readonly Dictionary<long, ContactPair> pairs = [];
    // Sized ahead, as the stack of spare pairs: the first step with more messages or ended pairs than any before would
    // otherwise grow them in play (a zone's first stays, a pile coming apart).
    private readonly List<PendingContact> pendingContacts = new(256);
    private readonly List<ContactPair> endedPairs = new(256);
    // Sized ahead: water pours hundreds of pairs in and out, and the stack would otherwise grow in play.
    private readonly Stack<ContactPair> sparePairs = new(256);
    private Func<PhysicsShape2D, ContactPhase2D, bool, bool>? contactInterest;

    // The epoch of the last full sweep of the pairs for stays, and how many pairs in it (or begun since) take stays:
    // while the epoch holds and none does, the step has no stays to make and the sweep is skipped.
    private int? sweptEpoch;
    private int pairsTakingStays;
    private Func<int>? interestEpoch;

    /// <summary>
    /// Whether one side of a pair takes a message (the side's collider, the phase, whether the pair is a trigger);
    /// null: every side takes every message. A side that does not is not sent it, and a stay is not even made
    /// unless a side takes it: hundreds of touching particles cost no messages when nobody listens to them. The
    /// physics system answers from the components a message would go to.
    /// </summary>
    public Func<PhysicsShape2D, ContactPhase2D, bool, bool>? ContactInterest
    {
        get => contactInterest;
        set
        {
            // A new answerer brings its own epoch, or none.
            contactInterest = value;
            ContactInterestEpoch = null;
            sweptEpoch = null;
        }
    }

    /// <summary>
    /// A number that changes whenever an answer of <see cref="ContactInterest"/> may change; while it stays the same, a
    /// touching pair keeps its answer for stays instead of asking on every step. Null (also after a new
    /// <see cref="ContactInterest"/> is set): asked on every step.
    /// </summary>
    internal Func<int>? ContactInterestEpoch
    {
        get => interestEpoch;
        set
        {
            interestEpoch = value;
            sweptEpoch = null;
        }
    }

    /// <summary>Aether reports begin and end only; the pair set is what turns them into enter, stay and exit.</summary>
    private bool OnBeginContact(Contact contact)
    {
        if (contact.FixtureA.Tag is not PhysicsShape2D a || contact.FixtureB.Tag is not PhysicsShape2D b)
        {
            return true;
        }

        var key = ContactPair.Key(a, b);
        if (!pairs.TryGetValue(key, out var pair))
        {
            var (first, second) = a.Id < b.Id ? (a, b) : (b, a);
            pair = (sparePairs.Count > 0 ? sparePairs.Pop() : new ContactPair()).Reset(first, second, contact.FixtureA.IsSensor || contact.FixtureB.IsSensor);
            pair.LastEventStep = StepCount;
            pairs.Add(key, pair);
            first.TouchingPairs.Add(pair);
            second.TouchingPairs.Add(pair);
            pair.Contacts.Add(contact);

            // Inside the begin callback the velocities are still those before the solver: the approach velocity. No
            // component can come or go inside the solver, so an enter no side takes now is one nobody would hear.
            var interest = ContactInterest;
            if (interest is null || interest(first, ContactPhase2D.Enter, pair.IsTrigger) || interest(second, ContactPhase2D.Enter, pair.IsTrigger))
            {
                pendingContacts.Add(Capture(pair, contact, ContactPhase2D.Enter));
            }

            // Whether its stays are taken is asked now, so the sweep can tell from a count that no pair wants one.
            if (interest is not null && ContactInterestEpoch?.Invoke() is { } epoch)
            {
                pair.StayWanted = interest(first, ContactPhase2D.Stay, pair.IsTrigger) || interest(second, ContactPhase2D.Stay, pair.IsTrigger);
                pair.StayEpoch = epoch;
                if (pair.StayWanted)
                {
                    pairsTakingStays++;
                }
            }

            return true;
        }

        pair.Contacts.Add(contact);
        return true;
    }

    /// <summary>Also called outside a step when a body or collider is removed or disabled.</summary>
    private void OnEndContact(Contact contact)
    {
        if (contact.FixtureA.Tag is not PhysicsShape2D a || contact.FixtureB.Tag is not PhysicsShape2D b)
        {
            return;
        }

        var key = ContactPair.Key(a, b);
        if (!pairs.TryGetValue(key, out var pair) || !pair.Contacts.Remove(contact) || pair.Contacts.Count > 0)
        {
            return;
        }

        pairs.Remove(key);
        if (pair.StayWanted)
        {
            pairsTakingStays--;
        }

        endedPairs.Add(pair);
        pair.Ended = true;
        pair.LastEventStep = StepCount;
        pair.ShapeA.TouchingPairs.Remove(pair);
        pair.ShapeB.TouchingPairs.Remove(pair);
        var relative = pair.ShapeA.Body.Aether.LinearVelocity.ToNum() - pair.ShapeB.Body.Aether.LinearVelocity.ToNum();
        pendingContacts.Add(new PendingContact(pair, ContactPhase2D.Exit, NVec.Zero, relative, 0, NVec.Zero, NVec.Zero));
    }

    private void CollectStays()
    {
        if (ContactReported is null)
        {
            return;
        }

        var interest = ContactInterest;
        var epoch = interest is null ? null : ContactInterestEpoch?.Invoke();
        if (epoch is not null && epoch == sweptEpoch && pairsTakingStays == 0)
        {
            // Hundreds of touching particles nobody listens to: nothing to sweep for.
            return;
        }

        var taking = 0;
        foreach (var pair in pairs.Values)
        {
            bool wanted;
            if (interest is null)
            {
                wanted = true;
            }
            else if (epoch is not null && pair.StayEpoch == epoch)
            {
                wanted = pair.StayWanted;
            }
            else
            {
                wanted = interest(pair.ShapeA, ContactPhase2D.Stay, pair.IsTrigger) || interest(pair.ShapeB, ContactPhase2D.Stay, pair.IsTrigger);
                pair.StayWanted = wanted;
                pair.StayEpoch = epoch;
            }

            if (wanted)
            {
                taking++;
                if (pair.LastEventStep != StepCount)
                {
                    pendingContacts.Add(Capture(pair, pair.Contacts[0], ContactPhase2D.Stay));
                }
            }
        }

        pairsTakingStays = taking;
        sweptEpoch = epoch;
    }

    /// <summary>
    /// Delivers the queued messages in order. Handlers may destroy things; the exits that causes are appended and
    /// delivered in this same loop, and stays of pairs that ended meanwhile are dropped.
    /// </summary>
    private void DispatchContacts()
    {
        if (ContactReported is null)
        {
            pendingContacts.Clear();
            RecycleEndedPairs();
            return;
        }

        for (var i = 0; i < pendingContacts.Count; i++)
        {
            var pending = pendingContacts[i];
            if (pending.Phase == ContactPhase2D.Stay && pending.Pair.Ended)
            {
                continue;
            }

            var pair = pending.Pair;
            var interest = ContactInterest;
            if (pair.StillA && (interest is null || interest(pair.ShapeA, pending.Phase, pair.IsTrigger)))
            {
                Deliver(new Collision2D(pair.ShapeA, pair.ShapeB, pending.Phase, pair.IsTrigger, pending.Normal, pending.RelativeVelocity, pending.ContactCount, pending.Point0, pending.Point1));
            }

            if (pair.StillB && (interest is null || interest(pair.ShapeB, pending.Phase, pair.IsTrigger)))
            {
                Deliver(new Collision2D(pair.ShapeB, pair.ShapeA, pending.Phase, pair.IsTrigger, -pending.Normal, -pending.RelativeVelocity, pending.ContactCount, pending.Point0, pending.Point1));
            }
        }

        pendingContacts.Clear();
        RecycleEndedPairs();
    }

    /// <summary>Ended pairs go back for reuse once no message refers to them any more.</summary>
    private void RecycleEndedPairs()
    {
        foreach (var pair in endedPairs)
        {
            pair.Contacts.Clear();
            sparePairs.Push(pair);
        }

        endedPairs.Clear();
    }

    private void Deliver(Collision2D collision)
    {
        try
        {
            ContactReported?.Invoke(collision);
        }
        catch (Exception e)
        {
            // One faulty handler must not cost the other objects their contacts.
            ConsoleLog.Exception(e, collision.Shape.Owner);
        }
    }

    /// <summary>Reads the contact as seen from the pair's first collider: the normal points from B towards A.</summary>
    private static PendingContact Capture(ContactPair pair, Contact contact, ContactPhase2D phase)
    {
        var bodyA = pair.ShapeA.Body.Aether;
        var bodyB = pair.ShapeB.Body.Aether;
        var count = pair.IsTrigger ? 0 : Math.Min(contact.Manifold.PointCount, 2);
        if (count == 0)
        {
            var relative = bodyA.LinearVelocity.ToNum() - bodyB.LinearVelocity.ToNum();
            return new PendingContact(pair, phase, NVec.Zero, relative, 0, NVec.Zero, NVec.Zero);
        }

        contact.GetWorldManifold(out var normal, out var points);
        var towardsA = contact.FixtureA.Tag == pair.ShapeA ? -normal.ToNum() : normal.ToNum();
        var p0 = points[0].ToNum();
        var p1 = count > 1 ? points[1].ToNum() : p0;
        var velocity = bodyA.GetLinearVelocityFromWorldPoint(points[0]).ToNum() - bodyB.GetLinearVelocityFromWorldPoint(points[0]).ToNum();
        return new PendingContact(pair, phase, towardsA, velocity, count, p0, p1);
    }
}
