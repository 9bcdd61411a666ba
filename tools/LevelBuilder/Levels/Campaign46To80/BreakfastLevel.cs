/*
 * Builds the template for Level_47, which is won in two stages. The "Table" TriggerList gathers
 * two zones, whose TriggerElements name the toast and the egg by path, and its only listed result
 * is to enable the bell. The bell starts inactive and carries the win in its own TriggerClick.
 * Renaming the toast, egg or bell means updating the matching path.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering.World;
using LevelBuilder.Authoring;
using LevelBuilder.Solutions;
using static LevelBuilder.Levels.LevelParts;

namespace LevelBuilder.Levels.Campaign46To80;

/// <summary>
/// Sorting, then a tap: in a kitchen the toast sits on the toaster at the left and the egg on the floor at the right,
/// but the plate is on the right-hand shelf and the egg cup on the left-hand bracket. With both in place the bell
/// shows on the counter, and ringing it serves breakfast.
/// </summary>
public static class BreakfastLevel
{
    public const string Key = "Level_47";

    private static readonly Color Shell = Color.FromHex("#FFF4E0");
    private static readonly Color ShellEdge = Color.FromHex("#D9C6A5");

    public static LevelDefinition Definition { get; } = new(Key, Describe, () => new LevelEnded());

    private static Engine.Templates.TemplateDocument Describe() => Level(Key, new Vector2(0f, -3.2f), gameplay =>
    {
        Props.Tiles(gameplay, "Splashback", -3.6f);
        Props.Window(gameplay, "Window", 0f, 4.6f);
        Floor(gameplay);
        Rock(gameplay.AddChild("Toaster").At(-3.6f, -6.7f), new Vector2(2.2f, 1.6f))
            .Child("Slot", s => s.At(0f, 0.55f).With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(1.2f, 0.16f), Props.Ink, Props.Ink, order: 1)));
        Plank(gameplay.AddChild("Shelf").At(3.4f, 1.6f), new Vector2(3.6f, 0.4f));
        Plank(gameplay.AddChild("Bracket").At(-3.8f, 2.4f), new Vector2(2.6f, 0.4f));
        // The cup walls stand 1.25 apart on the inside, enough for the 0.9 wide egg, and keep it
        // from rolling off the bracket.
        Rock(gameplay.AddChild("Cup Left").At(-4.55f, 3.05f), new Vector2(0.25f, 0.9f));
        Rock(gameplay.AddChild("Cup Right").At(-3.05f, 3.05f), new Vector2(0.25f, 0.9f));
        // Only a picture: the toast comes to rest on the shelf plank beneath, at y = 1.8.
        gameplay.Child("Plate", p => p.At(3.4f, 1.95f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(2.4f, 0.3f), Color.FromHex("#FFFFFF"), Props.Disabled, order: -1)));
        gameplay.Child("Table", table =>
        {
            // No isWin here, so filling both zones does not end the level by itself.
            table.With("TriggerList", new
            {
                isTriggerElement = true,
                listObjEnable = new[] { LevelRef.To("Gameplay/Bell") },
            });
            // Starts at y = 2.1, above the shelf's surface. Toast lying flat there reaches 1.8 +
            // 0.9 = 2.7, well into the zone.
            Zone(table.AddChild("Plate Zone").At(3.4f, 2.7f), new Vector2(2.4f, 1.2f), Gold)
                .With("TriggerElement", new { objCheck = LevelRef.To("Gameplay/Toast") });
            Zone(table.AddChild("Cup Zone").At(-3.8f, 3.05f), new Vector2(1.2f, 0.9f), Blue)
                .With("TriggerElement", new { objCheck = LevelRef.To("Gameplay/Egg") });
        });
        // The toaster's top is at -6.7 + 0.8 = -5.9, so a 0.9 box centred at -5.45 starts resting
        // on it.
        Box(gameplay.AddChild("Toast").At(-3.6f, -5.45f), 0.9f, mass: 0.5f, Gold, GoldEdge).With("RigidbodyDragObject")
            .Child("Crumb", c => c.With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(0.6f, 0.6f), Color.FromHex("#FFD27A"), Color.FromHex("#FFD27A"), order: 1)));
        // High friction, angular drag and no bounce help the round egg settle where it is put
        // down.
        Ball(gameplay.AddChild("Egg").At(3.6f, -7.05f), new { Mass = 0.4f, AngularDrag = 3f }, new { Radius = 0.45f, Friction = 0.9f, Bounciness = 0f }, 0.45f, Shell, ShellEdge)
            .With("RigidbodyDragObject");
        // Must begin inactive, or the player could ring it before sorting anything. The collider
        // is a trigger, so the bell does not block the dragged bodies once shown, and its 0.8
        // radius gives a larger tap area than the 0.6 radius picture.
        gameplay.Child("Bell", bell => bell.Inactive().At(0f, -6.9f).OnLayer(TapLayer)
            .With<CircleCollider2D>(new { Radius = 0.8f, IsTrigger = true })
            .With("TriggerClick", new { isWinWhenChoose = true, timeDelayToWin = 0.6f })
            .With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(1.2f, 1.2f), Gold, GoldEdge, order: 1))
            .Child("Knob", k => k.At(0f, 0.65f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.35f, 0.35f), GoldEdge, GoldEdge, order: 2))));
    });
}
