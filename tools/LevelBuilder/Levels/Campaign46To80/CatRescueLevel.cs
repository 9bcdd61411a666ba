/*
 * Builds one level's scene as a template document and publishes it, with its key and a solution
 * factory, through Definition. Describe places the scenery first, then a chain of two triggers:
 * the foot zone watches for the ladder and switches on the tap area over the cat, and a tap there
 * wins. The links between objects are path strings such as "Gameplay/Cat Tap", so an object's name
 * and the references to it have to change together.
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
/// Stand something up, then a tap: the cat is stuck on the top shelf of the hall. The ladder lies on the floor; stood
/// up beside the shelf (its spot on the floor), it lets the cat come down when the cat is tapped.
/// </summary>
public static class CatRescueLevel
{
    public const string Key = "Level_60";

    /// <summary>
    /// Shared by the ladder's collider and its main sprite, so the shape that collides is the shape
    /// that is drawn. The rails below repeat the 6.6 as a literal and need the same change.
    /// </summary>
    private static readonly Vector2 LadderSize = new(6.6f, 0.7f);

    public static LevelDefinition Definition { get; } = new(Key, Describe, () => new LevelEnded());

    private static Engine.Templates.TemplateDocument Describe() => Level(Key, new Vector2(0f, -3.2f), gameplay =>
    {
        Props.Picture(gameplay, "Picture", -3.4f, 4.6f, Red);
        Props.Window(gameplay, "Window", -0.6f, 4.2f, 2.2f, 2.8f);
        Props.Plant(gameplay, "Plant", -4.8f, -7.5f);
        Floor(gameplay);
        Plank(gameplay.AddChild("Top Shelf").At(3.9f, -0.2f), new Vector2(2.6f, 0.4f));
        gameplay.Child("Cat", cat => cat.At(4.1f, 0.55f)
            .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(1.5f, 1.1f), Stone, StoneEdge, order: -1))
            .Child("Head", h => h.At(-0.7f, 0.45f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.8f, 0.8f), Stone, StoneEdge)))
            .Child("Eye", e => e.At(-0.85f, 0.55f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.15f, 0.15f), Props.Ink, Props.Ink, order: 1))));
        // Starts inactive, so tapping the cat does nothing until the foot zone enables this
        // object. The cat's own sprites carry no collider; this circle, x 2.9 to 4.9, stands in
        // for them.
        gameplay.Child("Cat Tap", t => t.Inactive().At(3.9f, 0.6f).OnLayer(TapLayer)
            .With<CircleCollider2D>(new { Radius = 1f, IsTrigger = true })
            .With("TriggerClick", new { isWinWhenChoose = true, timeDelayToWin = 0.6f }));
        Zone(gameplay.AddChild("Foot").At(1.9f, -7f), new Vector2(1.4f, 1f), Green)
            .With("TriggerList", new
            {
                isTriggerGameObject = true,
                listObjWin = new[] { LevelRef.To("Gameplay/Ladder") },
                listObjEnable = new[] { LevelRef.To("Gameplay/Cat Tap") },
            });
        // The fill colour ends in 00, a zero alpha, so the gaps between the rungs look open
        // although the collider is one solid box.
        var ladder = gameplay.AddChild("Ladder").At(-1.7f, -7.15f).OnLayer(DragLayer)
            .With<Rigidbody2D>(new { Mass = 1f, AngularDrag = 1f })
            .With<BoxCollider2D>(new { Size = LadderSize, Friction = 0.8f })
            .With("RigidbodyDragObject")
            .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, LadderSize, Color.FromHex("#FFF4E000"), WoodEdge));
        for (var i = 0; i < 8; i++)
        {
            // Spreads the rungs evenly about the ladder's centre: i = 0 gives -2.8 and i = 7 gives
            // 2.8, which leaves 0.5 of rail beyond the outer rungs.
            var x = -2.8f + (i * 0.8f);
            ladder.Child($"Rung {i + 1}", r => r.At(x, 0f).With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(0.14f, 0.6f), Wood, WoodEdge, order: 1)));
        }

        ladder.Child("Rail Top", r => r.At(0f, 0.3f).With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(6.6f, 0.14f), Wood, WoodEdge, order: 1)));
        ladder.Child("Rail Bottom", r => r.At(0f, -0.3f).With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(6.6f, 0.14f), Wood, WoodEdge, order: 1)));
    });
}
