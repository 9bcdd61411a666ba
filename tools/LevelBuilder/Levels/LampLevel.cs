/*
 * Builds a level in which one drag makes the next possible for a short time. The Holder zone waits
 * for the lamp and is given the key and the glow to enable, with LightSeconds as the delay before
 * they are disabled. The Lock zone then waits for the key, shows the chest's Open sprite and wins
 * after 0.8 seconds. The zones know their objects by path, so those names must stay in step with
 * the objects created further down.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Rendering.World;
using LevelBuilder.Authoring;
using LevelBuilder.Solutions;
using static LevelBuilder.Levels.LevelParts;

namespace LevelBuilder.Levels;

/// <summary>
/// Find the key in the dark: each time the lamp is put in its holder, the key on the shelf shows for a few seconds;
/// carried into the lock before the light goes out, it opens the chest.
/// </summary>
public static class LampLevel
{
    /// <summary>
    /// This is the level's name; the key the player drags is the separate object named by the
    /// literal "Key" below.
    /// </summary>
    public const string Key = "Level_75";

    /// <summary>How long the key stays in sight after the lamp reaches its holder.</summary>
    public const float LightSeconds = 4f;

    public static LevelDefinition Definition { get; } = new(Key, Describe, () => new LevelEnded());

    private static Engine.Templates.TemplateDocument Describe() => Level(Key, new Vector2(0f, -3.2f), gameplay =>
    {
        Floor(gameplay);
        Plank(gameplay.AddChild("Shelf").At(3.4f, 4.4f), new Vector2(3f, 0.4f));
        Plank(gameplay.AddChild("Hook").At(-4.2f, 3.2f), new Vector2(2f, 0.3f));
        // Key and Glow are both created inactive, so neither shows until this zone enables them.
        // Glow shares the holder's position, which puts the light around the lamp.
        Zone(gameplay.AddChild("Holder").At(-4.2f, 4f), new Vector2(1.6f, 1.4f), Gold)
            .With("ActiveWhenTrigger", new
            {
                target = LevelRef.To("Gameplay/Lamp"),
                listObjEnable = new[] { LevelRef.To("Gameplay/Key"), LevelRef.To("Gameplay/Glow") },
                timeDelayDisable = LightSeconds,
            });
        gameplay.Child("Glow", g => g.Inactive().At(-4.2f, 4f)
            .With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(4f, 4f), Gold with { A = 0.25f }, Gold with { A = 0.5f }, order: -6)));
        gameplay.Child("Chest", chest => chest.At(3.4f, -6.6f)
            .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(2.6f, 1.8f), Wood, WoodEdge, order: -3))
            .Child("Lid Band", b => b.At(0f, 0.3f).With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(2.6f, 0.2f), Gold, GoldEdge, order: -2)))
            .Child("Open", o => o.Inactive().At(0f, 1.3f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(1f, 1f), Gold, GoldEdge, order: 3))));
        // The chest is only a picture with no trigger of its own; this separate zone over it does
        // the detecting, and wins only for the object in listObjWin.
        Zone(gameplay.AddChild("Lock").At(3.4f, -6.4f), new Vector2(1.6f, 1.4f), Gold)
            .With("TriggerList", new
            {
                isTriggerGameObject = true,
                isWin = true,
                timeDelayToWin = 0.8f,
                listObjWin = new[] { LevelRef.To("Gameplay/Key") },
                listObjEnable = new[] { LevelRef.To("Gameplay/Chest/Open") },
            });
        // The 0.7 box has its lower edge at 4.95 - 0.35 = 4.6, the top of the shelf (4.4 + 0.2),
        // so the key does not drop when it appears.
        Box(gameplay.AddChild("Key").At(3.4f, 4.95f), 0.7f, mass: 0.5f, Gold, GoldEdge).Inactive().With("RigidbodyDragObject")
            .Child("Shaft", k => k.At(0.7f, 0f).With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(0.9f, 0.22f), Gold, GoldEdge, order: -1)));
        Box(gameplay.AddChild("Lamp").At(-2f, -7.1f), 0.8f, mass: 0.5f, Stone, StoneEdge).With("RigidbodyDragObject")
            .Child("Flame", f => f.At(0f, 0.6f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.4f, 0.5f), Gold, GoldEdge, order: 1)));
    });
}
