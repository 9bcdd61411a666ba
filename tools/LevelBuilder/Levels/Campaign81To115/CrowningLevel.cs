/*
 * Builds a chain of triggers in which each object starts the next. The Key goes to the Lock zone,
 * which enables the Crown; the Crown goes to the Head Spot zone, which enables the Herald; and a
 * tap on the herald's Trumpet wins. Guard, Chest, King and Herald each build one link and share no
 * fields for progress: the state is simply which objects are active. The links are "Gameplay/..."
 * paths across those methods, so a rename in one has to be carried into the others.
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
/// The finale, in steps: in the castle's hall the chest's key hangs from a hook by the sleeping guard and tears off under
/// a sharp pull; the key opens the chest, which shows the crown; the crown set on the king's head calls the herald,
/// and tapping the herald's trumpet crowns the king. Each step only shows the next one.
/// </summary>
public static class CrowningLevel
{
    public const string Key = "Level_115";

    private static readonly Color Hall = Color.FromHex("#B8C0CC");
    private static readonly Color HallEdge = Color.FromHex("#9AA5B1");
    private static readonly Color Robe = Color.FromHex("#FF5A5F");
    private static readonly Color Skin = Color.FromHex("#F2C6A0");
    private static readonly Color SkinEdge = Color.FromHex("#C9976E");

    /// <summary>
    /// The level is handed over as a delegate, with a factory that makes a new LevelEnded on each
    /// call. The colours above are initialised first, as static initialisers run in textual order.
    /// </summary>
    public static LevelDefinition Definition { get; } = new(Key, Describe, () => new LevelEnded());

    private static Engine.Templates.TemplateDocument Describe() => Level(Key, new Vector2(0f, -3.2f), gameplay =>
    {
        Scenery.Wall(gameplay, 8f, Hall);
        for (var i = 0; i < 4; i++)
        {
            var y = -5.5f + (i * 3.4f);
            Prop(gameplay, $"Stone Course {i + 1}", 0f, y, new Vector2(11.2f, 0.12f), SpriteShape.Rectangle, HallEdge, HallEdge, order: -8);
        }

        Prop(gameplay, "Arch Window", 0.6f, 5.2f, new Vector2(2f, 3.2f), SpriteShape.RoundedRectangle, Scenery.Sky, StoneEdge);
        Prop(gameplay, "Banner Left", -2f, 4.6f, new Vector2(1.2f, 3f), SpriteShape.Rectangle, Blue, BlueEdge)
            .Child("Banner Star", s => s.With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.5f, 0.5f), Gold, GoldEdge, order: -7)));
        Prop(gameplay, "Banner Right", 3.2f, 4.6f, new Vector2(1.2f, 3f), SpriteShape.Rectangle, Red, RedEdge)
            .Child("Banner Star", s => s.With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.5f, 0.5f), Gold, GoldEdge, order: -7)));
        // The herald's footing. Its top edge is at 0, and the herald's body reaches down to -0.15,
        // so he appears to stand on it.
        Prop(gameplay, "Gallery", -1.4f, -0.2f, new Vector2(3.4f, 0.4f), SpriteShape.RoundedRectangle, Wood, WoodEdge, order: -6);
        Floor(gameplay);

        // The links between these four are paths, not builder references, so one part may name an
        // object that a later part adds, as the head zone in King names the herald.
        Guard(gameplay);
        Chest(gameplay);
        King(gameplay);
        Herald(gameplay);
    });

    /// <summary>The sleeping guard by the wall and the chest's key on its hook beside him.</summary>
    private static void Guard(ObjectBuilder gameplay)
    {
        Prop(gameplay, "Guard Body", -4.5f, -5.9f, new Vector2(1.3f, 3.2f), SpriteShape.RoundedRectangle, Blue, BlueEdge, order: -5);
        Prop(gameplay, "Guard Head", -4.5f, -3.7f, new Vector2(1.1f, 1.1f), SpriteShape.Circle, Skin, SkinEdge, order: -5)
            .Child("Helmet", h => h.At(0f, 0.35f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(1.2f, 0.5f), Scenery.Grey, StoneEdge, order: -4)))
            .Child("Closed Eye", e => e.At(0.2f, -0.05f).With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(0.3f, 0.07f), Scenery.Ink, Scenery.Ink, order: -4)));
        Prop(gameplay, "Spear", -3.6f, -4.6f, new Vector2(0.12f, 5.8f), SpriteShape.Rectangle, WoodEdge, WoodEdge, order: -6);
        // Sits exactly where the key's hinge is anchored: the key's y of 1.3 plus the anchor's 0.8
        // gives 2.1. Move the hook and the key together, or the key will hang from empty air.
        Prop(gameplay, "Hook", -4.3f, 2.1f, new Vector2(0.25f, 0.25f), SpriteShape.Circle, Scenery.Ink, Scenery.Ink, order: 2);
        // The hinge holds the key up until a pull exceeds BreakForce; a gentle drag only swings
        // it. Shaft, bit and ring are painted children without colliders, so the box alone has to
        // reach the lock. The ring spans 0.25 to 0.75 above the centre and closes the visible gap
        // to the hook.
        Box(gameplay.AddChild("Key").At(-4.3f, 1.3f), 0.6f, mass: 0.3f, Gold, GoldEdge)
            .With<HingeJoint2D>(new { Anchor = new Vector2(0f, 0.8f), BreakForce = 40f })
            .With("RigidbodyDragObject")
            .Child("Key Hole", h => h.With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.22f, 0.22f), Hall, GoldEdge, order: 1)))
            .Child("Key Shaft", k => k.At(0f, -0.7f).With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(0.2f, 0.9f), Gold, GoldEdge, order: -1)))
            .Child("Key Bit", k => k.At(0.2f, -1f).With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(0.3f, 0.2f), Gold, GoldEdge, order: -1)))
            .Child("Key Ring", k => k.At(0f, 0.5f).With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(0.06f, 0.5f), Scenery.Ink, Scenery.Ink, order: -2)));
    }

    /// <summary>The chest in the middle of the hall; its lock takes the key and the crown comes up out of it.</summary>
    private static void Chest(ObjectBuilder gameplay)
    {
        Prop(gameplay, "Chest", -0.6f, -6.6f, new Vector2(2.6f, 1.8f), SpriteShape.RoundedRectangle, Wood, WoodEdge, order: -4)
            .Child("Chest Band", b => b.With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(2.6f, 0.2f), GoldEdge, GoldEdge, order: -3)))
            .Child("Lock Plate", l => l.At(0f, 0.2f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(0.5f, 0.6f), Gold, GoldEdge, order: -2)));
        Prop(gameplay, "Chest Lid", -0.6f, -5.5f, new Vector2(2.8f, 0.5f), SpriteShape.RoundedRectangle, Wood, WoodEdge, order: -3);
        // Opening is shown by swapping two lids, not by turning one. This upright lid waits
        // inactive until the lock zone enables it and disables the closed lid.
        Prop(gameplay, "Chest Lid Open", -1.95f, -4.6f, new Vector2(0.5f, 2.2f), SpriteShape.RoundedRectangle, Wood, WoodEdge, order: -3).Inactive();
        // Accepts only the key, since that is the one object in listObjWin; the crown floating
        // above the chest can't set it off. The key is disabled on use, so it doesn't stay lying
        // in front of the chest. There is no win setting here because two steps still follow.
        Zone(gameplay.AddChild("Lock").At(-0.6f, -6.4f), new Vector2(1.2f, 1.2f), Gold)
            .With("TriggerList", new
            {
                isTriggerGameObject = true,
                listObjWin = new[] { LevelRef.To("Gameplay/Key") },
                listObjEnable = new[] { LevelRef.To("Gameplay/Crown"), LevelRef.To("Gameplay/Chest Lid Open") },
                listObjDisable = new[] { LevelRef.To("Gameplay/Key"), LevelRef.To("Gameplay/Chest Lid") },
            });
        // Inactive until the lock zone enables it, which keeps the steps in order. With no gravity
        // and a drag of 3 it floats above the chest and soon stops where it is let go, so the
        // player can put it down midway without losing it. Frozen rotation keeps the points
        // upright.
        gameplay.Child("Crown", crown =>
        {
            crown.Inactive().At(-0.6f, -4.9f).OnLayer(DragLayer)
                .With<Rigidbody2D>(new { Mass = 0.4f, GravityScale = 0f, LinearDrag = 3f, Constraints = RigidbodyConstraints2D.FreezeRotation })
                .With<BoxCollider2D>(new { Size = new Vector2(1.2f, 0.6f), Friction = 0.6f })
                .With("RigidbodyDragObject")
                .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(1.2f, 0.6f), Gold, GoldEdge, order: 2));
            for (var i = 0; i < 3; i++)
            {
                // The points stand at x = -0.4, 0 and 0.4. Order 1 tucks their lower halves behind
                // the band at order 2, while the jewel at 3 lies in front.
                var x = -0.4f + (i * 0.4f);
                crown.Child($"Point {i + 1}", p => p.At(x, 0.4f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.3f, 0.3f), Gold, GoldEdge, order: 1)));
            }

            crown.Child("Jewel", j => j.With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.25f, 0.25f), Red, RedEdge, order: 3)));
        });
    }

    /// <summary>The king on his throne on the dais; the space over his head takes the crown.</summary>
    private static void King(ObjectBuilder gameplay)
    {
        Plank(gameplay.AddChild("Dais").At(3.8f, -6.9f), new Vector2(3.2f, 1.2f));
        Prop(gameplay, "Throne", 3.9f, -3.6f, new Vector2(2.4f, 5.2f), SpriteShape.RoundedRectangle, Gold, GoldEdge, order: -6);
        Prop(gameplay, "King Robe", 3.9f, -4.6f, new Vector2(1.8f, 2.6f), SpriteShape.RoundedRectangle, Robe, RedEdge, order: -5);
        Prop(gameplay, "King Head", 3.9f, -2.6f, new Vector2(1.3f, 1.3f), SpriteShape.Circle, Skin, SkinEdge, order: -4)
            .Child("Beard", b => b.At(0f, -0.5f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.9f, 0.6f), Scenery.Cream, Scenery.CreamEdge, order: -3)))
            .Child("Eye Left", e => e.At(-0.25f, 0.15f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.15f, 0.15f), Scenery.Ink, Scenery.Ink, order: -3)))
            .Child("Eye Right", e => e.At(0.25f, 0.15f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.15f, 0.15f), Scenery.Ink, Scenery.Ink, order: -3)));
        Prop(gameplay, "Crown On Head", 3.9f, -1.75f, new Vector2(1.2f, 0.6f), SpriteShape.RoundedRectangle, Gold, GoldEdge, order: -2).Inactive()
            .Child("Jewel", j => j.With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.25f, 0.25f), Red, RedEdge, order: -1)));
        // Spans y from -2.05 to -0.95, from just under the top of the head (-1.95) to well above
        // it, so the crown needn't be placed exactly. When the crown arrives the zone also
        // disables itself, which removes its blue marker from the finished picture.
        Zone(gameplay.AddChild("Head Spot").At(3.9f, -1.5f), new Vector2(1.5f, 1.1f), Blue)
            .With("TriggerList", new
            {
                isTriggerGameObject = true,
                listObjWin = new[] { LevelRef.To("Gameplay/Crown") },
                listObjEnable = new[] { LevelRef.To("Gameplay/Crown On Head"), LevelRef.To("Gameplay/Herald") },
                listObjDisable = new[] { LevelRef.To("Gameplay/Crown"), LevelRef.To("Gameplay/Head Spot") },
            });
    }

    /// <summary>The herald who comes in once the king is crowned; tapping the trumpet ends the level.</summary>
    private static void Herald(ObjectBuilder gameplay) => gameplay.Child("Herald", herald =>
    {
        // Inactivity on the parent also covers the trumpet, so the winning tap isn't available
        // until the king is crowned. The children need no Inactive call of their own.
        herald.Inactive().At(-1.6f, 1.6f);
        herald.Child("Herald Body", b => b.At(0f, -0.95f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(1f, 1.6f), Green, GreenEdge, order: 2)));
        herald.Child("Herald Head", h => h.With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.8f, 0.8f), Skin, SkinEdge, order: 3)));
        // The only win setting in the level, taking effect 0.8 s after the tap. The tap circle's
        // radius of 0.9 covers the whole 1.4 wide tube and most of the bell, whose far edge is at
        // 1.05.
        herald.Child("Trumpet", t => t.At(1f, 0.1f).OnLayer(TapLayer)
            .With<CircleCollider2D>(new { Radius = 0.9f, IsTrigger = true })
            .With("TriggerClick", new { isWinWhenChoose = true, timeDelayToWin = 0.8f })
            .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(1.4f, 0.3f), Gold, GoldEdge, order: 3))
            .Child("Bell", b => b.At(0.75f, 0f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.6f, 0.6f), Gold, GoldEdge, order: 3))));
    });
}
