/*
 * Builds a cooking puzzle whose order is enforced by switching objects on and off. The sausage
 * starts hinged at the hook, and the Heat zone, after CookSeconds, recolours it and swaps the
 * Empty Bun for the inactive Bun. Only Bun carries the win trigger, so the level cannot be won
 * through it before the swap. Sausage, Bun and Empty Bun are referred to by path, so their names
 * must match those references.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering.World;
using LevelBuilder.Authoring;
using LevelBuilder.Solutions;
using static LevelBuilder.Levels.LevelParts;

namespace LevelBuilder.Levels.Campaign81To115;

/// <summary>
/// A joint that breaks, then time in the heat: the sausage hangs from the kitchen's rail, far from the cooker. It has
/// to be yanked off its hook and kept over the hot pan until it browns; only then does the bun on the counter take it.
/// Carried straight to the bun it is still raw and nothing happens.
/// </summary>
public static class SausageSupperLevel
{
    public const string Key = "Level_94";

    /// <summary>
    /// Passed to the Heat zone as its trigger time, so raising it makes the player hold the sausage
    /// over the pan for longer.
    /// </summary>
    public const float CookSeconds = 2.2f;

    /// <summary>
    /// Raw and Browned only show progress: the sausage is painted Raw and Heat's target colour is
    /// Browned. What lets the bun accept it is Bun becoming active, not the colour.
    /// </summary>
    private static readonly Color Raw = Color.FromHex("#FFB3B5");
    private static readonly Color Browned = Color.FromHex("#8A5A2B");
    private static readonly Color Bun = Color.FromHex("#F2C27B");
    private static readonly Color Tile = Color.FromHex("#E8F6FF");

    public static LevelDefinition Definition { get; } = new(Key, Describe, () => new LevelEnded());

    private static Engine.Templates.TemplateDocument Describe() => Level(Key, new Vector2(0f, -3.2f), gameplay =>
    {
        Scenery.Wall(gameplay, 8f, Scenery.Cream);
        Scenery.Window(gameplay, 2.8f, 4.8f, 3.2f, 2.8f);
        Prop(gameplay, "Tiles", 0f, -0.6f, new Vector2(4.2f, 2.2f), SpriteShape.RoundedRectangle, Tile, Scenery.Grey, order: -8);
        Prop(gameplay, "Hood", 0f, 1.2f, new Vector2(3.2f, 0.9f), SpriteShape.RoundedRectangle, Stone, StoneEdge, order: -7);
        Prop(gameplay, "Rail", -3.4f, 5.75f, new Vector2(3.4f, 0.22f), SpriteShape.RoundedRectangle, Stone, StoneEdge, order: -6);
        Prop(gameplay, "Hook", -3.4f, 5.45f, new Vector2(0.3f, 0.3f), SpriteShape.Circle, Scenery.Ink, Scenery.Ink, order: -5);
        Floor(gameplay);
        Rock(gameplay.AddChild("Cooker").At(0f, -5.5f), new Vector2(3.4f, 4f));
        Prop(gameplay, "Oven Door", 0f, -5.8f, new Vector2(2.4f, 1.8f), SpriteShape.RoundedRectangle, Scenery.Ink, StoneEdge, order: 1);
        Rock(gameplay.AddChild("Pan").At(0f, -3.35f), new Vector2(2.4f, 0.3f));
        Prop(gameplay, "Pan Handle", -1.8f, -3.35f, new Vector2(1.3f, 0.22f), SpriteShape.RoundedRectangle, Scenery.Ink, Scenery.Ink, order: 1);
        // The zone spans y from -3.0 to -1.8, while the pan's top is at -3.2. A sausage lying flat
        // there, 0.5 thick, reaches up to -2.7 and so still overlaps the heat. The low alpha
        // values keep the scene visible through the tint.
        gameplay.Child("Heat", z => z.At(0f, -2.4f).OnLayer(ZoneLayer)
            .With<BoxCollider2D>(new { Size = new Vector2(2.2f, 1.2f), IsTrigger = true })
            .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(2.2f, 1.2f), Red with { A = 0.18f }, Red with { A = 0.6f }, order: -4))
            .With("TriggerWithSprite", new
            {
                isTrigger = true,
                triggerTime = true,
                time = CookSeconds,
                targetColor = Browned,
                listSp = new[] { LevelRef.To("Gameplay/Sausage", "SpriteRenderer") },
                listObjEnable = new[] { LevelRef.To("Gameplay/Bun") },
                listObjDisable = new[] { LevelRef.To("Gameplay/Empty Bun") },
            }));
        Plank(gameplay.AddChild("Counter").At(3.9f, -2.6f), new Vector2(3f, 0.4f));
        Plank(gameplay.AddChild("Counter Leg").At(3.9f, -5.1f), new Vector2(0.4f, 4.6f));
        Prop(gameplay, "Empty Bun", 3.9f, -2.2f, new Vector2(1.8f, 0.45f), SpriteShape.RoundedRectangle, Bun, GoldEdge, order: -3);
        // Inactive until Heat enables it, which is what makes a raw delivery do nothing. Roll sits
        // at -1.9 - 0.3 = -2.2 with the size and colours of Empty Bun, so the bun appears to stay
        // put when the two are swapped.
        Zone(gameplay.AddChild("Bun").Inactive().At(3.9f, -1.9f), new Vector2(2.4f, 1.4f), Green)
            .With("ObjectWinTrigger", new { listObj = new[] { LevelRef.To("Gameplay/Sausage") }, timeDelayToWin = 0.5f })
            .Child("Roll", r => r.At(0f, -0.3f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(1.8f, 0.45f), Bun, GoldEdge, order: -3)));
        Scenery.Plant(gameplay, "Herbs", -4.2f, -7.5f);
        // The anchor is at 4.5 + 0.95 = 5.45, the centre of the drawn Hook and 0.05 above the
        // sausage's top edge. Hook is only a picture, so moving it does not move the joint; change
        // both. A pull beyond BreakForce frees the sausage, after which it can be dragged to the
        // pan.
        gameplay.Child("Sausage", s => s.At(-3.4f, 4.5f).OnLayer(DragLayer)
            .With<Rigidbody2D>(new { Mass = 0.8f, AngularDrag = 1f })
            .With<BoxCollider2D>(new { Size = new Vector2(0.5f, 1.8f), Friction = 0.8f })
            .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(0.5f, 1.8f), Raw, RedEdge, order: 2))
            .With<HingeJoint2D>(new { Anchor = new Vector2(0f, 0.95f), BreakForce = 200f })
            .With("RigidbodyDragObject"));
    });
}
