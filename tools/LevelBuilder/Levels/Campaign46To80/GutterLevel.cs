using System.Numerics;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering.World;
using LevelBuilder.Authoring;
using LevelBuilder.Solutions;
using static LevelBuilder.Levels.LevelParts;

namespace LevelBuilder.Levels.Campaign46To80;

/// <summary>
/// Routing water with pieces that stay put: the leaky roof drips onto the ground far from the rain barrel on its stand. The two
/// gutter pieces on the shed wall keep their slope while carried and are pinned where they are let go, and only the
/// two together reach from under the drip to over the barrel; the barrel's water counts the drops that land in it.
/// </summary>
public static class GutterLevel
{
    public const string Key = "Level_72";

    public const int DropsToWin = 30;

    private static readonly Color Roof = Color.FromHex("#FF5A5F");
    private static readonly Color RoofEdge = Color.FromHex("#C9353A");

    public static LevelDefinition Definition { get; } = new(Key, Describe, () => new LevelEnded());

    private static Engine.Templates.TemplateDocument Describe() => Level(Key, new Vector2(0f, -3.2f), gameplay =>
    {
        Props.Garden(gameplay, 3.6f, 5.4f);
        Floor(gameplay);
        WaterDrop(gameplay);
        gameplay.Child("House", h => h.At(-3.8f, 4.6f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(3.6f, 2.4f), Props.Wall, Props.WallEdge, order: -8))
            .Child("Roof", r => r.At(0f, 1.5f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(4.2f, 0.7f), Roof, RoofEdge, order: -7)))
            .Child("Crack", c => c.At(0f, -1.1f).With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(0.5f, 0.12f), Props.Ink, Props.Ink, order: -6))));
        Props.Window(gameplay, "Window", -3.8f, 4.7f, 1.4f, 1.2f);
        gameplay.Child("Leak", l => l.At(-3.8f, 3.3f).OnLayer("Water")
            .With("WaterSpawner", new { timeToSpawn = 0.05f, water = LevelRef.To("Gameplay/Water Drop"), spawnOnAwake = true, spawnNumber = true, numberToSpawn = 400, maxLiveParticles = 300 }));
        Props.Pegboard(gameplay, "Shed Wall", 0.5f, -5.2f, 4.2f, 3f);
        Gutter(gameplay.AddChild("Gutter Long").At(0.5f, -4.5f));
        Gutter(gameplay.AddChild("Gutter Short").At(0.5f, -5.9f));
        Plank(gameplay.AddChild("Barrel Stand").At(4.02f, -5f), new Vector2(2.8f, 5f));
        Plank(gameplay.AddChild("Barrel Left").At(2.75f, -1.7f), new Vector2(0.3f, 1.6f));
        Plank(gameplay.AddChild("Barrel Right").At(5.3f, -1.7f), new Vector2(0.3f, 1.6f));
        Zone(gameplay.AddChild("Barrel").At(4.02f, -1.75f), new Vector2(2.2f, 1.5f), Blue)
            .With("TriggerList", new { isTriggerCount = true, isTriggerWater = true, countToWin = DropsToWin, isWin = true, timeDelayToWin = 0.5f });
    });

    /// <summary>A gutter piece that keeps its slope while carried and is pinned where it is let go.</summary>
    private static void Gutter(ObjectBuilder gutter) => gutter.Rotated(-12f).OnLayer(DragLayer)
        .With<Rigidbody2D>(new { Mass = 2f, Constraints = RigidbodyConstraints2D.FreezeAll })
        .With<BoxCollider2D>(new { Size = new Vector2(3.2f, 0.25f), Friction = 0.1f })
        .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(3.2f, 0.25f), Stone, StoneEdge))
        .With("FreezeDragObject")
        .Child("Lip", l => l.At(0f, 0.2f).With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(3.2f, 0.12f), Stone, StoneEdge, order: -1)));
}
