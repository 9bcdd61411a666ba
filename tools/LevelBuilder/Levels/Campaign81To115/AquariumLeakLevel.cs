using System.Numerics;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering.World;
using LevelBuilder.Authoring;
using LevelBuilder.Solutions;
using static LevelBuilder.Levels.LevelParts;

namespace LevelBuilder.Levels.Campaign81To115;

/// <summary>
/// A leak to find and seal before filling: the new tank's left pane stops short of its floor, so whatever the tap
/// lets in runs out through the slit at the corner and off the stand. The soft putty, pressed into the corner,
/// squashes against pane and floor and seals the slit; sealed, the tank fills up to its line (water mode counting
/// the drops that rise into it).
/// </summary>
public static class AquariumLeakLevel
{
    public const string Key = "Level_102";

    public const int DropsToWin = 12;

    /// <summary>The tank's inside: its floor's top and its panes' inner faces.</summary>
    public const float TankFloor = -4f;

    public const float TankLeft = -0.6f;
    public const float TankRight = 3.8f;

    /// <summary>The slit under the left pane, metres: drops pass it, the putty's rim does not.</summary>
    public const float Slit = 0.4f;

    private static readonly Color Glass = Color.FromHex("#B8F0FF");
    private static readonly Color GlassEdge = Color.FromHex("#1E88C7");
    private static readonly Color Putty = Color.FromHex("#B8E986");
    private static readonly Color PuttyEdge = Color.FromHex("#6FA83F");

    public static LevelDefinition Definition { get; } = new(Key, Describe, () => new LevelEnded());

    private static Engine.Templates.TemplateDocument Describe() => Level(Key, new Vector2(0f, -3.2f), gameplay =>
    {
        Scenery.Wall(gameplay, 8f, Color.FromHex("#DDF3FF"));
        ShopTanks(gameplay);
        Floor(gameplay);
        WaterDrop(gameplay);

        Plank(gameplay.AddChild("Counter").At(-3.9f, -5.4f), new Vector2(3.2f, 4.2f));
        Tank(gameplay);
        SoftBodyParts.Blob(gameplay.AddChild("Putty").At(-4.5f, -2.3f), rimCount: 10, ringRadius: 0.72f, pointRadius: 0.25f, Putty, PuttyEdge);
    });

    /// <summary>The tank on its stand, the tap above it on the wall and its inflow pipe down the right pane.</summary>
    private static void Tank(ObjectBuilder gameplay)
    {
        var middle = (TankLeft + TankRight) / 2f;
        var width = TankRight - TankLeft;
        Slab(gameplay.AddChild("Stand").At(middle + 0.4f, -5.9f), new Vector2(width - 0.4f, 3.2f), SpriteShape.RoundedRectangle, Wood, WoodEdge);
        Slab(gameplay.AddChild("Tank Floor").At(middle, TankFloor - 0.15f), new Vector2(width + 0.4f, 0.3f), SpriteShape.Rectangle, Glass, GlassEdge);
        // The left pane ends a slit above the floor.
        var paneHeight = 2.6f - Slit;
        Slab(gameplay.AddChild("Left Pane").At(TankLeft - 0.1f, TankFloor + Slit + (paneHeight / 2f)), new Vector2(0.2f, paneHeight), SpriteShape.Rectangle, Glass, GlassEdge);
        Slab(gameplay.AddChild("Right Pane").At(TankRight + 0.1f, TankFloor + 1.3f), new Vector2(0.2f, 2.6f), SpriteShape.Rectangle, Glass, GlassEdge);
        gameplay.Child("Back Glass", b => b.At(middle, TankFloor + 1.3f)
            .With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(width, 2.6f), Glass with { A = 0.5f }, Glass, order: -6)));
        gameplay.Child("Gravel", g => g.At(middle + 0.8f, TankFloor + 0.1f)
            .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(2.4f, 0.2f), Gold, GoldEdge, order: -5)));
        Castle(gameplay);
        gameplay.Child("Weed", w => w.At(TankRight - 0.45f, TankFloor + 0.7f)
            .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(0.3f, 1.3f), Green, GreenEdge, order: -5)));
        gameplay.Child("Crack", c => c.At(TankLeft - 0.1f, TankFloor + Slit + 0.3f).Rotated(20f)
            .With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(0.06f, 0.6f), Scenery.Ink, Scenery.Ink, order: 1)));
        Zone(gameplay.AddChild("Fill Line").At(middle + 0.3f, TankFloor + 1f), new Vector2(width - 0.8f, 0.7f), Blue)
            .With("TriggerList", new { isTriggerCount = true, isTriggerWater = true, countToWin = DropsToWin, isWin = true, timeDelayToWin = 0.5f });

        gameplay.Child("Pipe", p => p.At(TankRight + 0.5f, -1.4f)
            .With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(0.3f, 5.6f), Stone, StoneEdge, order: -4)));
        gameplay.Child("Pipe Foot", p => p.At(TankRight + 0.2f, TankFloor + 0.3f)
            .With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(0.9f, 0.3f), Stone, StoneEdge, order: -4)));
        gameplay.Child("Tap", t => t.At(TankRight + 0.5f, 1.6f).OnLayer(TapLayer)
            .With<CircleCollider2D>(new { Radius = 0.7f })
            .With("TriggerClick", new { objEnable = new[] { LevelRef.To("Gameplay/Inflow") } })
            .With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.8f, 0.8f), Red, RedEdge, order: 2)));
        gameplay.Child("Inflow", i => i.Inactive().At(TankRight - 0.3f, TankFloor + 0.3f).OnLayer("Water")
            .With("WaterSpawner", new { timeToSpawn = 0.14f, water = LevelRef.To("Gameplay/Water Drop"), spawnOnAwake = true, maxLiveParticles = 160, recycleBelowY = -7f }));
    }

    /// <summary>A castle ornament behind the water: a picture only.</summary>
    private static void Castle(ObjectBuilder gameplay) => gameplay.Child("Castle", keep =>
    {
        keep.At(2.2f, TankFloor + 0.6f).With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(1.1f, 1f), Stone, StoneEdge, order: -5));
        keep.Child("Turret", t => t.At(0f, 0.75f).With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(0.5f, 0.5f), Stone, StoneEdge, order: -5)));
        keep.Child("Flag", f => f.At(0.15f, 1.15f).With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(0.35f, 0.22f), Red, RedEdge, order: -5)));
        keep.Child("Door", d => d.At(0f, -0.2f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(0.4f, 0.6f), StoneEdge, StoneEdge, order: -4)));
    });

    /// <summary>The shop's other tanks on the wall shelf: pictures only.</summary>
    private static void ShopTanks(ObjectBuilder gameplay) => gameplay.Child("Shop Tanks", s =>
    {
        s.At(0f, 4.2f);
        s.Child("Shelf", p => p.At(0f, -1.1f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(10f, 0.3f), Wood, WoodEdge, order: -8)));
        for (var i = 0; i < 3; i++)
        {
            var x = -3.4f + (i * 3.4f);
            var fish = i == 1 ? Red : Gold;
            var fishEdge = i == 1 ? RedEdge : GoldEdge;
            s.Child($"Tank {i + 1}", t =>
            {
                t.At(x, 0f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(2.6f, 1.9f), Blue with { A = 0.6f }, BlueEdge, order: -8));
                t.Child("Fish", f => f.At(0.2f, 0.1f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.7f, 0.45f), fish, fishEdge, order: -7)));
                t.Child("Tail", f => f.At(-0.3f, 0.1f).With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(0.25f, 0.35f), fish, fishEdge, order: -7)));
            });
        }
    });
}
