using System.Numerics;
using Engine.Physics;
using Engine.Rendering.World;
using LevelBuilder.Authoring;
using LevelBuilder.Solutions;
using static LevelBuilder.Levels.LevelParts;

namespace LevelBuilder.Levels;

/// <summary>
/// Drag an object into a zone: a gift on the floor, a stone wall, and a basket on a high shelf behind it. Lifting the
/// gift over the wall into the basket wins (an object win zone listing the gift).
/// </summary>
public static class DeliveryLevel
{
    public const string Key = "Level_Delivery";

    public static LevelDefinition Definition { get; } = new(Key, Describe, () => new LevelEnded());

    private static Engine.Templates.TemplateDocument Describe() => Level(Key, new Vector2(0f, -3.2f), gameplay =>
    {
        Floor(gameplay);
        Rock(gameplay.AddChild("Wall").At(0f, -4.4f), new Vector2(1.1f, 6.4f));
        Plank(gameplay.AddChild("Shelf").At(3.6f, 1f), new Vector2(3.8f, 0.5f));
        Plank(gameplay.AddChild("Basket Left").At(1.95f, 1.95f), new Vector2(0.3f, 1.4f));
        Plank(gameplay.AddChild("Basket Right").At(5.25f, 1.95f), new Vector2(0.3f, 1.4f));
        Zone(gameplay.AddChild("Basket").At(3.6f, 1.95f), new Vector2(3f, 1.4f), Gold)
            .With("ObjectWinTrigger", new { listObj = new[] { LevelRef.To("Gameplay/Gift") }, timeDelayToWin = 0.6f });
        Box(gameplay.AddChild("Gift").At(-3.4f, -6.9f), 1.2f, mass: 1f, Red, RedEdge).With("RigidbodyDragObject")
            .Child("Ribbon", r => r.With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(0.25f, 1.2f), Gold, GoldEdge, order: 1)));
    });
}
