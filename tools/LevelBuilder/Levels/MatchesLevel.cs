/*
 * Describes a level whose win runs through a chain of linked objects: the match, the striker, the
 * wick zones and the candle counter. `Definition` hands `Describe` to the builder, which calls it
 * when the level is built. `Candle` makes the visible candles and `Wick` their trigger zones, and
 * the two must agree on name, x and height. Links are object paths, so they may point to objects
 * added further down, but a rename must be made in both places.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering.World;
using LevelBuilder.Authoring;
using LevelBuilder.Solutions;
using static LevelBuilder.Levels.LevelParts;

namespace LevelBuilder.Levels;

/// <summary>
/// Light the candles: the match only catches fire when it is rubbed along the matchbox's striker (a contact that
/// lasts more than a quarter second); lit, it lights each candle whose wick it touches, and two lit candles win.
/// </summary>
public static class MatchesLevel
{
    public const string Key = "Matches";

    private static readonly Color Wax = Color.FromHex("#FFF4E0");
    private static readonly Color WaxEdge = Color.FromHex("#D9C6A5");
    private static readonly Color Striker = Color.FromHex("#7A4A3A");
    private static readonly Color Ink = Color.FromHex("#26324A");

    public static LevelDefinition Definition { get; } = new(Key, Describe, () => new LevelEnded());

    private static Engine.Templates.TemplateDocument Describe() => Level(Key, new Vector2(0f, -3.2f), gameplay =>
    {
        Floor(gameplay);
        // The counter the wick zones refer to; winCount has to match the number of candles given a
        // wick below.
        gameplay.Child("Candles", candles => candles.With("WinTriggerCount", new { winCount = 2 }));
        Candle(gameplay, "Left Candle", -4f, 2.2f);
        Candle(gameplay, "Right Candle", -2f, 1.6f);
        // Inactive at the start, so an unlit match finds no zones to touch; the striker's
        // TriggerFire holds this group as objActive.
        gameplay.Child("Wicks", wicks =>
        {
            wicks.Inactive();
            Wick(wicks, "Left Candle", -4f, 2.2f);
            Wick(wicks, "Right Candle", -2f, 1.6f);
        });
        gameplay.Child("Matchbox", box => box.At(3.6f, -6.6f).OnLayer(SolidLayer)
            .With<BoxCollider2D>(new { Size = new Vector2(2.6f, 1.8f), Friction = 0.6f })
            .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(2.6f, 1.8f), Red, RedEdge))
            .Child("Label", l => l.With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.9f, 0.9f), Gold, GoldEdge, order: 1))));
        // An object of its own rather than part of the box, so rubbing the box's sides is not a
        // contact with TriggerFire. It lies exactly on the box: -6.6 + 0.9 = -5.7, which is also
        // -5.55 - 0.15.
        gameplay.Child("Striker", s => s.At(3.6f, -5.55f).OnLayer(SolidLayer)
            .With<BoxCollider2D>(new { Size = new Vector2(2.6f, 0.3f), Friction = 1f })
            .With("TriggerFire", new
            {
                matchesController = LevelRef.To("Gameplay/Match", "MatchesController"),
                objActive = LevelRef.To("Gameplay/Wicks"),
            })
            .With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(2.6f, 0.3f), Striker, Striker)));
        // The stick's box is the match's only collider; Head and Flame are pictures, so contacts
        // count from the stick's end at 0.9, not from the drawn head. It starts 0.05 above the
        // floor, clear of the matchbox.
        gameplay.Child("Match", match => match.At(0.5f, -7.3f).OnLayer(DragLayer)
            .With<Rigidbody2D>(new { Mass = 0.3f, AngularDrag = 2f })
            .With<BoxCollider2D>(new { Size = new Vector2(1.8f, 0.3f), Friction = 0.8f })
            .With("RigidbodyDragObject")
            .With("MatchesController", new { vfxFire = LevelRef.To("Gameplay/Match/Flame") })
            .With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(1.8f, 0.22f), Wood, WoodEdge))
            .Child("Head", h => h.At(0.95f, 0f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.42f, 0.42f), Red, RedEdge, order: 1)))
            .Child("Flame", f => f.Inactive().At(1.2f, 0f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.5f, 0.5f), Gold, Red, order: 2))));
    });

    /// <summary>
    /// Stands the wax on the floor's top at -7.5: height 2.2 puts the centre at -6.4 and the top at
    /// -5.3, where the zone made by `Wick` begins. Flame must stay a direct child with this name,
    /// as the zone's vfxFire path leads to it.
    /// </summary>
    private static void Candle(ObjectBuilder gameplay, string name, float x, float height) =>
        Slab(gameplay.AddChild(name).At(x, -7.5f + (height / 2f)), new Vector2(0.9f, height), SpriteShape.RoundedRectangle, Wax, WaxEdge)
            .Child("Wick", w => w.At(0f, (height / 2f) + 0.15f).With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(0.08f, 0.3f), Ink, Ink, order: 1)))
            .Child("Flame", f => f.Inactive().At(0f, (height / 2f) + 0.45f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.45f, 0.7f), Gold, Red, order: 2)));

    /// <summary>The wick's zone: once the match is lit, touching it lights the candle.</summary>
    private static void Wick(ObjectBuilder wicks, string candle, float x, float height) => wicks.Child(candle, w => w
        .At(x, -7.5f + height + 0.35f).OnLayer(ZoneLayer)
        .With<BoxCollider2D>(new { Size = new Vector2(0.9f, 0.7f), IsTrigger = true })
        .With("CandleTrigger", new
        {
            winTriggerCount = LevelRef.To("Gameplay/Candles", "WinTriggerCount"),
            vfxFire = LevelRef.To($"Gameplay/{candle}/Flame"),
        }));
}
