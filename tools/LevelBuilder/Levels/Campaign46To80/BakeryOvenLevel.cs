using System.Numerics;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering.World;
using LevelBuilder.Authoring;
using LevelBuilder.Solutions;
using static LevelBuilder.Levels.LevelParts;

namespace LevelBuilder.Levels.Campaign46To80;

/// <summary>
/// A soft body through a door that has to be opened first: the bread oven's door is shut until its handle is tapped,
/// and its mouth is half as tall as the ball of dough on the counter, so the dough is squeezed in by its rim. Deep
/// inside, the oven bakes what rests on its tray (a time-mode sprite zone that wins once the dough has stayed).
/// </summary>
public static class BakeryOvenLevel
{
    public const string Key = "Level_80";

    /// <summary>The seconds the dough has to stay on the tray before the loaf is baked.</summary>
    public const float BakeSeconds = 1.5f;

    private static readonly Color Dough = Color.FromHex("#FFE3B0");
    private static readonly Color DoughEdge = Color.FromHex("#D9A55E");
    private static readonly Color Iron = Color.FromHex("#66717D");
    private static readonly Color IronEdge = Color.FromHex("#3F4852");
    private static readonly Color Bread = Color.FromHex("#E0A060");

    public static LevelDefinition Definition { get; } = new(Key, Describe, () => new LevelEnded());

    private static Engine.Templates.TemplateDocument Describe() => Level(Key, new Vector2(0f, -3.2f), gameplay =>
    {
        gameplay.Child("Bakery Wall", w => w.At(0f, 1.3f)
            .With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(11.2f, 17.6f), Props.Wall, Props.Wall, order: -9)));
        Props.Tiles(gameplay, "Splashback", -3.6f);
        Props.Window(gameplay, "Window", -2.6f, 3.6f, 3.4f, 3f);
        BreadShelf(gameplay);
        Floor(gameplay);

        Plank(gameplay.AddChild("Counter").At(-3.7f, -5.6f), new Vector2(3.8f, 3.8f));
        Plank(gameplay.AddChild("Counter Top").At(-3.5f, -3.55f), new Vector2(4.3f, 0.3f));
        Oven(gameplay);
        SoftBodyParts.Blob(gameplay.AddChild("Dough").At(-3.6f, -2.1f), rimCount: 14, ringRadius: 1.05f, pointRadius: 0.2f, Dough, DoughEdge);
    });

    /// <summary>
    /// The oven on the floor at the right: a firebox of iron with a mouth 1.4 m tall at its left, shut by a door the
    /// handle takes away, and the baking tray at its back.
    /// </summary>
    private static void Oven(ObjectBuilder gameplay)
    {
        Slab(gameplay.AddChild("Oven Top").At(3.35f, -2.3f), new Vector2(4.5f, 0.6f), SpriteShape.RoundedRectangle, Iron, IronEdge);
        Slab(gameplay.AddChild("Oven Front").At(1.35f, -4.35f), new Vector2(0.5f, 3.5f), SpriteShape.Rectangle, Iron, IronEdge);
        gameplay.Child("Oven Inside", i => i.At(3.6f, -5.05f)
            .With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(4f, 4.9f), Color.FromHex("#3F4852"), IronEdge, order: -6)));
        gameplay.Child("Chimney", c => c.At(4.6f, 3.5f)
            .With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(1f, 11f), Iron, IronEdge, order: -7)));
        gameplay.Child("Oven Light", l => l.At(3.4f, -2.3f)
            .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(1.8f, 0.3f), Props.Disabled, IronEdge, order: 1)));
        Slab(gameplay.AddChild("Oven Door").At(1.35f, -6.8f), new Vector2(0.5f, 1.4f), SpriteShape.RoundedRectangle, Red, RedEdge);
        gameplay.Child("Door Handle", h => h.At(0.75f, -6.6f).OnLayer(TapLayer)
            .With<CircleCollider2D>(new { Radius = 0.6f })
            .With("TriggerClick", new { objDisable = new[] { LevelRef.To("Gameplay/Oven Door"), LevelRef.To("Gameplay/Door Handle") } })
            .With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.55f, 0.55f), Gold, GoldEdge, order: 2)));
        Slab(gameplay.AddChild("Tray").At(4f, -7.35f), new Vector2(2.6f, 0.3f), SpriteShape.RoundedRectangle, Stone, StoneEdge);
        Zone(gameplay.AddChild("Baking Spot").At(4.3f, -6.5f), new Vector2(1.8f, 1.4f), Gold)
            .With("TriggerWithSprite", new
            {
                isTrigger = true,
                triggerTime = true,
                time = BakeSeconds,
                isWin = true,
                timeDelay = 0.5f,
                targetColor = Gold,
                listSp = new[] { LevelRef.To("Gameplay/Oven Light", "SpriteRenderer") },
            });
    }

    /// <summary>Loaves on a shelf above the counter: pictures only.</summary>
    private static void BreadShelf(ObjectBuilder gameplay) => gameplay.Child("Bread Shelf", s =>
    {
        s.At(-3.4f, 0.6f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(3.6f, 0.3f), Wood, WoodEdge, order: -7));
        for (var i = 0; i < 3; i++)
        {
            var x = -1.1f + (i * 1.1f);
            s.Child($"Loaf {i + 1}", l => l.At(x, 0.5f)
                .With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(1f, 0.7f), Bread, DoughEdge, order: -6)));
        }
    });
}
