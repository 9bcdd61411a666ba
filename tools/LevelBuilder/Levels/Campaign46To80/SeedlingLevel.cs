/*
 * Describes one level as a tree of named objects whose rules sit in component settings. Definition
 * hands Describe over as a delegate, and Describe lays out the scene, using Side for the three
 * parts of the pot. Play passes along LevelRef paths: Planting enables Button and Soil, Button
 * enables Running Water, and Soil counts drops towards the win. The paths repeat object names as
 * strings, so renaming an object means changing its references too.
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
/// A listed object, a tap, then water: the seed goes into the empty pot first, which brings up the watering can's
/// button; tapping it lets the can's water run into the pot, and enough of it grows the seedling.
/// </summary>
public static class SeedlingLevel
{
    public const string Key = "Level_71";

    public const int DropsToWin = 30;

    private static readonly Color Clay = Color.FromHex("#E07A4F");
    private static readonly Color ClayEdge = Color.FromHex("#A8502C");

    public static LevelDefinition Definition { get; } = new(Key, Describe, () => new LevelEnded());

    private static Engine.Templates.TemplateDocument Describe() => Level(Key, new Vector2(0f, -3.2f), gameplay =>
    {
        Props.Window(gameplay, "Window", -3f, 3.6f, 2.6f, 2.8f);
        Props.Picture(gameplay, "Picture", 3.4f, 4.6f, Green);
        Floor(gameplay);
        WaterDrop(gameplay);
        Plank(gameplay.AddChild("Shelf").At(-3.9f, -2.6f), new Vector2(3f, 0.35f));
        Ball(gameplay.AddChild("Seed").At(-3.9f, -2.15f), new { Mass = 0.2f, AngularDrag = 3f }, new { Radius = 0.25f, Friction = 0.9f }, 0.25f, Wood, WoodEdge)
            .With("RigidbodyDragObject");
        Side(gameplay.AddChild("Pot Base").At(1.5f, -7.35f), new Vector2(2f, 0.3f));
        Side(gameplay.AddChild("Pot Left").At(0.6f, -6.7f), new Vector2(0.3f, 1.6f));
        Side(gameplay.AddChild("Pot Right").At(2.4f, -6.7f), new Vector2(0.3f, 1.6f));
        // The zone fits between the pot's inner faces at x 0.75 and 2.25, and its top at -6.15
        // lies below the rim at -5.9, so the seed has to be inside the pot. It lists itself for
        // disabling, which leaves the same space to Soil.
        Zone(gameplay.AddChild("Planting").At(1.5f, -6.7f), new Vector2(1.4f, 1.1f), Gold)
            .With("TriggerList", new
            {
                isTriggerGameObject = true,
                listObjWin = new[] { LevelRef.To("Gameplay/Seed") },
                listObjEnable = new[] { LevelRef.To("Gameplay/Button"), LevelRef.To("Gameplay/Soil") },
                listObjDisable = new[] { LevelRef.To("Gameplay/Planting") },
            });
        // Starts inactive so that water counts only once the seed is planted. The win takes 30
        // drops and the spawner is set to 60, so up to half may miss.
        Zone(gameplay.AddChild("Soil").Inactive().At(1.5f, -6.7f), new Vector2(1.4f, 1.1f), Blue)
            .With("TriggerList", new { isTriggerCount = true, isTriggerWater = true, countToWin = DropsToWin, isWin = true, timeDelayToWin = 0.5f });
        gameplay.Child("Can", c => c.At(3.4f, -1.2f)
            .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(2f, 1.6f), Green, GreenEdge, order: -4))
            .Child("Spout", s => s.At(-1.5f, -0.3f).Rotated(-25f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(1.4f, 0.3f), Green, GreenEdge, order: -5))));
        Plank(gameplay.AddChild("Can Hook").At(4.6f, -2.15f), new Vector2(2f, 0.3f));
        // At x 1.6 the drops start above the pot's opening. With 0.03 between drops, 60 of them
        // take about 1.8 seconds.
        gameplay.Child("Running Water", w => w.Inactive().At(1.6f, -2.2f).OnLayer("Water")
            .With("WaterSpawner", new { timeToSpawn = 0.03f, water = LevelRef.To("Gameplay/Water Drop"), spawnOnAwake = true, spawnNumber = true, numberToSpawn = 60, maxLiveParticles = 150 }));
        // The tap circle's radius of 0.7 exceeds the drawn 0.4, so a near miss still counts.
        gameplay.Child("Button", t => t.Inactive().At(3.4f, 0.3f).OnLayer(TapLayer)
            .With<CircleCollider2D>(new { Radius = 0.7f, IsTrigger = true })
            .With("TriggerClick", new { objEnable = new[] { LevelRef.To("Gameplay/Running Water") } })
            .With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.8f, 0.8f), Red, RedEdge, order: 2)));
    });

    private static void Side(ObjectBuilder side, Vector2 size) => side.OnLayer(SolidLayer)
        .With<BoxCollider2D>(new { Size = size, Friction = 0.3f })
        .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, size, Clay, ClayEdge));
}
