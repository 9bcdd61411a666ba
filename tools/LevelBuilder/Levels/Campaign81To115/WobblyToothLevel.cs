/*
 * Builds a chain reaction out of joints: floss loop, thread, weight and tooth. Describe draws the
 * room, Patient adds the tooth with its breakable hinge and the zone that ties the floss, and
 * WeightShelf adds the weight, its peg and the thread. The two halves meet only through object
 * names and paths, so a rename in one must be repeated in the other. In play the loop has to be
 * tied before the peg is pulled, because until then nothing links the weight to the tooth. The
 * breaking hinge reports to Tooth Out, which wins.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering.World;
using LevelBuilder.Authoring;
using LevelBuilder.Solutions;
using static LevelBuilder.Levels.LevelParts;

namespace LevelBuilder.Levels.Campaign81To115;

/// <summary>
/// A knot, then a jerk: at the dentist's the wobbly tooth holds too fast for a hand's pull. Its floss is tied by a
/// long thread to the iron weight on the instrument tray; looping the floss over the tooth ties it (a hinge added on
/// touching), and pulling the weight's peg drops the weight until the thread snaps taut and jerks the tooth out.
/// </summary>
public static class WobblyToothLevel
{
    public const string Key = "Level_114";

    /// <summary>The pull that tears the tooth out: far more than a drag gives, far less than the falling weight's jerk.</summary>
    public const float ToothHold = 200f;

    /// <summary>
    /// Must exceed the starting gap between loop and weight, which is 5.5 (from -7.2 up to -1.7),
    /// so the thread begins slack. With the loop at the tooth, 3.9 to the left of the weight, a
    /// weight dropping straight down falls about 4 before the thread is taut. A shorter thread
    /// shortens that fall and weakens the jerk.
    /// </summary>
    private const float ThreadLength = 5.6f;

    private static readonly Color Skin = Color.FromHex("#F2C6A0");
    private static readonly Color SkinEdge = Color.FromHex("#C9976E");
    private static readonly Color Tooth = Color.FromHex("#FFFFFF");
    private static readonly Color Iron = Color.FromHex("#4A4F5C");
    private static readonly Color IronEdge = Color.FromHex("#26324A");

    public static LevelDefinition Definition { get; } = new(Key, Describe, () => new LevelEnded());

    private static Engine.Templates.TemplateDocument Describe() => Level(Key, new Vector2(0f, -3.2f), gameplay =>
    {
        Scenery.Wall(gameplay, 8f, Color.FromHex("#DDF7FF"));
        Scenery.Window(gameplay, 1.2f, 5f, 3f, 2.6f);
        Scenery.Lamp(gameplay, -2.6f, 3.2f);
        Prop(gameplay, "Tooth Chart", 4f, 3.6f, new Vector2(1.8f, 2.4f), SpriteShape.RoundedRectangle, Color.FromHex("#FFFFFF"), Scenery.Grey, order: -7)
            .Child("Chart Tooth", t => t.With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(0.7f, 0.9f), Blue, BlueEdge, order: -6)));
        Floor(gameplay);
        Patient(gameplay);
        WeightShelf(gameplay);
    });

    /// <summary>The patient in the dentist's chair, mouth open, the wobbly tooth in it.</summary>
    private static void Patient(ObjectBuilder gameplay)
    {
        Prop(gameplay, "Chair Seat", -3.6f, -5.2f, new Vector2(3.4f, 0.8f), SpriteShape.RoundedRectangle, Blue, BlueEdge, order: -6);
        Prop(gameplay, "Chair Back", -4.8f, -3.4f, new Vector2(0.9f, 3.8f), SpriteShape.RoundedRectangle, Blue, BlueEdge, order: -6);
        Prop(gameplay, "Chair Post", -3.6f, -6.5f, new Vector2(0.5f, 2f), SpriteShape.Rectangle, Scenery.Grey, StoneEdge, order: -7);
        Prop(gameplay, "Body", -3.6f, -3.8f, new Vector2(1.6f, 2.4f), SpriteShape.RoundedRectangle, Green, GreenEdge, order: -5);
        Prop(gameplay, "Head", -3.5f, -1.6f, new Vector2(2.2f, 2.2f), SpriteShape.Circle, Skin, SkinEdge, order: -4)
            .Child("Eye", e => e.At(0.2f, 0.45f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.22f, 0.22f), Scenery.Ink, Scenery.Ink, order: -3)))
            .Child("Mouth", m => m.At(0.6f, -0.35f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(0.9f, 0.7f), RedEdge, Scenery.Ink, order: -3)));
        // The mouth's centre works out at (-2.9, -1.95), from the head at (-3.5, -1.6) plus (0.6,
        // -0.35), so its upper edge is at -1.6. The tooth, 0.4 high and centred at -1.8, hangs
        // from that edge. Its hinge anchor, 0.2 above the centre, sits on the same line.
        gameplay.Child("Tooth", tooth =>
        {
            tooth.At(-2.9f, -1.8f).OnLayer(SolidLayer)
                .With<Rigidbody2D>(new { Mass = 0.2f, AngularDrag = 2f })
                .With<BoxCollider2D>(new { Size = new Vector2(0.35f, 0.4f), Friction = 0.6f })
                .With<HingeJoint2D>(new { Anchor = new Vector2(0f, 0.2f), BreakForce = ToothHold })
                .With("TriggerJointBreak", new { triggerList = LevelRef.To("Gameplay/Tooth Out", "TriggerList") })
                .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(0.35f, 0.4f), Tooth, Scenery.Grey, order: 1));
        });
        // Shares the tooth's position, so the two must move together. It recognises the loop by
        // its object name, a bare string rather than a LevelRef, and adds the hinge to the tooth.
        // The drawn circle is 1.2 across to match the trigger's radius of 0.6.
        gameplay.Child("Knot Spot", z => z.At(-2.9f, -1.8f).OnLayer(ZoneLayer)
            .With<CircleCollider2D>(new { Radius = 0.6f, IsTrigger = true })
            .With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(1.2f, 1.2f), Gold with { A = 0.25f }, Gold with { A = 0.8f }, order: -2))
            .With("AddHingeJointWhenTrigger", new { txtObjNameChecked = "Floss Loop", objToAddJoint = LevelRef.To("Gameplay/Tooth") }));
        // Has no collider or picture; it only counts broken joints. A single break is enough, and
        // the one TriggerJointBreak that points here is on the tooth.
        gameplay.Child("Tooth Out", t => t.With("TriggerList", new { isJointBreakCount = true, jointBreakCount = 1, timeDelayJointBreak = 0.8f, isWin = true, timeDelayToWin = 0.4f }));
    }

    /// <summary>The instrument tray with the iron weight held by a peg; the floss's thread is tied to it.</summary>
    private static void WeightShelf(ObjectBuilder gameplay)
    {
        // The tilt lowers the right end, so the weight leans towards the peg. The weight's right
        // side starts at 1.4 and the peg's left face is at 1.48, so it settles after a tiny roll.
        // With the peg gone, the same slope carries it off the shelf.
        Plank(gameplay.AddChild("Weight Shelf").At(0.9f, -2.2f).Rotated(-6f), new Vector2(1.6f, 0.3f));
        Prop(gameplay, "Tray Arm", 0.4f, -4.9f, new Vector2(0.25f, 5.2f), SpriteShape.Rectangle, Scenery.Grey, StoneEdge, order: -3);
        Ball(gameplay.AddChild("Weight").At(1.0f, -1.7f), new { Mass = 3f, AngularDrag = 0.5f }, new { Radius = 0.4f, Friction = 0.6f }, 0.4f, Iron, IronEdge).OnLayer(SolidLayer)
            .Child("Weight Ring", r => r.At(0f, 0.45f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.25f, 0.25f), Scenery.Grey, IronEdge, order: -1)));
        Rock(gameplay.AddChild("Peg").At(1.58f, -1.9f), new Vector2(0.2f, 0.6f));
        // One tap removes both the peg and this tab, so it can't be used twice. The touch radius
        // of 0.8 is much wider than the drawn button, whose radius is 0.35, which makes it easier
        // to hit.
        gameplay.Child("Peg Tab", t => t.At(1.5f, -0.1f).OnLayer(TapLayer)
            .With<CircleCollider2D>(new { Radius = 0.8f, IsTrigger = true })
            .With("TriggerClick", new { objDisable = new[] { LevelRef.To("Gameplay/Peg"), LevelRef.To("Gameplay/Peg Tab") } })
            .With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.7f, 0.7f), Red, RedEdge, order: 1))
            .Child("Peg Cord", c => c.At(0.1f, -0.75f).Rotated(0f).With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(0.08f, 1f), Scenery.Ink, Scenery.Ink))));
        // MaxDistanceOnly makes the joint act as a thread: the loop may come nearer the weight but
        // not go beyond ThreadLength. Both automatic settings are off so that the given length and
        // the weight's centre are used, not values worked out from the starting positions.
        Ball(gameplay.AddChild("Floss Loop").At(1f, -7.2f), new { Mass = 0.1f, AngularDrag = 2f, LinearDrag = 1f }, new { Radius = 0.3f, Friction = 0.6f }, 0.3f, Blue, BlueEdge)
            .With<DistanceJoint2D>(new { ConnectedBody = LevelRef.To("Gameplay/Weight", "Rigidbody2D"), AutoConfigureConnectedAnchor = false, ConnectedAnchor = Vector2.Zero, AutoConfigureDistance = false, Distance = ThreadLength, MaxDistanceOnly = true })
            .With("RigidbodyDragObject");
        // Only draws the thread; the pull comes from the loop's DistanceJoint2D. PositionCount
        // matches the two objects in listObj, one for each end of the line.
        gameplay.Child("Thread", t => t
            .With<LineRenderer>(new { UseWorldSpace = true, StartWidth = 0.06f, EndWidth = 0.06f, PositionCount = 2, SortingOrder = -1 })
            .With("HairController", new
            {
                lineRenderer = LevelRef.To("Gameplay/Thread", "LineRenderer"),
                listObj = new[] { LevelRef.To("Gameplay/Floss Loop"), LevelRef.To("Gameplay/Weight") },
            }));
    }
}
