using System.Numerics;
using Engine.Physics;
using Engine.Rendering.World;
using LevelBuilder.Authoring;
using LevelBuilder.Solutions;
using static LevelBuilder.Levels.LevelParts;

namespace LevelBuilder.Levels.Campaign81To115;

/// <summary>
/// A joint that breaks, then a body that cannot be dragged: in the playroom a ball waits at the top of a sloping
/// shelf behind a little gate hung from a hinge, which its post stops from swinging downhill. Yanking the gate off its
/// hinge lets the ball roll down the shelf and drop into the bucket; the ball itself cannot be picked up.
/// </summary>
public static class GateLevel
{
    public const string Key = "Level_90";

    public static LevelDefinition Definition { get; } = new(Key, Describe, () => new LevelEnded());

    private static Engine.Templates.TemplateDocument Describe() => Level(Key, new Vector2(0f, -3.2f), gameplay =>
    {
        Scenery.Wall(gameplay, 8f, Scenery.Cream);
        Scenery.Window(gameplay, 2.2f, 5.4f, 3f, 2.6f);
        Scenery.Lamp(gameplay, -1f, 1.4f);
        Scenery.Plant(gameplay, "Fern", -4.4f, -7.5f);
        Floor(gameplay);
        Plank(gameplay.AddChild("Shelf").At(-1.6f, 1.2f).Rotated(-14f), new Vector2(7.6f, 0.4f));
        Rock(gameplay.AddChild("Gate Post").At(-2.6f, 3.7f), new Vector2(0.3f, 1.3f));
        Plank(gameplay.AddChild("Gate").At(-2.95f, 2.7f), new Vector2(0.3f, 1.7f)).OnLayer(DragLayer)
            .With<Rigidbody2D>(new { Mass = 0.6f, AngularDrag = 2f })
            .With<HingeJoint2D>(new { Anchor = new Vector2(0f, 0.75f), BreakForce = 160f })
            .With("RigidbodyDragObject");
        gameplay.Child("Hinge Pin", h => h.At(-2.95f, 3.45f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.2f, 0.2f), Scenery.Ink, Scenery.Ink, order: 2)));
        Ball(gameplay.AddChild("Ball").At(-4.6f, 3.1f), new { Mass = 0.5f, AngularDrag = 0.1f }, new { Radius = 0.5f, Friction = 0.4f, Bounciness = 0.1f }, 0.5f, Blue, BlueEdge);
        gameplay.Child("Bucket", bucket =>
        {
            bucket.At(3.9f, -7.5f);
            Rock(bucket.AddChild("Side Left").At(-1.45f, 0.9f), new Vector2(0.3f, 1.8f));
            Rock(bucket.AddChild("Side Right").At(1.45f, 0.9f), new Vector2(0.3f, 1.8f));
            Zone(bucket.AddChild("Inside").At(0f, 0.8f), new Vector2(2.5f, 1.5f), Red)
                .With("ObjectWinTrigger", new { listObj = new[] { LevelRef.To("Gameplay/Ball") }, timeDelayToWin = 0.6f });
        });
    });
}
