/*
 * Builds a level in which three gumballs held in a machine must end up in a cup. Describe stacks
 * the balls in a tube closed by a gate, above a tilted chute, and the knob's TriggerClick disables
 * that gate. The cup is draggable and carries a zone whose win list names the same three balls.
 * Objects refer to each other by path strings, so renaming a child means changing the matching
 * LevelRef too.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering.World;
using LevelBuilder.Authoring;
using LevelBuilder.Solutions;
using static LevelBuilder.Levels.LevelParts;

namespace LevelBuilder.Levels.Campaign46To80;

/// <summary>
/// Catch before the tap: the gumballs cannot be picked up. Turning the machine's knob lets all three roll down the
/// chute and drop past its end, so the player first carries the cup to the spot under the chute's end, then taps the
/// knob; a cup fetched afterwards finds the gumballs already bouncing across the floor.
/// </summary>
public static class GumballLevel
{
    public const string Key = "Level_79";

    private static readonly Color Glass = Color.FromHex("#B8F0FF");

    /// <summary>
    /// Static initialisers run in textual order, so Glass is already set here. Describe is passed
    /// as a delegate and is not called on this line.
    /// </summary>
    public static LevelDefinition Definition { get; } = new(Key, Describe, () => new LevelEnded());

    private static Engine.Templates.TemplateDocument Describe() => Level(Key, new Vector2(0f, -3.2f), gameplay =>
    {
        Props.Tiles(gameplay, "Tiles", -3.4f);
        Props.Picture(gameplay, "Picture", 3.4f, 4.4f, Gold);
        Floor(gameplay);
        gameplay.Child("Globe", g => g.At(-2.5f, 3.4f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(3f, 3f), Glass, BlueEdge, order: -6)));
        Slab(gameplay.AddChild("Tube Left").At(-3.1f, 2.9f), new Vector2(0.2f, 3f), SpriteShape.Rectangle, Red, RedEdge);
        Slab(gameplay.AddChild("Tube Right").At(-1.9f, 2.9f), new Vector2(0.2f, 3f), SpriteShape.Rectangle, Red, RedEdge);
        // The gate's top is at 1.3 + 0.1 = 1.4, where the tube walls end (2.9 - 1.5) and where the
        // lowest ball rests (centre 1.7, radius 0.3).
        Slab(gameplay.AddChild("Gate").At(-2.5f, 1.3f), new Vector2(1.4f, 0.2f), SpriteShape.Rectangle, Props.Ink, Props.Ink);
        Plank(gameplay.AddChild("Chute").At(0f, -0.1f).Rotated(-15f), new Vector2(5.6f, 0.25f));
        Plank(gameplay.AddChild("Chute Lip").At(-2.9f, 0.9f), new Vector2(0.25f, 1.4f));
        // Stop's left face is at 3.55 and the chute's right end near 2.8 * cos 15 = 2.7, which
        // leaves about 0.85 for a ball 0.6 across to drop through.
        Rock(gameplay.AddChild("Stop").At(3.7f, -0.9f), new Vector2(0.3f, 1.6f));
        Rock(gameplay.AddChild("Stand").At(-2.5f, -3.8f), new Vector2(0.8f, 7.4f));
        Gumball(gameplay, "Red Gumball", 1.7f, Red, RedEdge);
        Gumball(gameplay, "Green Gumball", 2.4f, Green, GreenEdge);
        Gumball(gameplay, "Gold Gumball", 3.1f, Gold, GoldEdge);
        gameplay.Child("Knob", k => k.At(-1.1f, 2.2f).OnLayer(TapLayer)
            .With<CircleCollider2D>(new { Radius = 0.75f, IsTrigger = true })
            .With("TriggerClick", new { objDisable = new[] { LevelRef.To("Gameplay/Gate") } })
            .With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.6f, 0.6f), Gold, GoldEdge, order: 2)));
        Cup(gameplay.AddChild("Cup").At(0.2f, -6.8f));
    });

    /// <summary>
    /// Without a RigidbodyDragObject the balls cannot be dragged as the cup can, so the gate and
    /// chute alone bring them down.
    /// </summary>
    private static void Gumball(ObjectBuilder gameplay, string name, float y, Color fill, Color edge) =>
        Ball(gameplay.AddChild(name).At(-2.5f, y), new { Mass = 0.2f, AngularDrag = 0.5f }, new { Radius = 0.3f, Friction = 0.3f, Bounciness = 0.3f }, 0.3f, fill, edge)
            .OnLayer(SolidLayer);

    /// <summary>A cup that carries its own zone, waiting for all three gumballs.</summary>
    private static void Cup(ObjectBuilder cup)
    {
        cup.OnLayer(DragLayer)
            .With<Rigidbody2D>(new { Mass = 1f, Constraints = RigidbodyConstraints2D.FreezeRotation })
            .With("RigidbodyDragObject");
        Side(cup.AddChild("Base").At(0f, -0.55f), new Vector2(1.9f, 0.3f));
        Side(cup.AddChild("Left Wall").At(-0.9f, 0f), new Vector2(0.3f, 1.4f));
        Side(cup.AddChild("Right Wall").At(0.9f, 0f), new Vector2(0.3f, 1.4f));
        // The zone ends at 0.4, below the wall tops at 0.7, so a ball balanced on the rim does not
        // reach it.
        Zone(cup.AddChild("Inside").At(0f, -0.05f), new Vector2(1.4f, 0.9f), Gold)
            .With("TriggerList", new
            {
                isTriggerGameObject = true,
                listObjWin = new[] { LevelRef.To("Gameplay/Red Gumball"), LevelRef.To("Gameplay/Green Gumball"), LevelRef.To("Gameplay/Gold Gumball") },
                isWin = true,
                timeDelayToWin = 0.6f,
            });
    }

    private static void Side(ObjectBuilder side, Vector2 size) => side.OnLayer(DragLayer)
        .With<BoxCollider2D>(new { Size = size, Friction = 0.6f })
        .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, size, Blue, BlueEdge));
}
