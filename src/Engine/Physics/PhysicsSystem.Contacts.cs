namespace Engine.Physics;

public sealed partial class PhysicsSystem
{
    /// <summary>
    /// One side of a touching pair: to the components of the collider's object and of its rigid body's object when
    /// that is another one. A message for a collider that is gone is dropped.
    /// </summary>
    private static void OnContact(Collision2D collision)
    {
        if (collision.Shape.Owner is not Collider2D { IsAlive: true } self || collision.OtherShape.Owner is not Collider2D other)
        {
            return;
        }

        var receivers = Receivers.Collect(self.SceneObject, self.AttachedRigidbody?.SceneObject);
        try
        {
            foreach (var receiver in receivers)
            {
                if (Receivers.StillListening(receiver))
                {
                    Send(receiver, collision, other);
                }
            }
        }
        finally
        {
            Receivers.Return(receivers);
        }
    }

    /// <summary>
    /// Whether the collider's receivers take the message; shapes of no collider take everything. Asked for every
    /// touching pair on every step: the answer stays on the shape until a component comes or goes somewhere.
    /// </summary>
    private static bool TakesContact(PhysicsShape2D shape, ContactPhase2D phase, bool isTrigger)
    {
        var epoch = Scenes.SceneObject.ComponentsEpoch;
        if (shape.ListenersEpoch != epoch)
        {
            shape.Listeners = shape.Owner is Collider2D collider ? collider.ContactListeners() : (ContactListeners)~0;
            shape.ListenersEpoch = epoch;
        }

        return (shape.Listeners & Receivers.For(phase, isTrigger)) != 0;
    }

    // Each message is called directly, not through a delegate: a lambda, even a static one, is made at its first
    // use, so the first contact of each kind in a process would allocate one.
    private static void Send(Scenes.Component receiver, Collision2D collision, Collider2D other)
    {
        try
        {
            if (collision.IsTrigger)
            {
                switch (collision.Phase)
                {
                    case ContactPhase2D.Enter when receiver is ITriggerEnter2D enter:
                        enter.OnTriggerEnter2D(other);
                        break;
                    case ContactPhase2D.Stay when receiver is ITriggerStay2D stay:
                        stay.OnTriggerStay2D(other);
                        break;
                    case ContactPhase2D.Exit when receiver is ITriggerExit2D exit:
                        exit.OnTriggerExit2D(other);
                        break;
                }

                return;
            }

            switch (collision.Phase)
            {
                case ContactPhase2D.Enter when receiver is ICollisionEnter2D enter:
                    enter.OnCollisionEnter2D(collision);
                    break;
                case ContactPhase2D.Stay when receiver is ICollisionStay2D stay:
                    stay.OnCollisionStay2D(collision);
                    break;
                case ContactPhase2D.Exit when receiver is ICollisionExit2D exit:
                    exit.OnCollisionExit2D(collision);
                    break;
            }
        }
        catch (Exception e)
        {
            Receivers.Failed(receiver, ListenerName(collision), e);
        }
    }

    private static string ListenerName(Collision2D collision) => (collision.IsTrigger, collision.Phase) switch
    {
        (true, ContactPhase2D.Enter) => nameof(ITriggerEnter2D),
        (true, ContactPhase2D.Stay) => nameof(ITriggerStay2D),
        (true, _) => nameof(ITriggerExit2D),
        (false, ContactPhase2D.Enter) => nameof(ICollisionEnter2D),
        (false, ContactPhase2D.Stay) => nameof(ICollisionStay2D),
        _ => nameof(ICollisionExit2D),
    };
}
