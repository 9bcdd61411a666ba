/*
 * Builds a cage with a breakable door, a painted bird inside it and a separate, inactive bird that
 * can be carried. When the door's hinge breaks, its TriggerJointBreak reports to the TriggerList
 * on the Cage, which hides the painted bird and enables the real one. The real bird is then
 * dragged to the Nest, whose ObjectWinTrigger ends the level. The links are path strings, so
 * renaming an object breaks them unless the paths follow.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Rendering.World;
using LevelBuilder.Authoring;
using LevelBuilder.Solutions;
using static LevelBuilder.Levels.LevelParts;

namespace LevelBuilder.Levels.Campaign81To115;

/// <summary>
/// A joint that breaks frees what is to be carried: the bird sits in a cage on its stand, its door hinged shut at the
/// top. Tearing the door off (a trigger list in joint-break mode, no win of its own) lets the bird out, and the bird
/// is flown up to its nest on the tree outside the window (an object win zone).
/// </summary>
public static class BirdcageLevel
{
    public const string Key = "Level_87";

    public static LevelDefinition Definition { get; } = new(Key, Describe, () => new LevelEnded());

    private static Engine.Templates.TemplateDocument Describe() => Level(Key, new Vector2(0f, -3.2f), gameplay =>
    {
        Scenery.Wall(gameplay, 8f, Scenery.Cream);
        Scenery.Window(gameplay, 2.8f, 3.2f, 4.6f, 6.4f);
        gameplay.Child("Tree", t => t.At(2.6f, 1.2f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(3f, 3f), Green, GreenEdge, order: -7)));
        Floor(gameplay);
        Plank(gameplay.AddChild("Stand").At(-3.2f, -5.5f), new Vector2(0.4f, 4f));
        Plank(gameplay.AddChild("Stand Foot").At(-3.2f, -7.3f), new Vector2(2f, 0.4f));
        gameplay.Child("Cage", cage =>
        {
            cage.At(-3.2f, -2.2f);
            // One break is enough because the door carries the only joint. The list swaps the two
            // birds after 0.1 s and sets no win, leaving that to the nest.
            cage.With("TriggerList", new
            {
                isJointBreakCount = true,
                jointBreakCount = 1,
                timeDelayJointBreak = 0.1f,
                listObjEnable = new[] { LevelRef.To("Gameplay/Bird") },
                listObjDisable = new[] { LevelRef.To("Gameplay/Cage/Caged Bird") },
            });
            Rock(cage.AddChild("Base").At(0f, -1.45f), new Vector2(2.6f, 0.3f));
            Rock(cage.AddChild("Roof").At(0f, 1.45f), new Vector2(2.6f, 0.3f));
            Rock(cage.AddChild("Back").At(-1.15f, 0f), new Vector2(0.2f, 2.6f));
            for (var i = 0; i < 3; i++)
            {
                // Bars stand at -0.6, -0.05 and 0.5. They are sprites without colliders, so they
                // never hold the real bird back. Declaring x inside the loop gives each lambda its
                // own value.
                var x = -0.6f + (i * 0.55f);
                cage.Child($"Bar {i + 1}", b => b.At(x, 0f).With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(0.08f, 2.6f), StoneEdge, StoneEdge, order: 2)));
            }

            // In world terms this is (-3.2 + 0.1, -2.2 - 0.8) = (-3.1, -3), the spot where the
            // real bird starts. Size and colours match too, so the swap doesn't show; change both
            // birds together.
            cage.Child("Caged Bird", b => b.At(0.1f, -0.8f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.9f, 0.9f), Gold, GoldEdge, order: 1)));
        });
        // Closes the cage's open right side, with 0.1 to spare under the roof and above the base.
        // The hinge anchor is near the door's top edge (1.15 of a half height of 1.2), so the door
        // swings from there until the load on the joint passes BreakForce.
        gameplay.Child("Cage Door", door => door.At(-2.05f, -2.2f).OnLayer(DragLayer)
            .With<Rigidbody2D>(new { Mass = 0.5f, AngularDrag = 2f })
            .With<BoxCollider2D>(new { Size = new Vector2(0.25f, 2.4f), Friction = 0.6f })
            .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(0.25f, 2.4f), Stone, StoneEdge))
            .With<HingeJoint2D>(new { Anchor = new Vector2(0f, 1.15f), BreakForce = 120f })
            .With("TriggerJointBreak", new { triggerList = LevelRef.To("Gameplay/Cage", "TriggerList") })
            .With("RigidbodyDragObject"));
        Zone(gameplay.AddChild("Nest").At(2.6f, 3.6f), new Vector2(2f, 1.4f), Gold)
            .With("ObjectWinTrigger", new { listObj = new[] { LevelRef.To("Gameplay/Bird") }, timeDelayToWin = 0.6f });
        // The bowl's top is at about 3.03, so a bird of radius 0.45 resting on it has its centre
        // near 3.48, inside the zone. Without this support the bird would sink out of the zone
        // when released, as it still has some gravity.
        Plank(gameplay.AddChild("Nest Bowl").At(2.6f, 2.85f), new Vector2(2f, 0.35f));
        // Inactive until the door breaks, so it can't be dragged out through the bars. Low gravity
        // and some drag make it drift down slowly when let go.
        var bird = gameplay.AddChild("Bird").Inactive().At(-3.1f, -3f).OnLayer(DragLayer)
            .With<Rigidbody2D>(new { Mass = 0.3f, GravityScale = 0.3f, LinearDrag = 1f })
            .With<CircleCollider2D>(new { Radius = 0.45f, Friction = 0.6f })
            .With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.9f, 0.9f), Gold, GoldEdge))
            .With("RigidbodyDragObject");
        bird.Child("Beak", b => b.At(0.5f, 0.05f).With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(0.3f, 0.16f), Red, RedEdge, order: 1)));
        bird.Child("Eye", b => b.At(0.15f, 0.15f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.14f, 0.14f), Scenery.Ink, Scenery.Ink, order: 1)));
    });
}
