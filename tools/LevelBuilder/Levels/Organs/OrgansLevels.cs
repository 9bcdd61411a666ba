using System.Numerics;
using Engine.Mathematics;
using LevelBuilder.Authoring;
using LevelBuilder.Solutions;
using static LevelBuilder.Levels.LevelParts;

namespace LevelBuilder.Levels.Organs;

/// <summary>
/// The second campaign's levels, keyed "Organs_1" to "Organs_5" in its own table: organs carried back to where they
/// belong, each won by a win zone listing them or counting them.
/// </summary>
public static class OrgansLevels
{
    public const string KeyPrefix = "Organs_";

    private static readonly Color Pink = Color.FromHex("#FF8FB1");
    private static readonly Color PinkEdge = Color.FromHex("#D95C86");
    private static readonly Color Plum = Color.FromHex("#B5526B");
    private static readonly Color PlumEdge = Color.FromHex("#833448");

    public static IReadOnlyList<LevelDefinition> Levels { get; } =
    [
        Define(1, Heart),
        Define(2, Kidneys),
        Define(3, Lungs),
        Define(4, Stomach),
        Define(5, Brain),
    ];

    private static LevelDefinition Define(int number, Action<ObjectBuilder> playfield)
    {
        var key = KeyPrefix + number;
        return new LevelDefinition(key, () => Level(key, new Vector2(0f, -3.2f), playfield), () => new LevelEnded());
    }

    // The heart lies on the floor; the chest is an open box on a shelf to the right.
    private static void Heart(ObjectBuilder gameplay)
    {
        Floor(gameplay);
        Cabinet(gameplay, "Chest", new Vector2(2.8f, 1f), 2.8f)
            .With("ObjectWinTrigger", new { listObj = new[] { LevelRef.To("Gameplay/Heart") }, timeDelayToWin = 0.6f });
        Organ(gameplay, "Heart", new Vector2(-3.4f, -6.95f), 0.55f, Red, RedEdge);
    }

    // Two kidneys on two ledges; the tray on the floor counts them in.
    private static void Kidneys(ObjectBuilder gameplay)
    {
        Floor(gameplay);
        Rock(gameplay.AddChild("Tray Left").At(1.3f, -6.9f), new Vector2(0.35f, 1.2f));
        Rock(gameplay.AddChild("Tray Right").At(4.5f, -6.9f), new Vector2(0.35f, 1.2f));
        Zone(gameplay.AddChild("Tray").At(2.9f, -6.9f), new Vector2(2.9f, 1.2f), Green)
            .With("TriggerList", new { isTriggerCount = true, countToWin = 2, isWin = true, timeDelayToWin = 0.6f });
        Plank(gameplay.AddChild("Low Ledge").At(-3.6f, -2f), new Vector2(3.2f, 0.4f));
        Plank(gameplay.AddChild("High Ledge").At(-3.2f, 3.6f), new Vector2(3.6f, 0.4f));
        Organ(gameplay, "Kidney 1", new Vector2(-3.6f, -1.35f), 0.45f, Plum, PlumEdge);
        Organ(gameplay, "Kidney 2", new Vector2(-3.2f, 4.25f), 0.45f, Plum, PlumEdge);
    }

    // Both lungs, apart on the floor, go into the rib cage hanging in the middle.
    private static void Lungs(ObjectBuilder gameplay)
    {
        Floor(gameplay);
        Cabinet(gameplay, "Rib Cage", new Vector2(0f, 2.5f), 3.8f)
            .With("ObjectWinTrigger", new { listObj = new[] { LevelRef.To("Gameplay/Left Lung"), LevelRef.To("Gameplay/Right Lung") }, timeDelayToWin = 0.6f });
        Organ(gameplay, "Left Lung", new Vector2(-4f, -6.95f), 0.55f, Pink, PinkEdge);
        Organ(gameplay, "Right Lung", new Vector2(4f, -6.95f), 0.55f, Pink, PinkEdge);
    }

    // A wall splits the room; the stomach goes over it onto the mat behind.
    private static void Stomach(ObjectBuilder gameplay)
    {
        Floor(gameplay);
        Rock(gameplay.AddChild("Wall").At(0.2f, -4f), new Vector2(1.1f, 7.2f));
        Zone(gameplay.AddChild("Mat").At(3.6f, -6.8f), new Vector2(3f, 1.4f), Gold)
            .With("ObjectWinTrigger", new { listObj = new[] { LevelRef.To("Gameplay/Stomach") }, timeDelayToWin = 0.6f });
        Box(gameplay.AddChild("Stomach").At(-3.4f, -6.9f), 1.2f, mass: 1f, Pink, PinkEdge).With("RigidbodyDragObject");
    }

    // The brain sits on a low ledge to the right; the skull is high on the left, under a rock overhang.
    private static void Brain(ObjectBuilder gameplay)
    {
        Floor(gameplay);
        Cabinet(gameplay, "Skull", new Vector2(-3.2f, 4f), 2.8f)
            .With("ObjectWinTrigger", new { listObj = new[] { LevelRef.To("Gameplay/Brain") }, timeDelayToWin = 0.6f });
        Rock(gameplay.AddChild("Overhang").At(-4.2f, 7.4f), new Vector2(2.6f, 0.5f));
        Plank(gameplay.AddChild("Ledge").At(3.6f, -2.5f), new Vector2(3.2f, 0.4f));
        Organ(gameplay, "Brain", new Vector2(3.6f, -1.75f), 0.55f, Pink, PinkEdge);
    }

    /// <summary>An open box: a plank floor, two short sides and the win zone between them, returned to take its trigger.</summary>
    private static ObjectBuilder Cabinet(ObjectBuilder gameplay, string name, Vector2 at, float width)
    {
        Plank(gameplay.AddChild(name + " Floor").At(at.X, at.Y), new Vector2(width + 0.6f, 0.5f));
        Plank(gameplay.AddChild(name + " Left").At(at.X - width / 2f - 0.15f, at.Y + 0.95f), new Vector2(0.3f, 1.4f));
        Plank(gameplay.AddChild(name + " Right").At(at.X + width / 2f + 0.15f, at.Y + 0.95f), new Vector2(0.3f, 1.4f));
        return Zone(gameplay.AddChild(name).At(at.X, at.Y + 0.95f), new Vector2(width - 0.2f, 1.4f), Gold);
    }

    private static void Organ(ObjectBuilder gameplay, string name, Vector2 at, float radius, Color fill, Color edge) =>
        Ball(gameplay.AddChild(name).At(at.X, at.Y), new { Mass = 0.8f, AngularDrag = 2f }, new { Radius = radius, Friction = 0.8f, Bounciness = 0.1f }, radius, fill, edge)
            .With("RigidbodyDragObject");
}
