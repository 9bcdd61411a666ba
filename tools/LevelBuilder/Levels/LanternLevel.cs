using System.Numerics;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering.World;
using LevelBuilder.Authoring;
using LevelBuilder.Solutions;
using static LevelBuilder.Levels.LevelParts;

namespace LevelBuilder.Levels;

/// <summary>
/// A joint that breaks, then a drag: in the garden the lantern hangs from the tree on a hook that holds it well short
/// of the tent; yanked hard it comes off the hook, and carried into the tent it wins (an object win zone listing it).
/// </summary>
public static class LanternLevel
{
    public const string Key = "Level_Lantern";

    private static readonly Color Bark = Color.FromHex("#8A5A2B");
    private static readonly Color Canvas = Color.FromHex("#43C463");

    public static LevelDefinition Definition { get; } = new(Key, Describe, () => new LevelEnded());

    private static Engine.Templates.TemplateDocument Describe() => Level(Key, new Vector2(0f, -3.2f), gameplay =>
    {
        // The garden: the tree the lantern hangs from, a bush, and the tent waiting for its light.
        Prop(gameplay, "Trunk", -4.3f, -1.5f, new Vector2(1.2f, 12f), SpriteShape.RoundedRectangle, Wood, Bark);
        Prop(gameplay, "Crown", -3.6f, 6.6f, new Vector2(5.4f, 3.6f), SpriteShape.Circle, Green with { A = 0.8f }, GreenEdge);
        Prop(gameplay, "Bush", 0.2f, -6.8f, new Vector2(2.4f, 1.6f), SpriteShape.Circle, Green with { A = 0.7f }, GreenEdge);
        Prop(gameplay, "Tent", 3.3f, -5.9f, new Vector2(3.4f, 3.2f), SpriteShape.RoundedRectangle, Canvas with { A = 0.45f }, GreenEdge);
        Prop(gameplay, "Tent Door", 3.3f, -6.4f, new Vector2(1.2f, 2.2f), SpriteShape.RoundedRectangle, Color.FromHex("#26324A"), Color.FromHex("#26324A"), order: -7);
        Floor(gameplay);
        Plank(gameplay.AddChild("Branch").At(-2.4f, 5f), new Vector2(4.4f, 0.5f));
        Zone(gameplay.AddChild("Inside The Tent").At(3.3f, -6.1f), new Vector2(2.8f, 2.6f), Gold)
            .With("ObjectWinTrigger", new { listObj = new[] { LevelRef.To("Gameplay/Lantern") }, timeDelayToWin = 0.6f });
        gameplay.AddChild("Lantern").At(-1.6f, 3.3f).OnLayer(DragLayer)
            .With<Rigidbody2D>(new { Mass = 1f, AngularDrag = 1f })
            .With<BoxCollider2D>(new { Size = new Vector2(0.9f, 1.2f), Friction = 0.6f })
            .With<HingeJoint2D>(new { Anchor = new Vector2(0f, 1.45f), BreakForce = 250f })
            .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(0.9f, 1.2f), Gold, GoldEdge))
            .With("RigidbodyDragObject")
            .Child("Hook", h => h.At(0f, 0.95f).With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(0.1f, 0.9f), Stone, StoneEdge, order: -1)))
            .Child("Flame", f => f.With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.4f, 0.55f), Red, RedEdge, order: 1)));
    });
}
