/*
 * Describes one level as a tree of objects whose components are wired by path strings, so renaming
 * an object means changing each path that names it. The chain of events runs through the toilet's
 * children: the bowl zone watches for the duck, the controller on the toilet holds the valve's
 * collider, the spawners and the plug's collider, and the drain counts arrivals before its next
 * phase, the swirl. Positions inside the toilet are relative to it, 3.2 to the right of the
 * gameplay root; the duck's are not.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering.World;
using LevelBuilder.Authoring;
using LevelBuilder.Solutions;
using static LevelBuilder.Levels.LevelParts;

namespace LevelBuilder.Levels;

/// <summary>
/// The first level: the rubber duck goes into the toilet bowl; once it is in, the toilet flushes (the tank's floor
/// opens, the drain plug narrows), the water swirls down the drain, and the level ends a few seconds later.
/// </summary>
public static class ToiletLevel
{
    public const string Key = "Level1";

    private static readonly Color Porcelain = Color.FromHex("#F4F8FB");
    private static readonly Color PorcelainEdge = Color.FromHex("#9FB3C8");
    private static readonly Color TankWater = Color.FromHex("#3BA7F5D9");

    public static LevelDefinition Definition { get; } = new(Key, Describe, () => new LevelEnded());

    private static Engine.Templates.TemplateDocument Describe() => Level(Key, new Vector2(0f, -3.2f), gameplay =>
    {
        Floor(gameplay);
        // Has to stay while the spouts do: both name "Gameplay/Water Drop" as their water, and no
        // other call here makes an object of that name.
        WaterDrop(gameplay);
        gameplay.Child("Toilet", toilet =>
        {
            toilet.At(3.2f, 0f);
            Ceramic(toilet.AddChild("Bowl Left").At(-2f, -5.5f), new Vector2(0.35f, 4f));
            Ceramic(toilet.AddChild("Bowl Right").At(2f, -5.5f), new Vector2(0.35f, 4f));
            // Collider and picture are unit squares, so the scale alone sets the size and changes
            // both together. 3.65 is the gap between the bowl walls: their centres are 4 apart,
            // less one thickness of 0.35.
            toilet.Child("Plug", plug => plug.At(0f, -6.3f).Scaled(3.65f, 0.4f).OnLayer(SolidLayer)
                .With<BoxCollider2D>(new { Size = new Vector2(1f, 1f), Friction = 0.4f })
                .With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(1f, 1f), StoneEdge, StoneEdge)));
            Ceramic(toilet.AddChild("Tank Left").At(-1.6f, 0f), new Vector2(0.3f, 3f));
            Ceramic(toilet.AddChild("Tank Right").At(1.6f, 0f), new Vector2(0.3f, 3f));
            // Only a picture, with no collider. It fills the 2.9 between the tank walls and ends
            // at -1.4, the top of the valve.
            toilet.Child("Tank Water", w => w.At(0f, -0.4f).With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(2.9f, 2f), TankWater, TankWater, order: -3)));
            // The picture is a child of its own so that it can be hidden while the valve object,
            // whose collider the controller refers to, stays active. The width of 3.5 reaches the
            // tank walls' outer faces at -1.75 and 1.75.
            toilet.Child("Valve", valve => valve.At(0f, -1.55f).OnLayer(SolidLayer)
                .With<BoxCollider2D>(new { Size = new Vector2(3.5f, 0.3f) })
                .Child("Picture", p => p.With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(3.5f, 0.3f), Porcelain, PorcelainEdge))));
            toilet.Child("Spout Left", s => s.At(-0.7f, 0.8f).OnLayer("Water")
                .With("WaterSpawner", new { timeToSpawn = 0.03f, water = LevelRef.To("Gameplay/Water Drop"), maxLiveParticles = 150 }));
            toilet.Child("Spout Right", s => s.At(0.7f, 0.8f).OnLayer("Water")
                .With("WaterSpawner", new { timeToSpawn = 0.03f, water = LevelRef.To("Gameplay/Water Drop"), maxLiveParticles = 150 }));
            // Reaches down to -5.9, just above the plug's top at -6.1. A duck resting on the plug
            // has its centre at -5.55 (-6.1 + 0.55), inside the zone. The layer mask keeps objects
            // outside the drag layer, whatever else falls in, from meeting the count of 1.
            Zone(toilet.AddChild("Bowl Zone").At(0f, -4.9f), new Vector2(3.2f, 2f), Blue)
                .With("CheckElementCount", new { listObj = new[] { LevelRef.To("Gameplay/Duck") } })
                // The duck's arrival opens the tank's valve (the toilet's script frees its collider; this hides it).
                .With("TriggerLayer", new { winCount = 1, layerMask = Engine.Scenes.Layers.GetMask(DragLayer), objDisable = LevelRef.To("Gameplay/Toilet/Valve/Picture") });
            // The top edge, at -6.7, lies below the plug's underside at -6.5, so whatever rests on
            // the plug is not counted; it takes 12 that get past it.
            toilet.Child("Drain", drain => drain.At(0f, -7.05f).OnLayer(ZoneLayer)
                .With<BoxCollider2D>(new { Size = new Vector2(3.6f, 0.7f), IsTrigger = true })
                .With("TriggerCount", new { winCount = 12, nextPhase = LevelRef.To("Gameplay/Toilet/Swirl") }));
            toilet.Child("Swirl", swirl => swirl.Inactive().At(0f, -7.05f)
                .With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(1.2f, 0.6f), Blue, BlueEdge, order: 2)));
            toilet.With("ToiletController", new
            {
                wallWater = LevelRef.To("Gameplay/Toilet/Valve", "BoxCollider2D"),
                listWaterSpawner = new[] { LevelRef.To("Gameplay/Toilet/Spout Left", "WaterSpawner"), LevelRef.To("Gameplay/Toilet/Spout Right", "WaterSpawner") },
                listBox = new[] { LevelRef.To("Gameplay/Toilet/Plug", "BoxCollider2D") },
            });
        });
        // Placed under the gameplay root, as the path "Gameplay/Duck" in the bowl zone expects,
        // and resting at -7.5, level with the foot of the bowl walls. Head and beak are pictures
        // without colliders, so the duck collides as one circle of radius 0.55.
        var duck = gameplay.AddChild("Duck").At(-3.5f, -6.95f);
        Ball(duck, new { Mass = 0.6f }, new { Radius = 0.55f, Friction = 0.6f }, 0.55f, Gold, GoldEdge).With("RigidbodyDragObject")
            .Child("Head", h => h.At(0.35f, 0.55f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.6f, 0.6f), Gold, GoldEdge, order: 1)))
            .Child("Beak", b => b.At(0.72f, 0.5f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(0.3f, 0.16f), Red, RedEdge, order: 2)));
    });

    private static void Ceramic(ObjectBuilder part, Vector2 size) =>
        Slab(part, size, SpriteShape.RoundedRectangle, Porcelain, PorcelainEdge);
}
