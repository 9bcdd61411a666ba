/*
 * Describes a level in which a limited supply of water must be carried from one trigger to
 * another. The barrel zone reacts to the can and enables its rose, whose spawner is set to start
 * on waking and to stop at DropsInTheCan. The flames count hits up to DropsToPutOut, then win and
 * show the smoke. Grill builds the target end and Describe everything else. Objects refer to each
 * other by path strings, so names and nesting must match them.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering.World;
using LevelBuilder.Authoring;
using LevelBuilder.Solutions;
using static LevelBuilder.Levels.LevelParts;

namespace LevelBuilder.Levels.Campaign35To45;

/// <summary>
/// Fill, then hurry: the barbecue has flared up and the watering can is empty. Dipped in the rain barrel it fills and
/// starts to pour at once, for a few seconds only, so the player carries it straight across the garden and holds it
/// over the grill; every drop that reaches the flames dims them, and the fire goes out only if enough of the can's
/// water lands there.
/// </summary>
public static class BarbecueLevel
{
    public const string Key = "Level_39";

    /// <summary>
    /// With 75 drops in the can, 53 may miss. Raising this or lowering DropsInTheCan makes the
    /// level harder, and it cannot be won from one can if this exceeds the supply.
    /// </summary>
    public const int DropsToPutOut = 22;

    /// <summary>
    /// Also sets how long the can pours: 75 drops at a timeToSpawn of 0.03 come to 2.25 seconds. It
    /// stays under the spawner's limit of 120 live particles, so that limit does not cut the
    /// supply.
    /// </summary>
    public const int DropsInTheCan = 75;

    private static readonly Color Metal = Color.FromHex("#4A4F5C");
    private static readonly Color MetalEdge = Color.FromHex("#26324A");

    public static LevelDefinition Definition { get; } = new(Key, Describe, () => new LevelEnded());

    private static Engine.Templates.TemplateDocument Describe() => Level(Key, new Vector2(0f, -3.2f), gameplay =>
    {
        Decor.Cloud(gameplay, "Cloud", -1.6f, 5.6f);
        gameplay.Child("Sun", s => s.At(3.6f, 5.4f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(1.5f, 1.5f), Gold, GoldEdge, order: -8)));
        Decor.Fence(gameplay);
        Floor(gameplay);
        WaterDrop(gameplay);
        // The inner faces of the two walls are at -4.9 and -2.9, leaving an opening 2 wide for a
        // can whose collider is 1.1 wide. The water picture and the zone use the same width of 2.
        Plank(gameplay.AddChild("Barrel Left").At(-5.05f, -5.9f), new Vector2(0.3f, 3.2f));
        Plank(gameplay.AddChild("Barrel Right").At(-2.75f, -5.9f), new Vector2(0.3f, 3.2f));
        gameplay.Child("Rainwater", w => w.At(-3.9f, -6.2f).With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(2f, 2.5f), Decor.Water with { A = 0.85f }, Decor.WaterEdge, order: -3)));
        // The zone's top is at -4.8, half a unit below the rim at -4.3, so the can has to be
        // dipped in and not just brushed over the edge. It sets no isWin, since filling is only
        // the first step.
        Zone(gameplay.AddChild("Barrel").At(-3.9f, -5.6f), new Vector2(2f, 1.6f), Blue)
            .With("TriggerList", new
            {
                isTriggerGameObject = true,
                listObjWin = new[] { LevelRef.To("Gameplay/Can") },
                listObjEnable = new[] { LevelRef.To("Gameplay/Can/Rose") },
            });
        Plank(gameplay.AddChild("Stool").At(-0.6f, -6.3f), new Vector2(1.6f, 0.3f));
        Plank(gameplay.AddChild("Stool Leg").At(-0.6f, -6.9f), new Vector2(0.3f, 1.1f));
        // Starts resting on the stool: -6.3 + 0.15 + 0.4 = -5.75. With rotation frozen, the rose
        // stays 1.2 to the right of the can's centre, so to pour on the middle of the flames at x
        // 3.6 the can is held near x 2.4. Spout and handle have no colliders and do not catch on
        // the barrel.
        gameplay.Child("Can", c => c.At(-0.6f, -5.75f).OnLayer(DragLayer)
            .With<Rigidbody2D>(new { Mass = 0.6f, Constraints = RigidbodyConstraints2D.FreezeRotation })
            .With<BoxCollider2D>(new { Size = new Vector2(1.1f, 0.8f), Friction = 0.6f })
            .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(1.1f, 0.8f), Green, GreenEdge))
            .With("RigidbodyDragObject")
            .Child("Spout", s => s.At(0.8f, 0.2f).Rotated(35f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(0.9f, 0.18f), Green, GreenEdge, order: -1)))
            .Child("Handle", h => h.At(-0.3f, 0.55f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(0.5f, 0.3f), Green, GreenEdge, order: -1)))
            .Child("Rose", r => r.Inactive().At(1.2f, 0.4f).OnLayer("Water")
                .With("WaterSpawner", new { timeToSpawn = 0.03f, water = LevelRef.To("Gameplay/Water Drop"), spawnOnAwake = true, spawnNumber = true, numberToSpawn = DropsInTheCan, maxLiveParticles = 120 })));
        Grill(gameplay);
    });

    /// <summary>The barbecue: legs, the grill and the flames over it, which each drop dims.</summary>
    private static void Grill(ObjectBuilder gameplay)
    {
        // The legs end at -5.1, slightly inside the grill whose underside is at -5.15, so no gap
        // shows.
        Rock(gameplay.AddChild("Grill Leg Left").At(2.6f, -6.3f), new Vector2(0.25f, 2.4f));
        Rock(gameplay.AddChild("Grill Leg Right").At(4.6f, -6.3f), new Vector2(0.25f, 2.4f));
        Slab(gameplay.AddChild("Grill").At(3.6f, -4.95f), new Vector2(2.8f, 0.4f), SpriteShape.RoundedRectangle, Metal, MetalEdge);
        // The trigger's lower edge, -4.1 - 0.65 = -4.75, meets the top of the grill. The three
        // flame sprites are listed by path, so a flame added as a child must also be added to
        // listSp to be dimmed with the others.
        gameplay.Child("Flames", f => f.At(3.6f, -4.1f).OnLayer(ZoneLayer)
            .With<BoxCollider2D>(new { Size = new Vector2(2.4f, 1.3f), IsTrigger = true })
            .With("TriggerWithSprite", new
            {
                isTrigger = true,
                goalCount = DropsToPutOut,
                isWin = true,
                timeDelay = 0.8f,
                listSp = new[]
                {
                    LevelRef.To("Gameplay/Flames/Left", "SpriteRenderer"),
                    LevelRef.To("Gameplay/Flames/Middle", "SpriteRenderer"),
                    LevelRef.To("Gameplay/Flames/Right", "SpriteRenderer"),
                },
                listObjEnable = new[] { LevelRef.To("Gameplay/Smoke") },
            })
            .Child("Left", l => l.At(-0.8f, -0.05f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.8f, 1.1f), Red, RedEdge, order: -2)))
            .Child("Middle", l => l.At(0f, 0.1f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.9f, 1.4f), Gold, GoldEdge, order: -2)))
            .Child("Right", l => l.At(0.8f, -0.05f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.8f, 1.1f), Red, RedEdge, order: -2))));
        // Starts hidden; the flames' listObjEnable names it by path.
        gameplay.Child("Smoke", s => s.Inactive().At(3.6f, -3f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(1.4f, 1.1f), Decor.Disabled, Stone, order: -3)));
    }
}
