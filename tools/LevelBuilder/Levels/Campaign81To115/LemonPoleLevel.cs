using System.Numerics;
using Engine.Physics;
using Engine.Rendering.World;
using LevelBuilder.Authoring;
using LevelBuilder.Solutions;
using static LevelBuilder.Levels.LevelParts;

namespace LevelBuilder.Levels.Campaign81To115;

/// <summary>
/// Two tools, one hand: three lemons hang fixed in the tree, far apart, and none can be picked up. The picking pole
/// (it never turns and stays wherever it is let go) knocks a lemon loose when its tip touches it, and the lemon drops
/// straight down; the basket must already stand under each one before it is poked, so it is moved between pokes.
/// A lemon that lands on the grass stays there.
/// </summary>
public static class LemonPoleLevel
{
    public const string Key = "Level_91";

    /// <summary>Where each lemon hangs, and so where the basket must stand.</summary>
    private static readonly Vector2[] Lemons = [new(-2.4f, 4f), new(0.6f, 5.4f), new(3.6f, 3.6f)];

    public static LevelDefinition Definition { get; } = new(Key, Describe, () => new LevelEnded());

    private static Engine.Templates.TemplateDocument Describe() => Level(Key, new Vector2(0f, -3.2f), gameplay =>
    {
        Prop(gameplay, "Trunk", 0.6f, -1.4f, new Vector2(1.1f, 12f), SpriteShape.RoundedRectangle, Wood, WoodEdge, order: -8);
        Prop(gameplay, "Leaves Left", -2.2f, 4.6f, new Vector2(4.6f, 3.6f), SpriteShape.Circle, Green, GreenEdge, order: -7);
        Prop(gameplay, "Leaves Top", 0.6f, 6f, new Vector2(4.8f, 3.4f), SpriteShape.Circle, Green, GreenEdge, order: -7);
        Prop(gameplay, "Leaves Right", 3.4f, 4.2f, new Vector2(4.2f, 3.4f), SpriteShape.Circle, Green, GreenEdge, order: -7);
        Scenery.Hedge(gameplay, -6.6f);
        Prop(gameplay, "Rack", -3.9f, -3.45f, new Vector2(0.25f, 0.5f), SpriteShape.RoundedRectangle, Scenery.Ink, Scenery.Ink, order: -5);
        Floor(gameplay);
        for (var i = 0; i < Lemons.Length; i++)
        {
            var name = $"Lemon {i + 1}";
            var at = Lemons[i];
            gameplay.Child(name, l => l.At(at.X, at.Y).OnLayer(SolidLayer)
                .With<Rigidbody2D>(new { BodyType = RigidbodyType2D.Static, Mass = 0.3f })
                .With<CircleCollider2D>(new { Radius = 0.4f, Friction = 0.6f, Bounciness = 0f })
                .With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.8f, 0.8f), Gold, GoldEdge, order: 1)));
            gameplay.AddChild($"{name} Stalk").At(at.X, at.Y).OnLayer(ZoneLayer)
                .With<BoxCollider2D>(new { Size = new Vector2(1.6f, 1.6f), IsTrigger = true })
                .With("ChangeRbModeWhenTrigger", new
                {
                    itemNameTrigger = "Tip",
                    timeDelay = 0.2f,
                    rigidBody = LevelRef.To("Gameplay/" + name, "Rigidbody2D"),
                    normalBodyType = RigidbodyType2D.Static,
                    triggerBodyType = RigidbodyType2D.Dynamic,
                });
        }

        gameplay.Child("Basket", basket =>
        {
            basket.At(2f, -6.75f).OnLayer(DragLayer)
                .With<Rigidbody2D>(new { Mass = 1f, Constraints = RigidbodyConstraints2D.FreezeRotation })
                .With("RigidbodyDragObject");
            Side(basket.AddChild("Base").At(0f, -0.55f), new Vector2(2.6f, 0.3f));
            Side(basket.AddChild("Left Wall").At(-1.15f, 0.4f), new Vector2(0.3f, 2.2f));
            Side(basket.AddChild("Right Wall").At(1.15f, 0.4f), new Vector2(0.3f, 2.2f));
            Zone(basket.AddChild("Inside").At(0f, 0.4f), new Vector2(2f, 2f), Green)
                .With("TriggerList", new
                {
                    isTriggerGameObject = true,
                    listObjWin = Enumerable.Range(1, Lemons.Length).Select(i => LevelRef.To($"Gameplay/Lemon {i}")).ToArray(),
                    isWin = true,
                    timeDelayToWin = 0.6f,
                });
        });
        gameplay.Child("Pole", p => p.At(-3.6f, -3f).OnLayer(DragLayer)
            .With<Rigidbody2D>(new { Mass = 1f, Constraints = RigidbodyConstraints2D.FreezeAll })
            .With<BoxCollider2D>(new { Size = new Vector2(2.2f, 0.4f), Friction = 0.4f })
            .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(2.2f, 0.4f), Wood, WoodEdge, order: 2))
            .With("FreezeDragObject")
            .Child("Tip", t => t.At(1.1f, 0f).OnLayer(DragLayer)
                .With<CircleCollider2D>(new { Radius = 0.2f, Friction = 0.4f })
                .With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.4f, 0.4f), Stone, StoneEdge, order: 3))));
    });

    private static void Side(ObjectBuilder side, Vector2 size) => side.OnLayer(DragLayer)
        .With<BoxCollider2D>(new { Size = size, Friction = 0.6f })
        .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, size, Wood, WoodEdge));
}
