/*
 * Builds a level where one tap clears the way and dragging does the rest. The latch's trigger
 * disables both the lid, a solid plank over the crate, and the latch itself. The crate's zone then
 * wins when all the objects in its list are inside. The Oranges array feeds both that list and the
 * loop that creates the fruit, so the two can't drift apart.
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
/// A tap, then listed objects: at the market stall four oranges sit in a tray, and the crate on the ground is shut.
/// Tapping the crate's latch takes its lid off; the crate wins once every orange is in it.
/// </summary>
public static class FruitStallLevel
{
    public const string Key = "Level_52";

    private static readonly Color Orange = Color.FromHex("#FF9A3C");
    private static readonly Color OrangeEdge = Color.FromHex("#D96A10");
    /// <summary>
    /// Adding a name here adds an orange and makes it part of the win. The tray has little room
    /// left, though: a fifth would be placed at x -0.9 and overlap the lip, which starts at -0.7.
    /// </summary>
    private static readonly string[] Oranges = ["Orange 1", "Orange 2", "Orange 3", "Orange 4"];

    public static LevelDefinition Definition { get; } = new(Key, Describe, () => new LevelEnded());

    private static Engine.Templates.TemplateDocument Describe() => Level(Key, new Vector2(0f, -3.2f), gameplay =>
    {
        gameplay.Child("Awning", a =>
        {
            for (var i = 0; i < 6; i++)
            {
                // Stripes are 2 wide and 2 apart, so they meet edge to edge: i = 0 sits at -5, i =
                // 5 at 5, and together they cover x -6 to 6.
                var x = -5f + (i * 2f);
                var colour = i % 2 == 0 ? Red : Props.Wall;
                a.Child($"Stripe {i + 1}", s => s.At(x, 5.2f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(2f, 1.4f), colour, RedEdge, order: -8)));
            }
        });
        Props.Window(gameplay, "Window", 3.2f, 1.6f, 2.6f, 2.6f);
        Floor(gameplay);
        Plank(gameplay.AddChild("Stall").At(-3.0f, -1.2f), new Vector2(5.2f, 0.4f));
        Plank(gameplay.AddChild("Stall Leg").At(-3.0f, -4.4f), new Vector2(0.5f, 6f));
        // Stands from the stall's top at y -1 up to -0.4, higher than the oranges' centres at
        // -0.6, so they don't roll off towards the crate.
        Plank(gameplay.AddChild("Tray Lip").At(-0.55f, -0.7f), new Vector2(0.3f, 0.6f));
        Plank(gameplay.AddChild("Crate Left").At(1.4f, -6.5f), new Vector2(0.3f, 2f));
        Plank(gameplay.AddChild("Crate Right").At(4.8f, -6.5f), new Vector2(0.3f, 2f));
        // Rests on the crate's walls at y -5.5 and spans x 1.25 to 4.95, exactly their outer
        // width. While it is active it blocks the way in.
        Plank(gameplay.AddChild("Lid").At(3.1f, -5.35f), new Vector2(3.7f, 0.3f));
        gameplay.Child("Latch", l => l.At(3.1f, -5.35f).OnLayer(TapLayer)
            .With<CircleCollider2D>(new { Radius = 0.7f, IsTrigger = true })
            .With("TriggerClick", new { objDisable = new[] { LevelRef.To("Gameplay/Lid"), LevelRef.To("Gameplay/Latch") } })
            .With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.7f, 0.7f), Gold, GoldEdge, order: 2)));
        // The zone's top is at y -5.7, 0.2 below the lid's underside, so an orange lying on the
        // closed lid isn't counted. Four oranges need 3.2 side by side and the crate is 3.1 wide
        // inside; one may ride higher and still be in the zone.
        Zone(gameplay.AddChild("Crate").At(3.1f, -6.6f), new Vector2(3.1f, 1.8f), Gold)
            .With("TriggerList", new
            {
                isTriggerGameObject = true,
                listObjWin = Oranges.Select(o => LevelRef.To("Gameplay/" + o)).ToArray(),
                isWin = true,
                timeDelayToWin = 0.6f,
            });
        for (var i = 0; i < Oranges.Length; i++)
        {
            // A pitch of 0.95 against a diameter of 0.8 leaves 0.15 between neighbours, so they
            // don't start out pushing each other. A centre at y -0.6 puts the lowest point on the
            // stall's top at -1.
            Ball(gameplay.AddChild(Oranges[i]).At(-4.7f + (i * 0.95f), -0.6f), new { Mass = 0.4f, AngularDrag = 2f }, new { Radius = 0.4f, Friction = 0.8f, Bounciness = 0.1f }, 0.4f, Orange, OrangeEdge)
                .With("RigidbodyDragObject")
                .Child("Leaf", s => s.At(0.1f, 0.42f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.25f, 0.18f), Green, GreenEdge, order: 1)));
        }
    });
}
