/*
 * Describes one level as a tree of named parts and pairs it with a win check. The parts are wired
 * by path, not by the order they are added: the lock points at the trap door, the basket at the
 * ribbon and the ribbon at the opened picture, the last two before their target exists. Those
 * paths are plain text, so a renamed child needs its references renamed too.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Rendering.World;
using Engine.Scenes;
using LevelBuilder.Authoring;
using LevelBuilder.Solutions;
using static LevelBuilder.Levels.LevelParts;

namespace LevelBuilder.Levels;

/// <summary>
/// Drop the gift: the gift sits on a trap door that holds fast until the key is turned in the lock; a moment later
/// the door falls free, the gift drops into the basket, its ribbon shows, and a tap on the ribbon opens it.
/// </summary>
public static class TrapDoorLevel
{
    public const string Key = "Level_105";

    /// <summary>The gift's own layer, so that only the gift counts in the basket.</summary>
    private const string GiftLayer = "OtherZone";

    /// <summary>
    /// The win check is passed as a factory because LevelEnded remembers its bus and its result; a
    /// shared instance would carry one run's win into the next.
    /// </summary>
    public static LevelDefinition Definition { get; } = new(Key, Describe, () => new LevelEnded());

    private static Engine.Templates.TemplateDocument Describe() => Level(Key, new Vector2(0f, -3.2f), gameplay =>
    {
        Floor(gameplay);
        // The inner faces of the cage are at x = -1.3 and 1.3 (1.45 less half of 0.3), which
        // leaves the 2.5 wide door 0.05 of play on each side.
        Rock(gameplay.AddChild("Cage Left").At(-1.45f, 4.2f), new Vector2(0.3f, 2.4f));
        Rock(gameplay.AddChild("Cage Right").At(1.45f, 4.2f), new Vector2(0.3f, 2.4f));
        gameplay.Child("Trap Door", door => door.At(0f, 3.05f).OnLayer(SolidLayer)
            .With<Rigidbody2D>(new { Mass = 1f })
            .With<BoxCollider2D>(new { Size = new Vector2(2.5f, 0.35f), Friction = 0.6f })
            .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(2.5f, 0.35f), Wood, WoodEdge, order: 2)));
        // The underside starts at 3.25 (3.8 less 0.55), just above the door's top at 3.225, so the
        // gift settles on the door almost at once.
        gameplay.Child("Gift", gift => gift.At(0f, 3.8f).OnLayer(GiftLayer)
            .With<Rigidbody2D>(new { Mass = 0.8f })
            .With<BoxCollider2D>(new { Size = new Vector2(1.1f, 1.1f), Friction = 0.6f })
            .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(1.1f, 1.1f), Red, RedEdge))
            .Child("Band", b => b.With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(0.25f, 1.1f), Gold, GoldEdge, order: 1))));
        // The itemNameTrigger text equals the name of the object added last, not the level's Key
        // constant. The door itself sets no body type; both of its states are given here.
        Zone(gameplay.AddChild("Lock").At(-4.6f, 0f), new Vector2(1.4f, 1.4f), Gold)
            .With("ChangeRbModeWhenTrigger", new
            {
                itemNameTrigger = "Key",
                timeDelay = 0.3f,
                rigidBody = LevelRef.To("Gameplay/Trap Door", "Rigidbody2D"),
                normalBodyType = RigidbodyType2D.Static,
                triggerBodyType = RigidbodyType2D.Dynamic,
                isChangeLayer = true,
                spriteRenderer = LevelRef.To("Gameplay/Trap Door", "SpriteRenderer"),
                layerInt = -1,
            })
            .Child("Keyhole", k => k.With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.4f, 0.4f), Engine.Mathematics.Color.FromHex("#26324A"), Engine.Mathematics.Color.FromHex("#26324A"), order: 1)));
        Plank(gameplay.AddChild("Basket Left").At(-1.55f, -6.5f), new Vector2(0.3f, 2f));
        Plank(gameplay.AddChild("Basket Right").At(1.55f, -6.5f), new Vector2(0.3f, 2f));
        // The 2.5 wide door fits between the planks (2.8 apart) and can land here too; it is on
        // SolidLayer, so a mask of GiftLayer alone leaves it out.
        gameplay.Child("Basket", basket => basket.At(0f, -6.7f).OnLayer(ZoneLayer)
            .With<BoxCollider2D>(new { Size = new Vector2(2.7f, 1.5f), IsTrigger = true })
            .With("TriggerLayer", new { winCount = 1, layerMask = Layers.GetMask(GiftLayer), nextPhase = LevelRef.To("Gameplay/Ribbon") }));
        gameplay.Child("Ribbon", ribbon => ribbon.Inactive().At(0f, -4.3f).OnLayer(TapLayer)
            .With<CircleCollider2D>(new { Radius = 0.8f, IsTrigger = true })
            .With("TapToWin", new { objActive = LevelRef.To("Gameplay/Opened"), timeDelay = 0.8f })
            .With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(1.2f, 1.2f), Gold, GoldEdge, order: 3)));
        gameplay.Child("Opened", o => o.Inactive().At(0f, -4.3f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(2f, 2f), Green, GreenEdge, order: 4)));
        // The shaft has a sprite but no collider, so it adds nothing to the key's physical shape.
        Box(gameplay.AddChild("Key").At(3.5f, -7.15f), 0.7f, mass: 0.5f, Gold, GoldEdge).With("RigidbodyDragObject")
            .Child("Shaft", k => k.At(0.7f, 0f).With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(0.9f, 0.22f), Gold, GoldEdge, order: -1)));
    });
}
