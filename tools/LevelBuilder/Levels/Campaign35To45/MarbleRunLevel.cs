using System.Numerics;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering.World;
using LevelBuilder.Authoring;
using LevelBuilder.Solutions;
using static LevelBuilder.Levels.LevelParts;

namespace LevelBuilder.Levels.Campaign35To45;

/// <summary>
/// Pieces that stay where they are let go: the marble waits on the high shelf behind a peg, and the jar stands on the
/// wardrobe across the room. The two ramps on the wall rack keep their slope while carried and stay pinned in the air
/// once released, so the player builds the run first and pulls the peg last; a marble let go too early drops to the
/// floor short of the wardrobe.
/// </summary>
public static class MarbleRunLevel
{
    public const string Key = "Level_35";

    private static readonly Color Glass = Color.FromHex("#B8F0FF");

    public static LevelDefinition Definition { get; } = new(Key, Describe, () => new LevelEnded());

    private static Engine.Templates.TemplateDocument Describe() => Level(Key, new Vector2(0f, -3.2f), gameplay =>
    {
        Decor.Wallpaper(gameplay);
        Decor.Window(gameplay, "Window", 0.4f, -2.4f);
        Decor.Rug(gameplay, -1.2f, 5f, Red, RedEdge);
        Floor(gameplay);
        Plank(gameplay.AddChild("Marble Shelf").At(-3.5f, 4.2f).Rotated(-7f), new Vector2(4.2f, 0.3f));
        Slab(gameplay.AddChild("Peg").At(-3.95f, 4.75f), new Vector2(0.36f, 0.9f), SpriteShape.RoundedRectangle, Red, RedEdge)
            .With("TriggerClick", new { objDisable = new[] { LevelRef.To("Gameplay/Peg") } });
        gameplay.Child("Marble", m => m.At(-4.8f, 4.75f).OnLayer(SolidLayer)
            .With<Rigidbody2D>(new { Mass = 0.3f })
            .With<CircleCollider2D>(new { Radius = 0.35f, Friction = 0.4f })
            .With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.7f, 0.7f), Gold, GoldEdge))
            .Child("Shine", s => s.At(-0.1f, 0.12f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.2f, 0.2f), Decor.White, Decor.White, order: 1))));
        gameplay.Child("Rack", r => r.At(-3.4f, -4.6f)
            .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(3.8f, 3f), Color.FromHex("#E3B98A"), WoodEdge, order: -7))
            .Child("Peg Left", p => p.At(-1.2f, 0.4f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.22f, 0.22f), WoodEdge, WoodEdge, order: -6)))
            .Child("Peg Right", p => p.At(1.2f, -0.4f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.22f, 0.22f), WoodEdge, WoodEdge, order: -6))));
        Ramp(gameplay.AddChild("Ramp Long").At(-3.4f, -3.8f).Rotated(-16f), 3.4f);
        Ramp(gameplay.AddChild("Ramp Short").At(-3.4f, -5.4f).Rotated(-16f), 2.8f);
        Plank(gameplay.AddChild("Wardrobe").At(4.1f, -3.3f), new Vector2(2.8f, 8.4f))
            .Child("Door Line", d => d.With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(0.08f, 7.8f), WoodEdge, WoodEdge, order: 1)))
            .Child("Knob Left", d => d.At(-0.3f, 0f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.25f, 0.25f), Gold, GoldEdge, order: 1)))
            .Child("Knob Right", d => d.At(0.3f, 0f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.25f, 0.25f), Gold, GoldEdge, order: 1)));
        Slab(gameplay.AddChild("Jar Base").At(4.3f, 1f), new Vector2(2.2f, 0.2f), SpriteShape.RoundedRectangle, Glass, BlueEdge);
        Slab(gameplay.AddChild("Jar Side").At(3.25f, 1.45f), new Vector2(0.2f, 0.9f), SpriteShape.RoundedRectangle, Glass, BlueEdge);
        Zone(gameplay.AddChild("Jar").At(4.45f, 1.65f), new Vector2(1.9f, 1.1f), Gold)
            .With("ObjectWinTrigger", new { listObj = new[] { LevelRef.To("Gameplay/Marble") }, timeDelayToWin = 0.5f });
    });

    /// <summary>A ramp that keeps its slope while carried and is pinned where it is let go.</summary>
    private static void Ramp(ObjectBuilder ramp, float length) => ramp.OnLayer(DragLayer)
        .With<Rigidbody2D>(new { Mass = 2f, Constraints = RigidbodyConstraints2D.FreezeAll })
        .With<BoxCollider2D>(new { Size = new Vector2(length, 0.26f), Friction = 0.2f })
        .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(length, 0.26f), Blue, BlueEdge))
        .With("FreezeDragObject");
}
