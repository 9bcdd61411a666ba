using System.Numerics;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering.World;
using LevelBuilder.Authoring;
using LevelBuilder.Solutions;
using static LevelBuilder.Levels.LevelParts;

namespace LevelBuilder.Levels;

/// <summary>
/// Joints that break, then sorting: in the laundry room a red and a blue sock are pegged to the washing line, each
/// above the basket of the other colour. Each is pulled off its peg and carried across into the basket of its own
/// colour (a trigger list of sub-zones, each checking its sock).
/// </summary>
public static class SocksLevel
{
    public const string Key = "Level_Socks";

    public static LevelDefinition Definition { get; } = new(Key, Describe, () => new LevelEnded());

    private static Engine.Templates.TemplateDocument Describe() => Level(Key, new Vector2(0f, -3.2f), gameplay =>
    {
        // The laundry room: the washing machine between the baskets, a tiled strip on the wall.
        Prop(gameplay, "Washer", 0f, -5.9f, new Vector2(2.4f, 3.2f), SpriteShape.RoundedRectangle, Color.FromHex("#FFFFFF"), Stone);
        Prop(gameplay, "Washer Door", 0f, -6.1f, new Vector2(1.5f, 1.5f), SpriteShape.Circle, Blue with { A = 0.6f }, StoneEdge, order: -7);
        Prop(gameplay, "Tiles", 0f, -1.2f, new Vector2(11f, 0.6f), SpriteShape.Rectangle, Blue with { A = 0.35f }, Blue with { A = 0.35f });
        Floor(gameplay);
        Rock(gameplay.AddChild("Line Post Left").At(-5.2f, 4.6f), new Vector2(0.4f, 1.4f));
        Rock(gameplay.AddChild("Line Post Right").At(5.2f, 4.6f), new Vector2(0.4f, 1.4f));
        gameplay.Child("Line", l => l.At(0f, 5f).With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(10f, 0.1f), StoneEdge, StoneEdge, order: -2)));
        gameplay.Child("Baskets", baskets =>
        {
            baskets.With("TriggerList", new { isTriggerElement = true, isWin = true, timeDelayToWin = 0.6f });
            Basket(gameplay, baskets, "Blue Basket", 3.6f, Blue, "Gameplay/Blue Sock");
            Basket(gameplay, baskets, "Red Basket", -3.6f, Red, "Gameplay/Red Sock");
        });
        Sock(gameplay, "Red Sock", 2.4f, Red, RedEdge);
        Sock(gameplay, "Blue Sock", -2.4f, Blue, BlueEdge);
    });

    private static void Basket(ObjectBuilder gameplay, ObjectBuilder baskets, string name, float x, Color tint, string sock)
    {
        Plank(gameplay.AddChild(name + " Left").At(x - 1.2f, -6.9f), new Vector2(0.3f, 1.2f));
        Plank(gameplay.AddChild(name + " Right").At(x + 1.2f, -6.9f), new Vector2(0.3f, 1.2f));
        Zone(baskets.AddChild(name).At(x, -6.8f), new Vector2(2.1f, 1.3f), tint)
            .With("TriggerElement", new { objCheck = LevelRef.To(sock) });
    }

    private static void Sock(ObjectBuilder gameplay, string name, float x, Color fill, Color edge) =>
        gameplay.AddChild(name).At(x, 3.9f).OnLayer(DragLayer)
            .With<Rigidbody2D>(new { Mass = 0.6f, AngularDrag = 1f })
            .With<BoxCollider2D>(new { Size = new Vector2(0.7f, 1.5f), Friction = 0.7f })
            .With<HingeJoint2D>(new { Anchor = new Vector2(0f, 1.1f), BreakForce = 150f })
            .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(0.7f, 1.5f), fill, edge))
            .With("RigidbodyDragObject")
            .Child("Foot", f => f.At(0.3f, -0.55f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(0.9f, 0.5f), fill, edge, order: 1)))
            .Child("Peg", p => p.At(0f, 1f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(0.25f, 0.6f), Wood, WoodEdge, order: 2)));
}
