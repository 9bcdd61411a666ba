/*
 * Builds a two-step puzzle in which one trigger unlocks the next. Describe lays out the door with
 * both its pictures, the padlock, a hidden handle and a lock zone, then the key that is dragged to
 * it. The zone's TriggerList swaps the padlock for the handle, and the handle's TriggerClick swaps
 * the closed picture for the open one and wins. These links are path strings, so they must follow
 * the object names.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Rendering.World;
using LevelBuilder.Authoring;
using LevelBuilder.Solutions;
using static LevelBuilder.Levels.LevelParts;

namespace LevelBuilder.Levels;

/// <summary>
/// Tap a target: the door is padlocked; carrying the key up into the lock (a trigger list waiting for the key, no win
/// of its own) drops the padlock and shows the handle, and tapping the handle opens the door and wins.
/// </summary>
public static class DoorLevel
{
    public const string Key = "Level_Door";

    public static LevelDefinition Definition { get; } = new(Key, Describe, () => new LevelEnded());

    private static Engine.Templates.TemplateDocument Describe() => Level(Key, new Vector2(0f, -3.2f), gameplay =>
    {
        Floor(gameplay);
        gameplay.Child("Door", door =>
        {
            door.At(3f, -4.5f);
            door.Child("Closed", c => c.With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(3.4f, 6f), Wood, WoodEdge, order: -2)));
            // Same size and place as Closed, so swapping the two looks like one door opening.
            door.Child("Open", o => o.Inactive().With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(3.4f, 6f), Engine.Mathematics.Color.FromHex("#26324A"), WoodEdge, order: -2)));
            door.Child("Padlock", p => p.At(0f, 0.2f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(1.1f, 1f), Stone, StoneEdge, order: 1)));
            // Inactive until the lock zone enables it, which is what stops the player from winning
            // without the key. It also disables itself when tapped, so the win can't be chosen
            // again.
            door.Child("Handle", h => h.Inactive().At(-1.1f, 0.2f).OnLayer(TapLayer)
                .With<CircleCollider2D>(new { Radius = 0.8f, IsTrigger = true })
                .With("TriggerClick", new
                {
                    isWinWhenChoose = true,
                    timeDelayToWin = 0.6f,
                    objEnable = new[] { LevelRef.To("Gameplay/Door/Open") },
                    objDisable = new[] { LevelRef.To("Gameplay/Door/Closed"), LevelRef.To("Gameplay/Door/Handle") },
                })
                .With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.9f, 0.9f), Gold, GoldEdge, order: 1)));
            // Centred on the padlock but larger, 1.6 square against 1.1 by 1, so the key counts on
            // reaching its edge.
            Zone(door.AddChild("Lock").At(0f, 0.2f), new Vector2(1.6f, 1.6f), Gold)
                .With("TriggerList", new
                {
                    isTriggerGameObject = true,
                    listObjWin = new[] { LevelRef.To("Gameplay/Key") },
                    listObjEnable = new[] { LevelRef.To("Gameplay/Door/Handle") },
                    listObjDisable = new[] { LevelRef.To("Gameplay/Door/Padlock") },
                });
        });
        // Starts with its underside at -7.5, level with the foot of the door.
        Box(gameplay.AddChild("Key").At(-3.8f, -7.15f), 0.7f, mass: 0.5f, Gold, GoldEdge).With("RigidbodyDragObject")
            .Child("Shaft", k => k.At(0.7f, 0f).With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(0.9f, 0.22f), Gold, GoldEdge, order: -1)))
            .Child("Tooth", k => k.At(1f, -0.18f).With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(0.2f, 0.3f), Gold, GoldEdge, order: -1)));
    });
}
