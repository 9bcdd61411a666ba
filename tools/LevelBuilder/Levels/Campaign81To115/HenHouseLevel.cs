using System.Numerics;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering.World;
using LevelBuilder.Authoring;
using LevelBuilder.Solutions;
using static LevelBuilder.Levels.LevelParts;

namespace LevelBuilder.Levels.Campaign81To115;

/// <summary>
/// One each, on a shared counter: three eggs rolled out onto the hen house's floor and three nest boxes on the wall.
/// Each box counts only the first egg that enters it, and each egg counts once, so the level ends only when every box
/// holds an egg of its own; an egg carried through a box on its way to another is spent there.
/// </summary>
public static class HenHouseLevel
{
    public const string Key = "Level_91";

    private static readonly Color Straw = Color.FromHex("#F2D27A");
    private static readonly Color StrawEdge = Color.FromHex("#C9A546");

    public static LevelDefinition Definition { get; } = new(Key, Describe, () => new LevelEnded());

    private static Engine.Templates.TemplateDocument Describe() => Level(Key, new Vector2(0f, -3.2f), gameplay =>
    {
        Scenery.Wall(gameplay, 8f, Scenery.Cream);
        Scenery.Window(gameplay, 0.6f, 5.6f, 2.4f, 2.2f);
        for (var i = 0; i < 4; i++)
        {
            var x = -4.2f + (i * 2.8f);
            Prop(gameplay, $"Beam {i + 1}", x, 0.5f, new Vector2(0.35f, 14.4f), SpriteShape.Rectangle, Scenery.CreamEdge, Scenery.CreamEdge, order: -8);
        }

        Prop(gameplay, "Straw Heap", -3.6f, -7.3f, new Vector2(3.4f, 0.7f), SpriteShape.RoundedRectangle, Straw, StrawEdge, order: -7);
        Prop(gameplay, "Hen", 4.1f, -6.7f, new Vector2(1.6f, 1.3f), SpriteShape.Circle, Red, RedEdge, order: -6);
        Prop(gameplay, "Hen Head", 4.9f, -5.8f, new Vector2(0.8f, 0.8f), SpriteShape.Circle, Red, RedEdge, order: -5);
        Prop(gameplay, "Hen Comb", 4.9f, -5.3f, new Vector2(0.4f, 0.3f), SpriteShape.Circle, Gold, GoldEdge, order: -6);
        Prop(gameplay, "Hen Beak", 5.35f, -5.85f, new Vector2(0.3f, 0.2f), SpriteShape.Rectangle, Gold, GoldEdge, order: -4);
        Prop(gameplay, "Hen Eye", 5.05f, -5.7f, new Vector2(0.14f, 0.14f), SpriteShape.Circle, Scenery.Ink, Scenery.Ink, order: -4);
        Floor(gameplay);
        gameplay.Child("Nests", nests => nests.With("LevelWinTrigger", new { triggerToWinCount = 3, timeDelayToWin = 0.6f }));
        NestBox(gameplay, "Low Box", 3.3f, -2.2f);
        NestBox(gameplay, "Middle Box", -3.3f, 1.4f);
        NestBox(gameplay, "High Box", 3.3f, 4.6f);
        Egg(gameplay, "Egg 1", -3.9f);
        Egg(gameplay, "Egg 2", -1.2f);
        Egg(gameplay, "Egg 3", 1.4f);
    });

    /// <summary>A box on a bracket with a hen's straw in it; its zone counts the first egg to arrive.</summary>
    private static void NestBox(ObjectBuilder gameplay, string name, float x, float y) => gameplay.Child(name, box =>
    {
        box.At(x, y);
        Plank(box.AddChild("Base").At(0f, -0.6f), new Vector2(2.6f, 0.3f));
        Plank(box.AddChild("Lip Left").At(-1.2f, -0.15f), new Vector2(0.25f, 0.7f));
        Plank(box.AddChild("Lip Right").At(1.2f, -0.15f), new Vector2(0.25f, 0.7f));
        box.Child("Bracket", b => b.At(0f, -1.2f).With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(0.3f, 0.9f), Wood, WoodEdge, order: -6)));
        box.Child("Straw", s => s.At(0f, -0.3f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(2.1f, 0.35f), Straw, StrawEdge, order: -4)));
        Zone(box.AddChild("Inside").At(0f, 0.05f), new Vector2(2f, 1f), Gold)
            .With("LevelWinTriggerElement", new { levelWinTrigger = LevelRef.To("Gameplay/Nests", "LevelWinTrigger"), isUniqueWin = true });
    });

    private static void Egg(ObjectBuilder gameplay, string name, float x) => gameplay.Child(name, egg => egg
        .At(x, -7.1f).OnLayer(DragLayer)
        .With<Rigidbody2D>(new { Mass = 0.3f, AngularDrag = 2f, LinearDrag = 0.5f })
        .With<CircleCollider2D>(new { Radius = 0.4f, Friction = 0.8f })
        .With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.8f, 0.8f), Scenery.Cream, Scenery.CreamEdge))
        .With("RigidbodyDragObject"));
}
