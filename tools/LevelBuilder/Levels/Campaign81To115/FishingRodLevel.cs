using System.Numerics;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering.World;
using LevelBuilder.Authoring;
using LevelBuilder.Solutions;
using static LevelBuilder.Levels.LevelParts;

namespace LevelBuilder.Levels.Campaign81To115;

/// <summary>
/// A tool on a line: the fish in the garden tank cannot be picked up, but the fishing rod can (it never turns while
/// held and stays where it is let go). Its hook swings on a line from the tip; touching the fish with it hooks the fish
/// on (a hinge added to the fish), and the fish must then be swung over the tank's wall and lowered into the bucket.
/// </summary>
public static class FishingRodLevel
{
    public const string Key = "Level_96";

    private static readonly Color Water = Color.FromHex("#3BA7F5B0");
    private static readonly Color Line = Color.FromHex("#26324A");

    /// <summary>The rod's tip from its middle, for a rod of 3 m turned -60°.</summary>
    private static readonly Vector2 TipOffset = new(1.299f, 0.75f);

    public static LevelDefinition Definition { get; } = new(Key, Describe, () => new LevelEnded());

    private static Engine.Templates.TemplateDocument Describe() => Level(Key, new Vector2(0f, -3.2f), gameplay =>
    {
        Scenery.Hedge(gameplay, -6.2f);
        gameplay.Child("Sun", s => s.At(3.6f, 5.6f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(2f, 2f), Gold, GoldEdge, order: -9)));
        Prop(gameplay, "Shed", -3.4f, 2.4f, new Vector2(4f, 4.4f), SpriteShape.RoundedRectangle, Wood, WoodEdge, order: -8);
        Prop(gameplay, "Shed Roof", -3.4f, 4.9f, new Vector2(4.8f, 0.6f), SpriteShape.RoundedRectangle, Red, RedEdge, order: -7);
        Floor(gameplay);
        gameplay.Child("Tank", tank =>
        {
            tank.At(3.6f, -7.5f);
            tank.Child("Water", w => w.At(0f, 0.7f).With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(3.2f, 1.4f), Water, BlueEdge, order: 3)));
            Rock(tank.AddChild("Side Left").At(-1.75f, 0.8f), new Vector2(0.3f, 1.6f));
        });
        var fish = gameplay.AddChild("Fish").At(3.6f, -7.25f).OnLayer(SolidLayer)
            .With<Rigidbody2D>(new { Mass = 0.3f, AngularDrag = 2f })
            .With<BoxCollider2D>(new { Size = new Vector2(1f, 0.5f), Friction = 0.5f })
            .With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(1f, 0.55f), Gold, GoldEdge))
            .With("AddHingeJointWhenTrigger", new { useCollision = true, txtObjNameChecked = "Hook", objToAddJoint = LevelRef.To("Gameplay/Fish") });
        fish.Child("Tail", t => t.At(-0.55f, 0f).With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(0.3f, 0.4f), Gold, GoldEdge, order: -1)));
        fish.Child("Eye", e => e.At(0.25f, 0.08f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.12f, 0.12f), Scenery.Ink, Scenery.Ink, order: 1)));
        gameplay.Child("Bucket", bucket =>
        {
            bucket.At(-2.2f, -7.5f);
            Rock(bucket.AddChild("Side Left").At(-1.5f, 0.7f), new Vector2(0.3f, 1.4f));
            Rock(bucket.AddChild("Side Right").At(1.5f, 0.7f), new Vector2(0.3f, 1.4f));
            Zone(bucket.AddChild("Inside").At(0f, 0.7f), new Vector2(2.7f, 1.3f), Blue)
                .With("ObjectWinTrigger", new { listObj = new[] { fish }, timeDelayToWin = 0.6f });
        });
        var rod = new Vector2(-3.5f, 1f);
        var tip = rod + TipOffset;
        Plank(gameplay.AddChild("Rod").At(rod.X, rod.Y).Rotated(-60f), new Vector2(0.2f, 3f)).OnLayer(DragLayer)
            .With<Rigidbody2D>(new { Mass = 0.6f, Constraints = RigidbodyConstraints2D.FreezeAll })
            .With("FreezeDragObject");
        gameplay.Child("Line", line => line.At(tip.X, tip.Y - 1f).OnLayer(SolidLayer)
            .With<Rigidbody2D>(new { Mass = 0.05f, AngularDrag = 3f, LinearDrag = 2f })
            .With<BoxCollider2D>(new { Size = new Vector2(0.06f, 2f) })
            .With<HingeJoint2D>(new { Anchor = new Vector2(0f, 1f), ConnectedBody = LevelRef.To("Gameplay/Rod", "Rigidbody2D") })
            .With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(0.06f, 2f), Line, Line)));
        gameplay.Child("Hook", hook => hook.At(tip.X, tip.Y - 2.2f).OnLayer(SolidLayer)
            .With<Rigidbody2D>(new { Mass = 0.1f, AngularDrag = 2f, LinearDrag = 2f })
            .With<CircleCollider2D>(new { Radius = 0.22f, Friction = 0.8f })
            .With<HingeJoint2D>(new { Anchor = new Vector2(0f, 0.2f), ConnectedBody = LevelRef.To("Gameplay/Line", "Rigidbody2D") })
            .With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.44f, 0.44f), Stone, StoneEdge)));
    });
}
