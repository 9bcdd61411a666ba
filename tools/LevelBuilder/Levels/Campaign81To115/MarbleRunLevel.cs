using System.Numerics;
using Engine.Physics;
using Engine.Rendering.World;
using LevelBuilder.Authoring;
using LevelBuilder.Solutions;
using static LevelBuilder.Levels.LevelParts;

namespace LevelBuilder.Levels.Campaign81To115;

/// <summary>
/// A path built before a tap: a marble waits in the playroom's chute, high on the left, and its cup stands on the far
/// side of a low wall. Two sloping boards (each pinned wherever it is let go, and never turning) must be stood in a
/// staircase from the chute over the wall before the button opens the hatch; the marble itself cannot be touched.
/// </summary>
public static class MarbleRunLevel
{
    public const string Key = "Level_94";

    public static LevelDefinition Definition { get; } = new(Key, Describe, () => new LevelEnded());

    private static Engine.Templates.TemplateDocument Describe() => Level(Key, new Vector2(0f, -3.2f), gameplay =>
    {
        Scenery.Wall(gameplay, 8f, Scenery.Cream);
        Scenery.Window(gameplay, 2.6f, 4.6f, 3f, 2.8f);
        Prop(gameplay, "Chute Funnel", -4.2f, 7.4f, new Vector2(1.9f, 0.5f), SpriteShape.RoundedRectangle, Stone, StoneEdge);
        Scenery.Plant(gameplay, "Cactus", -1.6f, -7.5f);
        Floor(gameplay);
        Rock(gameplay.AddChild("Chute Left").At(-4.85f, 6f), new Vector2(0.3f, 2.4f));
        Rock(gameplay.AddChild("Chute Right").At(-3.55f, 6f), new Vector2(0.3f, 2.4f));
        Rock(gameplay.AddChild("Hatch").At(-4.2f, 4.7f), new Vector2(1.0f, 0.2f));
        Ball(gameplay.AddChild("Marble").At(-4.2f, 5.25f), new { Mass = 0.4f, AngularDrag = 0.05f }, new { Radius = 0.4f, Friction = 0.3f, Bounciness = 0.05f }, 0.4f, Blue, BlueEdge)
            .OnLayer(SolidLayer);
        gameplay.Child("Button", b => b.At(-2.6f, 5.6f).OnLayer(TapLayer)
            .With<CircleCollider2D>(new { Radius = 0.7f, IsTrigger = true })
            .With("TriggerClick", new { objDisable = new[] { LevelRef.To("Gameplay/Hatch"), LevelRef.To("Gameplay/Button") } })
            .With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.9f, 0.9f), Red, RedEdge, order: 2)));
        Rock(gameplay.AddChild("Wall").At(0.7f, -4.4f), new Vector2(0.4f, 6.2f));
        Rock(gameplay.AddChild("Cup Side").At(2.7f, -6.5f), new Vector2(0.3f, 2f));
        Zone(gameplay.AddChild("Cup").At(4.2f, -6.6f), new Vector2(2.6f, 1.7f), Gold)
            .With("ObjectWinTrigger", new { listObj = new[] { LevelRef.To("Gameplay/Marble") }, timeDelayToWin = 0.6f });
        Prop(gameplay, "Peg Upper", -2.4f, -2.5f, new Vector2(0.3f, 0.3f), SpriteShape.Circle, Scenery.Ink, Scenery.Ink, order: 1);
        Prop(gameplay, "Peg Lower", -2.4f, -5f, new Vector2(0.3f, 0.3f), SpriteShape.Circle, Scenery.Ink, Scenery.Ink, order: 1);
        Board(gameplay, "Board Upper", -2.4f, -2.5f);
        Board(gameplay, "Board Lower", -2.4f, -5f);
    });

    /// <summary>A sloping board, heavy so a rolling marble cannot budge it, pinned until it is picked up.</summary>
    private static void Board(ObjectBuilder gameplay, string name, float x, float y) =>
        Plank(gameplay.AddChild(name).At(x, y).Rotated(-14f), new Vector2(4.2f, 0.3f)).OnLayer(DragLayer)
            .With<Rigidbody2D>(new { Mass = 6f, Constraints = RigidbodyConstraints2D.FreezeAll })
            .With("FreezeDragObject");
}
