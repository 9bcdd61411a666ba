using System.Numerics;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering.World;
using LevelBuilder.Authoring;
using LevelBuilder.Solutions;
using static LevelBuilder.Levels.LevelParts;

namespace LevelBuilder.Levels.Campaign46To80;

/// <summary>
/// Sorting by fit: the toy box's lid has three holes, small, middling and wide, each over its own compartment, and
/// each compartment wants the block that matches its hole. The small block fits every hole, so dropping it in the
/// first one that takes it leaves the big block with nowhere to go; the player works out the order of sizes. The blocks
/// stay upright so a block always passes the hole it is meant for.
/// </summary>
public static class ShapeSorterLevel
{
    public const string Key = "Level_67";

    private const float LidY = -5.275f;
    private const float WallY = -6.45f;

    public static LevelDefinition Definition { get; } = new(Key, Describe, () => new LevelEnded());

    private static Engine.Templates.TemplateDocument Describe() => Level(Key, new Vector2(0f, -3.2f), gameplay =>
    {
        Props.Window(gameplay, "Window", 2.4f, 3.4f, 2.8f, 3f);
        Props.Picture(gameplay, "Picture", -3.4f, 4.4f, Green);
        Props.Plant(gameplay, "Plant", -4.8f, -7.5f);
        Prop(gameplay, "Toy Box", 2f, -6.4f, new Vector2(6.2f, 2.3f), SpriteShape.RoundedRectangle, Props.Wall, WoodEdge);
        Floor(gameplay);
        Plank(gameplay.AddChild("Shelf").At(-3.9f, -2.6f), new Vector2(3f, 0.35f));
        foreach (var (name, x) in new[] { ("Box Left", -1.0f), ("Divider 1", 0.5f), ("Divider 2", 2.5f), ("Box Right", 5.0f) })
            Plank(gameplay.AddChild(name).At(x, WallY), new Vector2(0.25f, 2.1f));
        foreach (var (name, x, w) in new[] { ("Lid 1", -0.9f, 0.45f), ("Lid 2", 0.5125f, 0.675f), ("Lid 3", 2.5f, 0.7f), ("Lid 4", 4.8875f, 0.475f) })
            Plank(gameplay.AddChild(name).At(x, LidY), new Vector2(w, 0.25f));
        gameplay.Child("Compartments", compartments =>
        {
            compartments.With("TriggerList", new { isTriggerElement = true, isWin = true, timeDelayToWin = 0.6f });
            Compartment(compartments, "Small Zone", -0.25f, 1.1f, "Gameplay/Small Block");
            Compartment(compartments, "Middle Zone", 1.5f, 1.6f, "Gameplay/Middle Block");
            Compartment(compartments, "Large Zone", 3.75f, 2.1f, "Gameplay/Large Block");
        });
        Block(gameplay, "Large Block", -3.2f, -6.75f, 1.5f, 0.8f, Red, RedEdge);
        Block(gameplay, "Middle Block", -3.9f, -1.93f, 1f, 0.5f, Blue, BlueEdge);
        Block(gameplay, "Small Block", -1.9f, -7.2f, 0.6f, 0.3f, Gold, GoldEdge);
    });

    private static void Compartment(ObjectBuilder compartments, string name, float x, float width, string block) =>
        Zone(compartments.AddChild(name).At(x, -6.6f), new Vector2(width, 1.5f), Gold)
            .With("TriggerElement", new { objCheck = LevelRef.To(block) });

    private static void Block(ObjectBuilder gameplay, string name, float x, float y, float side, float mass, Color fill, Color edge) =>
        gameplay.AddChild(name).At(x, y).OnLayer(DragLayer)
            .With<Rigidbody2D>(new { Mass = mass, Constraints = RigidbodyConstraints2D.FreezeRotation })
            .With<BoxCollider2D>(new { Size = new Vector2(side, side), Friction = 0.7f })
            .With("RigidbodyDragObject")
            .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(side, side), fill, edge))
            .Child("Dot", d => d.With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(side * 0.4f, side * 0.4f), edge, edge, order: 1)));
}
