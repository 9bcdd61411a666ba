/*
 * Builds a level in two stages, where one trigger prepares the next. The thread meets the trigger
 * in the needle's Eye, whose two components are handed the joint, the colliders, the drag
 * component and the objects to show or hide. One of those objects is the Cushion Zone, which
 * starts inactive and carries the winning trigger. Describe lays all this out in one pass and
 * links it by path strings, so each object's name and place in the tree is part of the wiring.
 * Definition keeps Describe as a delegate for later use.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering.World;
using LevelBuilder.Authoring;
using LevelBuilder.Solutions;
using static LevelBuilder.Levels.LevelParts;

namespace LevelBuilder.Levels;

/// <summary>
/// Thread the needle: the needle hangs out of reach of the hand until the thread's end is carried into its eye;
/// threaded, the needle can be taken, and it goes into the pincushion that lights up.
/// </summary>
public static class NeedleLevel
{
    public const string Key = "Level_25";

    private static readonly Color Steel = Color.FromHex("#C9D3DD");
    private static readonly Color SteelEdge = Color.FromHex("#66717D");
    private static readonly Color Cushion = Color.FromHex("#FF8FB1");
    private static readonly Color CushionEdge = Color.FromHex("#C9507A");

    public static LevelDefinition Definition { get; } = new(Key, Describe, () => new LevelEnded());

    private static Engine.Templates.TemplateDocument Describe() => Level(Key, new Vector2(0f, -3.2f), gameplay =>
    {
        Floor(gameplay);
        // Only a picture: the needle's joint hangs from the fixed point (0, 6.2), not from this
        // object. If the pin moves, ConnectedAnchor must move with it.
        gameplay.Child("Pin", p => p.At(0f, 6.2f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.35f, 0.35f), Stone, StoneEdge, order: 5)));
        // Stuck starts inactive because the Cushion Zone names it as nextPhase, the picture for a
        // needle that has arrived.
        gameplay.Child("Cushion", c => c.At(-3.4f, -6.9f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(2.8f, 1.2f), Cushion, CushionEdge, order: -1))
            .Child("Stuck", s => s.Inactive().At(0.6f, 0.9f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.4f, 0.4f), Gold, GoldEdge, order: 4))));
        // Inactive at the start, so a needle that gets here unthreaded does not count; the Eye
        // passes this zone to NeedleZone as winZone. It spans y -7.4 to -5, which is 1.3 above the
        // cushion's top at -6.3, so the needle is noticed before it is down on the cushion.
        Zone(gameplay.AddChild("Cushion Zone").At(-3.4f, -6.2f), new Vector2(2.6f, 2.4f), Green).Inactive()
            .With("TriggerActionWin", new
            {
                objGoal = LevelRef.To("Gameplay/Needle"),
                nextPhase = LevelRef.To("Gameplay/Cushion/Stuck"),
                timeDelayAction = 0.2f,
                timeDelayWin = 0.8f,
            });
        // The joint's numbers follow from the positions: the anchor is at 3 + 1.2 = 4.2 and the
        // pin at 6.2, so Distance is 2 and the needle starts at rest. Both auto-configure flags
        // are off so that these values are kept. Moving the needle or the pin means working them
        // out again.
        gameplay.Child("Needle", needle =>
        {
            // Its own collider is the grip (names are matched on the collider's object), taken only once threaded.
            needle.At(0f, 3f).OnLayer(DragLayer)
                .With<Rigidbody2D>(new { Mass = 0.3f, AngularDrag = 6f })
                .With<BoxCollider2D>(new { Size = new Vector2(0.8f, 2.6f), Friction = 0.6f })
                .With<DistanceJoint2D>(new { Anchor = new Vector2(0f, 1.2f), AutoConfigureConnectedAnchor = false, ConnectedAnchor = new Vector2(0f, 6.2f), AutoConfigureDistance = false, Distance = 2f })
                .With("RigidbodyDragObject")
                .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(0.22f, 2.6f), Steel, SteelEdge));
            // As thin as the drawn needle, 0.22 against the grip's 0.8. Being on a child gives it
            // its own layer and lets NeedleZone receive it separately from the grip.
            needle.Child("Shaft", s => s.OnLayer(SolidLayer).With<BoxCollider2D>(new { Size = new Vector2(0.22f, 2.6f) }));
            // Covers local y 1.2 to 3.2, exactly from the joint's anchor to the pin while the
            // needle hangs straight. It is a picture only; the joint does the holding.
            needle.Child("String", s => s.At(0f, 2.2f).With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(0.06f, 2f), StoneEdge, StoneEdge, order: -1)));
            // Hidden until TriggerAnAction on the Eye uses it as nextPhase, in the same red as the
            // thread it replaces.
            needle.Child("Threaded", t => t.Inactive().At(0.3f, 0.6f).Rotated(-20f).With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(0.08f, 1.4f), Red, RedEdge, order: 1)));
            needle.Child("Hint", h => h.At(0.9f, 0f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.4f, 0.4f), Gold, GoldEdge, order: 3)));
            // Both components share this one trigger circle and name the same Thread, so a single
            // touch serves both; changing the goal means changing it twice. The radius of 0.35 is
            // wider than the drawn eye, 0.16 by 0.3, so the thread's end need not be placed
            // exactly.
            needle.Child("Eye", eye => eye.At(0f, 0.9f).OnLayer(ZoneLayer)
                .With<CircleCollider2D>(new { Radius = 0.35f, IsTrigger = true })
                .With("NeedleZone", new
                {
                    goal = LevelRef.To("Gameplay/Thread"),
                    rb = LevelRef.To("Gameplay/Thread", "Rigidbody2D"),
                    winZone = LevelRef.To("Gameplay/Cushion Zone"),
                    distanceJoint2D = LevelRef.To("Gameplay/Needle", "DistanceJoint2D"),
                    listCollider = new[] { LevelRef.To("Gameplay/Needle/Shaft", "BoxCollider2D") },
                    listColliderDisable = new[] { LevelRef.To("Gameplay/Needle", "BoxCollider2D") },
                    dragObject = LevelRef.To("Gameplay/Needle", "RigidbodyDragObject"),
                    objCanDrag = LevelRef.To("Gameplay/Needle/Hint"),
                })
                // The thread's end goes into the eye: it disappears and the needle shows the thread through it.
                .With("TriggerAnAction", new
                {
                    objGoal = LevelRef.To("Gameplay/Thread"),
                    nextPhase = LevelRef.To("Gameplay/Needle/Threaded"),
                    objDisable = LevelRef.To("Gameplay/Thread"),
                })
                .With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.16f, 0.3f), Color.FromHex("#FFFFFF"), SteelEdge, order: 1)));
        });
        // The ball is the thread's end and the part that can be gripped and matched. The Spool
        // beside it has no collider, so it neither blocks nor reaches the eye.
        Ball(gameplay.AddChild("Thread").At(3f, -7.1f), new { Mass = 0.2f }, new { Radius = 0.35f, Friction = 0.6f }, 0.35f, Red, RedEdge)
            .With("RigidbodyDragObject")
            .Child("Spool", s => s.At(0.7f, 0f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(0.8f, 0.7f), Red, RedEdge, order: -1)));
    });
}
