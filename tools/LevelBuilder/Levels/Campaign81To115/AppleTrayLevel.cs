using System.Numerics;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering.World;
using LevelBuilder.Authoring;
using LevelBuilder.Solutions;
using static LevelBuilder.Levels.LevelParts;

namespace LevelBuilder.Levels.Campaign81To115;

/// <summary>
/// A cut, then bodies that cannot be dragged: three apples sit on a tray hung from the branch by two ropes, the
/// basket below on one side and the pond on the other. The scissors cut whichever rope they touch (its hinge to the
/// tray goes), and the tray tips its apples off the cut end, so only the rope on the basket's side is the right one.
/// An apple in the pond splashes, sounds the loss and crosses out the basket, so a wrong cut reads as lost at once
/// (the level screen's replay starts it again).
/// </summary>
public static class AppleTrayLevel
{
    public const string Key = "Level_95";

    private static readonly Color Rope = Color.FromHex("#D9C6A5");
    private static readonly Color RopeEdge = Color.FromHex("#8A5A2B");
    private static readonly Color Water = Color.FromHex("#3BA7F5D9");

    public static LevelDefinition Definition { get; } = new(Key, Describe, () => new LevelEnded());

    private static Engine.Templates.TemplateDocument Describe() => Level(Key, new Vector2(0f, -3.2f), gameplay =>
    {
        Scenery.Hedge(gameplay, -6.4f);
        gameplay.Child("Trunk", t => t.At(-4.6f, 0f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(1.2f, 15f), Wood, WoodEdge, order: -7)));
        gameplay.Child("Crown", t => t.At(-3.4f, 7.6f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(5f, 3.4f), Green, GreenEdge, order: -6)));
        Prop(gameplay, "Pond", 3.4f, -7.4f, new Vector2(4f, 0.9f), SpriteShape.Circle, Water, BlueEdge, order: 1);
        gameplay.Child("Splash", splash =>
        {
            splash.At(3.4f, -6.6f).Inactive();
            for (var i = 0; i < 5; i++)
            {
                var x = -1.2f + (i * 0.6f);
                var y = 0.35f + (0.35f * (2 - Math.Abs(i - 2)));
                splash.Child($"Drop {i + 1}", d => d.At(x, y).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.32f, 0.44f), Blue, BlueEdge, order: 2)));
            }
        });
        gameplay.Child("Lost", lost => lost.At(-3f, -6.4f).Inactive()
            .Child("Stroke", k => k.Rotated(45f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(3.2f, 0.4f), Red, RedEdge, order: 3)))
            .Child("Other Stroke", k => k.Rotated(-45f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(3.2f, 0.4f), Red, RedEdge, order: 3))));
        gameplay.Child("Pond Water", z => z.At(3.4f, -6.9f).OnLayer(ZoneLayer).With<BoxCollider2D>(new { Size = new Vector2(3.6f, 1f), IsTrigger = true })
            .With("TriggerList", new
            {
                isTriggerLayer = true,
                layerMask = Engine.Scenes.Layers.GetMask(SolidLayer),
                countLayerWin = 1,
                soundAddressable = "lose",
                listObjEnable = new[] { LevelRef.To("Gameplay/Splash"), LevelRef.To("Gameplay/Lost") },
                listObjDisable = new[] { LevelRef.To("Gameplay/Basket/Inside") },
            }));
        Floor(gameplay);
        Plank(gameplay.AddChild("Branch").At(-0.8f, 6.7f), new Vector2(8.4f, 0.5f));
        gameplay.Child("Basket", basket =>
        {
            basket.At(-3f, -7.5f);
            Rock(basket.AddChild("Side Left").At(-1.9f, 0.8f), new Vector2(0.3f, 1.6f));
            Rock(basket.AddChild("Side Right").At(1.9f, 0.8f), new Vector2(0.3f, 1.6f));
            Zone(basket.AddChild("Inside").At(0f, 0.7f), new Vector2(3.5f, 1.3f), Green)
                .With("TriggerList", new
                {
                    isTriggerGameObject = true,
                    listObjWin = Enumerable.Range(1, 3).Select(i => LevelRef.To($"Gameplay/Apple {i}")).ToArray(),
                    isWin = true,
                    timeDelayToWin = 0.6f,
                });
        });
        Plank(gameplay.AddChild("Chute").At(-0.35f, -3.5f).Rotated(60.8f), new Vector2(3.9f, 0.3f));
        Plank(gameplay.AddChild("Tray").At(0f, 2.6f), new Vector2(4.4f, 0.3f)).OnLayer(SolidLayer)
            .With<Rigidbody2D>(new { Mass = 1f, AngularDrag = 8f, LinearDrag = 3f });
        RopeTo(gameplay, "Rope Left", -1.9f);
        RopeTo(gameplay, "Rope Right", 1.9f);
        for (var i = 0; i < 3; i++)
        {
            var x = -0.9f + (i * 0.9f);
            Ball(gameplay.AddChild($"Apple {i + 1}").At(x, 3.1f), new { Mass = 0.3f, AngularDrag = 0.2f }, new { Radius = 0.35f, Friction = 0.4f }, 0.35f, Red, RedEdge)
                .OnLayer(SolidLayer);
        }

        Box(gameplay.AddChild("Scissors").At(3.8f, -3.9f), 0.8f, mass: 0.5f, Stone, StoneEdge).With("RigidbodyDragObject")
            .Child("Blade", k => k.At(0.8f, 0.1f).Rotated(10f).With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(1f, 0.16f), Stone, StoneEdge, order: -1)))
            .Child("Other Blade", k => k.At(0.8f, -0.1f).Rotated(-10f).With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(1f, 0.16f), Stone, StoneEdge, order: -1)));
        Plank(gameplay.AddChild("Stump").At(3.8f, -5.9f), new Vector2(1.6f, 3.2f));
    });

    /// <summary>A rope from the branch to one end of the tray: its first hinge holds the tray and is the one the scissors cut.</summary>
    private static void RopeTo(ObjectBuilder gameplay, string name, float x) => gameplay.Child(name, rope => rope
        .At(x, 4.55f).OnLayer(SolidLayer)
        .With<Rigidbody2D>(new { Mass = 0.1f, AngularDrag = 1f })
        .With<BoxCollider2D>(new { Size = new Vector2(0.16f, 3.6f) })
        .With<HingeJoint2D>(new { Anchor = new Vector2(0f, -1.8f), ConnectedBody = LevelRef.To("Gameplay/Tray", "Rigidbody2D") })
        .With<HingeJoint2D>(new { Anchor = new Vector2(0f, 1.8f) })
        .With("HairTrigger", new { hingeJoint2D = LevelRef.To($"Gameplay/{name}", "HingeJoint2D"), target = "Scissors" })
        .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(0.16f, 3.6f), Rope, RopeEdge)));
}
