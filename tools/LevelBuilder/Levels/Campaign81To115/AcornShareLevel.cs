using System.Numerics;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering.World;
using LevelBuilder.Authoring;
using LevelBuilder.Solutions;
using static LevelBuilder.Levels.LevelParts;

namespace LevelBuilder.Levels.Campaign81To115;

/// <summary>
/// Joints that break, then one each: three acorns hang from the oak on stalks that tear under a sharp pull, and three
/// squirrels wait on the shelf, the branch stub and the ground. Each squirrel's basket keeps the first acorn that
/// enters it, so an acorn carried through a basket on its way to another is spent there.
/// </summary>
public static class AcornShareLevel
{
    public const string Key = "Level_100";

    private static readonly Color Ginger = Color.FromHex("#E07A4F");
    private static readonly Color GingerEdge = Color.FromHex("#A8502C");

    public static LevelDefinition Definition { get; } = new(Key, Describe, () => new LevelEnded());

    private static Engine.Templates.TemplateDocument Describe() => Level(Key, new Vector2(0f, -3.2f), gameplay =>
    {
        Scenery.Hedge(gameplay, -6.4f);
        gameplay.Child("Trunk", t => t.At(-1.5f, 0f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(1.1f, 15f), Wood, WoodEdge, order: -7)));
        gameplay.Child("Crown", t => t.At(-1.5f, 7.6f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(7f, 3f), Green, GreenEdge, order: -6)));
        Floor(gameplay);
        Plank(gameplay.AddChild("Branch").At(-1.5f, 5.6f), new Vector2(5.2f, 0.4f));
        gameplay.Child("Squirrels", s => s.With("LevelWinTrigger", new { triggerToWinCount = 3, timeDelayToWin = 0.6f }));
        Plank(gameplay.AddChild("Shelf").At(-3.9f, -2.6f), new Vector2(2.4f, 0.3f));
        Plank(gameplay.AddChild("Stub").At(3.9f, 1.0f), new Vector2(2.4f, 0.3f));
        Basket(gameplay, "Shelf Basket", -3.9f, -2.45f);
        Basket(gameplay, "Stub Basket", 3.9f, 1.15f);
        Basket(gameplay, "Ground Basket", 3.9f, -7.5f);
        for (var i = 0; i < 3; i++)
        {
            var x = -2.7f + (i * 1.2f);
            Ball(gameplay.AddChild($"Acorn {i + 1}").At(x, 4.6f), new { Mass = 0.3f, AngularDrag = 4f, LinearDrag = 1f }, new { Radius = 0.35f, Friction = 0.8f }, 0.35f, Gold, GoldEdge)
                .With<HingeJoint2D>(new { Anchor = new Vector2(0f, 0.8f), BreakForce = 40f })
                .With("RigidbodyDragObject")
                .Child("Cap", c => c.At(0f, 0.3f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(0.75f, 0.3f), WoodEdge, WoodEdge, order: 1)))
                .Child("Stalk", c => c.At(0f, 0.6f).With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(0.08f, 0.5f), WoodEdge, WoodEdge, order: -1)));
        }
    });

    /// <summary>A squirrel behind a low basket standing on whatever is at <paramref name="floor"/>; the basket keeps the first acorn in.</summary>
    private static void Basket(ObjectBuilder gameplay, string name, float x, float floor)
    {
        gameplay.Child($"{name} Squirrel", s => s.At(x - 0.2f, floor + 1.1f).OnLayer("Background")
            .With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(1f, 1f), Ginger, GingerEdge, order: -7))
            .Child("Tail", t => t.At(0.65f, 0.3f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(0.5f, 1.3f), Ginger, GingerEdge, order: -8))));
        Plank(gameplay.AddChild($"{name} Left").At(x - 0.9f, floor + 0.4f), new Vector2(0.2f, 0.8f));
        Plank(gameplay.AddChild($"{name} Right").At(x + 0.9f, floor + 0.4f), new Vector2(0.2f, 0.8f));
        Zone(gameplay.AddChild(name).At(x, floor + 0.45f), new Vector2(1.5f, 0.8f), Gold)
            .With("LevelWinTriggerElement", new { levelWinTrigger = LevelRef.To("Gameplay/Squirrels", "LevelWinTrigger"), isUniqueWin = true });
    }
}
