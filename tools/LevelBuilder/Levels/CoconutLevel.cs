using System.Numerics;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering.World;
using LevelBuilder.Authoring;
using LevelBuilder.Solutions;
using static LevelBuilder.Levels.LevelParts;

namespace LevelBuilder.Levels;

/// <summary>
/// Joints that break, then a count: on the beach three coconuts hang from the palm on stalks that hold them well
/// above the basket; each is yanked off and carried down, and three in the basket win (a trigger list counting three).
/// </summary>
public static class CoconutLevel
{
    public const string Key = "Level_Coconuts";

    private static readonly Color Sand = Color.FromHex("#FFE3A3");
    private static readonly Color Shell = Color.FromHex("#8A5A2B");
    private static readonly Color ShellEdge = Color.FromHex("#5E3B1A");

    public static LevelDefinition Definition { get; } = new(Key, Describe, () => new LevelEnded());

    private static Engine.Templates.TemplateDocument Describe() => Level(Key, new Vector2(0f, -3.2f), gameplay =>
    {
        // The beach: the sea on the horizon, the palm's trunk and leaves, the sun.
        Prop(gameplay, "Sea", 0f, -5.2f, new Vector2(11f, 1.4f), SpriteShape.Rectangle, Blue with { A = 0.6f }, Blue with { A = 0.6f }, order: -9);
        Prop(gameplay, "Sun", 3.8f, 7.6f, new Vector2(1.6f, 1.6f), SpriteShape.Circle, Gold, GoldEdge, order: -9);
        Prop(gameplay, "Trunk", -3.2f, -1.2f, new Vector2(0.9f, 12.6f), SpriteShape.RoundedRectangle, Wood, WoodEdge);
        Prop(gameplay, "Leaves Left", -4.4f, 5.4f, new Vector2(3.4f, 1f), SpriteShape.Circle, Green, GreenEdge, order: -7);
        Prop(gameplay, "Leaves Right", -1.6f, 5.4f, new Vector2(3.6f, 1f), SpriteShape.Circle, Green, GreenEdge, order: -7);
        Slab(gameplay.AddChild("Floor").At(0f, -9.1f), new Vector2(11.4f, 3.2f), SpriteShape.RoundedRectangle, Sand, WoodEdge);
        Plank(gameplay.AddChild("Basket Left").At(1.85f, -6.9f), new Vector2(0.3f, 1.2f));
        Plank(gameplay.AddChild("Basket Right").At(4.55f, -6.9f), new Vector2(0.3f, 1.2f));
        Zone(gameplay.AddChild("Basket").At(3.2f, -6.85f), new Vector2(2.4f, 1.3f), Gold)
            .With("TriggerList", new { isTriggerCount = true, countToWin = 3, isWin = true, timeDelayToWin = 0.6f });
        Coconut(gameplay, "Coconut 1", -3.9f, 4.1f);
        Coconut(gameplay, "Coconut 2", -2.9f, 3.9f);
        Coconut(gameplay, "Coconut 3", -1.9f, 4.1f);
    });

    private static void Coconut(ObjectBuilder gameplay, string name, float x, float y) =>
        Ball(gameplay.AddChild(name).At(x, y), new { Mass = 0.8f, AngularDrag = 2f }, new { Radius = 0.45f, Friction = 0.8f, Bounciness = 0.05f }, 0.45f, Shell, ShellEdge)
            .With<HingeJoint2D>(new { Anchor = new Vector2(0f, 0.8f), BreakForce = 160f })
            .With("RigidbodyDragObject")
            .Child("Stalk", s => s.At(0f, 0.65f).With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(0.12f, 0.4f), GreenEdge, GreenEdge, order: -1)));
}
