using System.Numerics;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering.World;
using LevelBuilder.Authoring;
using LevelBuilder.Solutions;
using static LevelBuilder.Levels.LevelParts;

namespace LevelBuilder.Levels.Campaign81To115;

/// <summary>
/// Aim a jet that cannot be held where it lands: the nozzle's hose reaches only half way to the burning upper
/// window, so the nozzle is set down (pinned where it is let go) where its arcing jet flies in through the window,
/// and then the hydrant's wheel is turned. The jet carries a fixed amount of water; the drops that land on the
/// fire inside put it out (water mode).
/// </summary>
public static class FireDrillLevel
{
    public const string Key = "Level_98";

    public const int DropsToWin = 25;

    /// <summary>How far the hose lets the nozzle go from the hydrant, metres.</summary>
    public const float HoseLength = 4.6f;

    private static readonly Vector2 HoseEnd = new(-4.4f, -5.9f);
    private static readonly Color Brick = Color.FromHex("#E3B98A");
    private static readonly Color Brass = Gold;

    public static LevelDefinition Definition { get; } = new(Key, Describe, () => new LevelEnded());

    private static Engine.Templates.TemplateDocument Describe() => Level(Key, new Vector2(0f, -3.2f), gameplay =>
    {
        Scenery.Wall(gameplay, 8f, Brick);
        Scenery.Window(gameplay, -2.6f, 4.4f, 3f, 2.4f);
        Garage(gameplay);
        Floor(gameplay);
        WaterDrop(gameplay);
        TrainingHouse(gameplay);

        gameplay.Child("Hydrant", h =>
        {
            h.At(-4.4f, -6.7f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(1f, 1.6f), Red, RedEdge, order: 1));
            h.Child("Cap", c => c.At(0f, 0.85f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.9f, 0.5f), Red, RedEdge, order: 1)));
        });
        gameplay.Child("Valve", v => v.At(-4.4f, -5.5f).OnLayer(TapLayer)
            .With<CircleCollider2D>(new { Radius = 0.7f })
            .With("TriggerClick", new { objEnable = new[] { LevelRef.To("Gameplay/Nozzle/Jet") } })
            .With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.7f, 0.7f), Brass, GoldEdge, order: 2)));
        Nozzle(gameplay.AddChild("Nozzle").At(-2.6f, -7.25f));
        gameplay.Child("Hose", h => h
            .With<LineRenderer>(new { UseWorldSpace = true, StartWidth = 0.22f, EndWidth = 0.22f, PositionCount = 2, SortingOrder = 1 })
            .With("HairController", new
            {
                lineRenderer = LevelRef.To("Gameplay/Hose", "LineRenderer"),
                listObj = new[] { LevelRef.To("Gameplay/Valve"), LevelRef.To("Gameplay/Nozzle") },
            }));
    });

    /// <summary>
    /// The brass nozzle: frozen until held, pinned again when let go, never further from the hydrant than the hose;
    /// its jet (off until the valve is turned) leaves it up and to the right.
    /// </summary>
    private static void Nozzle(ObjectBuilder nozzle)
    {
        nozzle.OnLayer(DragLayer)
            .With<Rigidbody2D>(new { Mass = 1f, Constraints = RigidbodyConstraints2D.FreezeAll })
            .With<BoxCollider2D>(new { Size = new Vector2(0.9f, 0.45f), Friction = 0.6f })
            .With<DistanceJoint2D>(new { AutoConfigureConnectedAnchor = false, ConnectedAnchor = HoseEnd, AutoConfigureDistance = false, Distance = HoseLength, MaxDistanceOnly = true })
            .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(0.9f, 0.45f), Brass, GoldEdge, order: 2))
            .With("FreezeDragObject");
        nozzle.Child("Tip", t => t.At(0.5f, 0f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(0.3f, 0.3f), Stone, StoneEdge, order: 3)));
        nozzle.Child("Jet", jet => jet.Inactive().At(0.75f, 0.15f).OnLayer("Water")
            .With("WaterSpawner", new
            {
                timeToSpawn = 0.04f,
                water = LevelRef.To("Gameplay/Water Drop"),
                spawnOnAwake = true,
                spawnNumber = true,
                numberToSpawn = 110,
                maxLiveParticles = 150,
                particleForce = new Vector3(JetForce.X, JetForce.Y, 0f),
            }));
    }

    /// <summary>The push each drop gets as it leaves the nozzle.</summary>
    public static readonly Vector2 JetForce = new(10f, 16f);

    /// <summary>The fire drill's house: a solid ground floor, and above it a room whose window faces the yard.</summary>
    private static void TrainingHouse(ObjectBuilder gameplay)
    {
        Rock(gameplay.AddChild("Ground Floor").At(4.1f, -4.8f), new Vector2(3f, 5.4f));
        Rock(gameplay.AddChild("Sill").At(2.8f, -1.8f), new Vector2(0.4f, 0.6f));
        Rock(gameplay.AddChild("Lintel").At(2.8f, 2.2f), new Vector2(0.4f, 2.6f));
        Rock(gameplay.AddChild("Roof").At(4.1f, 3.7f), new Vector2(3.4f, 0.4f));
        gameplay.Child("Room", r => r.At(4.3f, 0.85f)
            .With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(2.6f, 5.7f), Scenery.Cream, Scenery.CreamEdge, order: -6)));
        gameplay.Child("Flames", f =>
        {
            f.At(4.3f, -1.5f);
            f.Child("Flame Left", c => c.At(-0.6f, 0f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.8f, 1f), Red, RedEdge, order: 1)));
            f.Child("Flame Right", c => c.At(0.6f, 0f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.8f, 1f), Red, RedEdge, order: 1)));
            f.Child("Flame Middle", c => c.At(0f, 0.3f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.9f, 1.4f), Gold, GoldEdge, order: 2)));
        });
        gameplay.Child("Smoke", s =>
        {
            s.Inactive().At(4.3f, -1.4f);
            s.Child("Puff Left", c => c.At(-0.5f, 0f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.9f, 0.7f), Scenery.Grey, StoneEdge, order: 1)));
            s.Child("Puff Right", c => c.At(0.5f, 0.2f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.9f, 0.7f), Scenery.Grey, StoneEdge, order: 1)));
        });
        Zone(gameplay.AddChild("Fire").At(4.3f, -1.3f), new Vector2(2.5f, 1.4f), Red)
            .With("TriggerList", new
            {
                isTriggerCount = true,
                isTriggerWater = true,
                countToWin = DropsToWin,
                isWin = true,
                timeDelayToWin = 0.5f,
                listObjDisable = new[] { LevelRef.To("Gameplay/Flames") },
                listObjEnable = new[] { LevelRef.To("Gameplay/Smoke") },
            });
    }

    /// <summary>The station's open engine bay behind the yard: pictures only.</summary>
    private static void Garage(ObjectBuilder gameplay) => gameplay.Child("Engine Bay", bay =>
    {
        bay.At(-1.2f, -4.6f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(4.6f, 5.4f), Scenery.Grey, StoneEdge, order: -7));
        for (var i = 0; i < 4; i++)
        {
            var y = -2.6f - (i * 1.2f);
            bay.Child($"Slat {i + 1}", s => s.At(0f, y + 4.6f).With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(4.4f, 0.1f), StoneEdge, StoneEdge, order: -6)));
        }

        bay.Child("Peg", h => h.At(-1.5f, 4.3f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.2f, 0.2f), Scenery.Ink, Scenery.Ink, order: -6)));
        bay.Child("Helmet", h => h.At(-1.5f, 3.9f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(1f, 0.7f), Red, RedEdge, order: -5)));
        bay.Child("Brim", h => h.At(-1.5f, 3.6f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(1.3f, 0.16f), Red, RedEdge, order: -5)));
        bay.Child("Pole", p => p.At(-3.8f, 5.9f).With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(0.14f, 17f), Gold, GoldEdge, order: -7)));
    });
}
