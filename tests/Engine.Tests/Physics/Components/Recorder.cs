/*
 * Turns the physics callbacks of one scene object into a list of strings that a test can compare
 * in order. Each callback goes through Record, collisions by way of RecordCollision, which also
 * keeps the Collision2D itself. During runs last, so a test can act from inside a callback whose
 * event is already in the list.
 */
using Engine.Physics;
using Engine.Scenes;

namespace Engine.Tests.Physics.Components;

/// <summary>Records every physics message its object gets, as "Kind:OtherName".</summary>
internal sealed class Recorder : Behaviour,
    ITriggerEnter2D, ITriggerStay2D, ITriggerExit2D,
    ICollisionEnter2D, ICollisionStay2D, ICollisionExit2D,
    IJointBreak2D, IPointerPressedOnCollider
{
    public List<string> Events { get; } = [];

    public List<Collision2D> Collisions { get; } = [];

    /// <summary>Runs inside each callback, after recording, with the kind and the other collider.</summary>
    public Action<string, Collider2D?>? During { get; set; }

    /// <summary>
    /// The colon makes the match whole: "TriggerEnter:Ball" counts for "TriggerEnter" but not for
    /// "Trigger".
    /// </summary>
    public int Count(string kind) => Events.Count(e => e.StartsWith(kind + ":", StringComparison.Ordinal));

    public void OnTriggerEnter2D(Collider2D other) => Record("TriggerEnter", other);

    public void OnTriggerStay2D(Collider2D other) => Record("TriggerStay", other);

    public void OnTriggerExit2D(Collider2D other) => Record("TriggerExit", other);

    public void OnCollisionEnter2D(Collision2D collision) => RecordCollision("CollisionEnter", collision);

    public void OnCollisionStay2D(Collision2D collision) => RecordCollision("CollisionStay", collision);

    public void OnCollisionExit2D(Collision2D collision) => RecordCollision("CollisionExit", collision);

    public void OnJointBreak2D(Joint2D joint) => Record("JointBreak", null);

    public void OnPointerPressed() => Record("Pressed", null);

    private void RecordCollision(string kind, Collision2D collision)
    {
        Collisions.Add(collision);
        Record(kind, collision.OtherCollider);
    }

    private void Record(string kind, Collider2D? other)
    {
        // Joint breaks and presses have no other collider and leave the name empty, as in
        // "Pressed:".
        Events.Add($"{kind}:{(other is null ? string.Empty : other.SceneObject.Name)}");
        During?.Invoke(kind, other);
    }
}
