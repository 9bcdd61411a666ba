/*
 * Builds a two-fruit sorting puzzle as a tree of named objects. Definition hands over Describe as
 * a delegate, and Describe lays out the scenery first, then the baskets, then the fruit. Basket
 * and Fruit meet only through path strings such as "Gameplay/Pear", so a fruit's name and the path
 * given to its basket must change together.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Rendering.World;
using LevelBuilder.Authoring;
using LevelBuilder.Solutions;
using static LevelBuilder.Levels.LevelParts;

namespace LevelBuilder.Levels.Campaign81To115;

/// <summary>
/// Joints that break, then sorting: an apple and a pear hang on their stalks from the tree's two branches, each over
/// the basket of the other's colour. Each is pulled off its stalk and carried across to its own basket (sub-zones that
/// each check their fruit).
/// </summary>
public static class OrchardLevel
{
    public const string Key = "Level_84";

    public static LevelDefinition Definition { get; } = new(Key, Describe, () => new LevelEnded());

    private static Engine.Templates.TemplateDocument Describe() => Level(Key, new Vector2(0f, -3.2f), gameplay =>
    {
        Scenery.Hedge(gameplay, -6.6f);
        gameplay.Child("Trunk", t => t.At(0f, -1.5f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(1.2f, 12f), Wood, WoodEdge, order: -7)));
        gameplay.Child("Crown", t => t.At(0f, 5.6f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(6f, 6f), Green, GreenEdge, order: -6)));
        Floor(gameplay);
        Plank(gameplay.AddChild("Branch Left").At(-2.8f, 3.2f), new Vector2(4.4f, 0.45f));
        Plank(gameplay.AddChild("Branch Right").At(2.8f, 3.2f), new Vector2(4.4f, 0.45f));
        gameplay.Child("Baskets", baskets =>
        {
            // The parent carries the win settings and the 0.6 delay, while each zone added under
            // it names just its own fruit. Baskets is given no position, so the x values below
            // read like the fruits' own.
            baskets.With("TriggerList", new { isTriggerElement = true, isWin = true, timeDelayToWin = 0.6f });
            Basket(baskets, "Green Basket", -3.4f, Green, "Gameplay/Pear");
            Basket(baskets, "Red Basket", 3.4f, Red, "Gameplay/Apple");
        });
        Fruit(gameplay, "Apple", -3.6f, Red, RedEdge);
        Fruit(gameplay, "Pear", 3.6f, Green, GreenEdge);
    });

    private static void Basket(ObjectBuilder baskets, string name, float x, Engine.Mathematics.Color colour, string fruit)
    {
        // With walls 0.3 thick at 1.3 either side, the inner faces are 2.3 apart, exactly the
        // zone's width. The zone's top is at -6.05, below the walls' top at -5.9, so a fruit must
        // dip inside the rim to touch it.
        Rock(baskets.AddChild(name + " Left").At(x - 1.3f, -6.7f), new Vector2(0.3f, 1.6f));
        Rock(baskets.AddChild(name + " Right").At(x + 1.3f, -6.7f), new Vector2(0.3f, 1.6f));
        Zone(baskets.AddChild(name).At(x, -6.75f), new Vector2(2.3f, 1.4f), colour)
            .With("TriggerElement", new { objCheck = LevelRef.To(fruit) });
    }

    /// <summary>
    /// The hinge anchor lies at 1.9 + 1.05 = 2.95, just under the branch's underside at 2.975, and
    /// the drawn stalk ends at that same height.
    /// </summary>
    private static void Fruit(ObjectBuilder gameplay, string name, float x, Engine.Mathematics.Color fill, Engine.Mathematics.Color edge) =>
        Ball(gameplay.AddChild(name).At(x, 1.9f), new { Mass = 0.6f, AngularDrag = 2f }, new { Radius = 0.5f, Friction = 0.8f, Bounciness = 0.05f }, 0.5f, fill, edge)
            .With<HingeJoint2D>(new { Anchor = new Vector2(0f, 1.05f), BreakForce = 120f })
            .With("RigidbodyDragObject")
            .Child("Stalk", s => s.At(0f, 0.75f).With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(0.1f, 0.6f), WoodEdge, WoodEdge, order: -1)));
}
