using System.Numerics;
using Engine.Physics;
using Engine.Rendering.World;
using LevelBuilder.Authoring;
using LevelBuilder.Solutions;
using static LevelBuilder.Levels.LevelParts;

namespace LevelBuilder.Levels.Campaign81To115;

/// <summary>
/// Sorting by size: the toy box's lid has three holes, narrow, middling and wide, over three bins, and each bin wants
/// one toy (sub-zones checking their toy). The big ball fits only the wide hole and the block only the wide or the
/// middling one, so the little marble must go in the narrow one: the player works the order out from the sizes.
/// </summary>
public static class ShapeSorterLevel
{
    public const string Key = "Level_88";

    private static readonly Engine.Mathematics.Color Purple = Engine.Mathematics.Color.FromHex("#9B7BFF");
    private static readonly Engine.Mathematics.Color PurpleEdge = Engine.Mathematics.Color.FromHex("#6A4FD1");

    public static LevelDefinition Definition { get; } = new(Key, Describe, () => new LevelEnded());

    private static Engine.Templates.TemplateDocument Describe() => Level(Key, new Vector2(0f, -3.2f), gameplay =>
    {
        Scenery.Wall(gameplay, 8f, Scenery.Cream);
        Scenery.Window(gameplay, 2.4f, 4.8f, 3.4f, 2.8f);
        Scenery.Plant(gameplay, "Plant", -3.2f, 3.5f);
        Floor(gameplay);
        Plank(gameplay.AddChild("High Shelf").At(-3.8f, 3.3f), new Vector2(3f, 0.4f));
        Plank(gameplay.AddChild("Low Shelf").At(-3.8f, 0f), new Vector2(3f, 0.4f));
        gameplay.Child("Toy Box", box =>
        {
            box.With("TriggerList", new { isTriggerElement = true, isWin = true, timeDelayToWin = 0.8f });
            Plank(box.AddChild("Side").At(-1.1f, -6.2f), new Vector2(0.2f, 2.6f));
            Plank(box.AddChild("Divider 1").At(0.5f, -6.2f), new Vector2(0.2f, 2.6f));
            Plank(box.AddChild("Divider 2").At(2.7f, -6.2f), new Vector2(0.2f, 2.6f));
            Lid(box, 1, -1.2f, -0.775f);
            Lid(box, 2, 0.175f, 0.85f);
            Lid(box, 3, 2.35f, 3.05f);
            Lid(box, 4, 5.35f, 5.6f);
            Bin(box, "Narrow Bin", -0.3f, 1.2f, Blue, "Gameplay/Marble");
            Bin(box, "Middle Bin", 1.6f, 1.8f, Gold, "Gameplay/Block");
            Bin(box, "Wide Bin", 4.2f, 2.6f, Red, "Gameplay/Big Ball");
        });
        Ball(gameplay.AddChild("Marble").At(-3.8f, 3.8f), new { Mass = 0.3f, AngularDrag = 2f }, new { Radius = 0.3f, Friction = 0.8f, Bounciness = 0.05f }, 0.3f, Blue, BlueEdge)
            .With("RigidbodyDragObject");
        Box(gameplay.AddChild("Block").At(-3.8f, 0.75f), 1.1f, mass: 0.6f, Gold, GoldEdge).With("RigidbodyDragObject");
        Ball(gameplay.AddChild("Big Ball").At(-3.8f, -6.6f), new { Mass = 0.8f, AngularDrag = 2f }, new { Radius = 0.9f, Friction = 0.8f, Bounciness = 0.05f }, 0.9f, Red, RedEdge)
            .With("RigidbodyDragObject")
            .Child("Band", b => b.With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(1.7f, 0.3f), Purple, PurpleEdge, order: 1)));
    });

    private static void Lid(ObjectBuilder box, int index, float left, float right) =>
        Rock(box.AddChild($"Lid {index}").At((left + right) / 2f, -4.9f), new Vector2(right - left, 0.35f));

    private static void Bin(ObjectBuilder box, string name, float x, float width, Engine.Mathematics.Color tint, string toy) =>
        Zone(box.AddChild(name).At(x, -6.3f), new Vector2(width, 2f), tint)
            .With("TriggerElement", new { objCheck = LevelRef.To(toy) });
}
