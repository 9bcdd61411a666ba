/*
 * Builds a kitchen with three draggable biscuits and a jar made of separate solid pieces. The
 * jar's Inside zone lists the biscuits by path and, once it has them all, enables the Lid; the
 * lid's TriggerClick carries the win. The zone itself sets no win, so gathering alone doesn't end
 * the level.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Rendering.World;
using LevelBuilder.Authoring;
using LevelBuilder.Solutions;
using static LevelBuilder.Levels.LevelParts;

namespace LevelBuilder.Levels.Campaign81To115;

/// <summary>
/// Gathering, then a tap: three biscuits lie about a kitchen (on the floor, on the counter, on top of the fridge) and
/// the jar stands on the high shelf with a narrow neck, so each one goes in from above. With all three inside the lid
/// shows beside the jar, and tapping it closes the jar.
/// </summary>
public static class CookieJarLevel
{
    public const string Key = "Level_83";

    public static LevelDefinition Definition { get; } = new(Key, Describe, () => new LevelEnded());

    private static Engine.Templates.TemplateDocument Describe() => Level(Key, new Vector2(0f, -3.2f), gameplay =>
    {
        Scenery.Wall(gameplay, 8f, Scenery.Cream);
        Scenery.Window(gameplay, -2.6f, 5.6f, 3f, 2.6f);
        Scenery.Plant(gameplay, "Herbs", 4.6f, -3.75f);
        Floor(gameplay);
        Plank(gameplay.AddChild("Counter").At(2.8f, -4f), new Vector2(5.4f, 0.5f));
        Plank(gameplay.AddChild("Cupboard").At(2.8f, -5.9f), new Vector2(5f, 3.3f));
        Rock(gameplay.AddChild("Fridge").At(-4f, -4.3f), new Vector2(2.6f, 6.4f))
            .Child("Handle", h => h.At(1f, 0.6f).With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(0.15f, 1.4f), Scenery.Ink, Scenery.Ink, order: 1)));
        // The top edge is 1.4 + 0.2 = 1.6, the same height as the jar's origin. The jar has no
        // bottom of its own, so this shelf is what holds the biscuits in.
        Plank(gameplay.AddChild("Shelf").At(3.2f, 1.4f), new Vector2(4.2f, 0.4f));
        gameplay.Child("Jar", jar =>
        {
            jar.At(3.2f, 1.6f);
            Rock(jar.AddChild("Wall Left").At(-1.2f, 1.1f), new Vector2(0.25f, 2.2f));
            Rock(jar.AddChild("Wall Right").At(1.2f, 1.1f), new Vector2(0.25f, 2.2f));
            // The neck pieces' inner edges are at -0.65 and 0.65, leaving an opening of 1.3. A
            // biscuit is 0.8 across, so it passes with 0.25 to spare on each side when centred.
            Rock(jar.AddChild("Neck Left").At(-0.9f, 2.1f), new Vector2(0.5f, 0.25f));
            Rock(jar.AddChild("Neck Right").At(0.9f, 2.1f), new Vector2(0.5f, 0.25f));
            // The zone's upper edge, at 1.75, lies below the neck's underside at 1.975, so a
            // biscuit resting on top of the neck doesn't touch it.
            Zone(jar.AddChild("Inside").At(0f, 0.9f), new Vector2(2.1f, 1.7f), Gold)
                .With("TriggerList", new
                {
                    isTriggerGameObject = true,
                    listObjWin = new[] { LevelRef.To("Gameplay/Biscuit 1"), LevelRef.To("Gameplay/Biscuit 2"), LevelRef.To("Gameplay/Biscuit 3") },
                    listObjEnable = new[] { LevelRef.To("Gameplay/Jar/Lid") },
                });
            // Enabled only by the zone above, so it can't be tapped early. Its tap circle ends at
            // x = 1.4 in the world and the jar's left wall begins at 1.875, so tapping the lid and
            // dragging at the jar don't overlap.
            jar.Child("Lid", l => l.Inactive().At(-2.6f, 0.6f).OnLayer(TapLayer)
                .With<CircleCollider2D>(new { Radius = 0.8f, IsTrigger = true })
                .With("TriggerClick", new { isWinWhenChoose = true, timeDelayToWin = 0.6f })
                .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(1.5f, 0.5f), Red, RedEdge, order: 3)));
        });
        // Each starting height is the supporting surface plus the radius of 0.4: floor -7.5,
        // counter top -3.75 and fridge top -1.1. Moving the furniture means moving its biscuit as
        // well.
        Biscuit(gameplay, "Biscuit 1", -1.6f, -7.1f);
        Biscuit(gameplay, "Biscuit 2", 1.4f, -3.35f);
        Biscuit(gameplay, "Biscuit 3", -4f, -0.7f);
    });

    /// <summary>
    /// The name must match an entry in the jar's listObjWin, since the zone finds its biscuits by
    /// path.
    /// </summary>
    private static void Biscuit(ObjectBuilder gameplay, string name, float x, float y) =>
        Ball(gameplay.AddChild(name).At(x, y), new { Mass = 0.4f, AngularDrag = 2f }, new { Radius = 0.4f, Friction = 0.8f, Bounciness = 0.05f }, 0.4f, Gold, GoldEdge)
            .With("RigidbodyDragObject")
            .Child("Chip", c => c.At(0.1f, 0.08f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.16f, 0.16f), WoodEdge, WoodEdge, order: 1)));
}
