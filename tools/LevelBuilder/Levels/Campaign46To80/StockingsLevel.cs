/*
 * Lays out a level that turns on two joints: the one holding the cracker together, and the one
 * that Grip adds to fix its left half to the hand. Describe sets the room, the cracker and the
 * reward, with Grandpa building the man and his grip and Half building each end of the cracker.
 * When the cracker's joint breaks, Party enables the confetti and the crown, and Head wins once
 * the crown reaches it. Object names carry the wiring, so they have to match across the methods.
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
/// Something to pull against, then a break: a cracker on the table is two halves held by a joint that snaps only
/// under a hard pull, and a free cracker just follows the finger. Grandpa's hand in the armchair grips the first
/// left half brought to it, so the player hands him one end and yanks the other; the paper crown that pops out into his
/// lap goes on his head.
/// </summary>
public static class StockingsLevel
{
    public const string Key = "Level_77";

    private static readonly Color Pine = Color.FromHex("#2E8A45");
    private static readonly Color Brick = Color.FromHex("#E07A4F");
    private static readonly Color BrickEdge = Color.FromHex("#A8502C");
    private static readonly Color Skin = Color.FromHex("#FFD8B0");
    private static readonly Color SkinEdge = Color.FromHex("#D9A070");

    public static LevelDefinition Definition { get; } = new(Key, Describe, () => new LevelEnded());

    private static Engine.Templates.TemplateDocument Describe() => Level(Key, new Vector2(0f, -3.2f), gameplay =>
    {
        Props.Window(gameplay, "Window", -3f, 4.4f);
        // The baubles and the top are placed relative to the tree's centre, so moving the tree
        // takes them along.
        gameplay.Child("Tree", t => t.At(3.2f, 3.4f)
            .With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(4f, 5.2f), Green, Pine, order: -8))
            .Child("Top", p => p.At(0f, 2.8f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.7f, 0.7f), Gold, GoldEdge, order: -7)))
            .Child("Bauble", p => p.At(-0.8f, -0.6f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.5f, 0.5f), Red, RedEdge, order: -7)))
            .Child("Other Bauble", p => p.At(0.9f, 0.5f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.5f, 0.5f), Blue, BlueEdge, order: -7))));
        gameplay.Child("Fireplace", f => f.At(0.6f, -5.8f)
            .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(3.4f, 3.4f), Brick, BrickEdge, order: -8))
            .Child("Hearth", h => h.At(0f, -0.4f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(1.8f, 2f), Props.Ink, Props.Ink, order: -7)))
            .Child("Flame", h => h.At(0f, -0.8f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.9f, 1f), Gold, GoldEdge, order: -6))));
        Floor(gameplay);
        Grandpa(gameplay);
        Plank(gameplay.AddChild("Table").At(3.6f, -4.8f), new Vector2(3.2f, 0.3f));
        Plank(gameplay.AddChild("Table Leg").At(3.6f, -6.2f), new Vector2(0.4f, 2.5f));
        // One break is enough to play the sound and bring out the crown and confetti. There is no
        // isWin here, because the win belongs to Head.
        gameplay.Child("Party", party => party.With("TriggerList", new
        {
            isJointBreakCount = true,
            jointBreakCount = 1,
            timeDelayJointBreak = 0.1f,
            soundAddressable = "pop",
            listObjEnable = new[] { LevelRef.To("Gameplay/Crown"), LevelRef.To("Gameplay/Bang") },
        }));
        Half(gameplay, "Cracker Left", 3f, Red, RedEdge);
        // The halves are 1.2 wide and centred at 3 and 4.2, so they meet at 3.6, which is where
        // the anchor at -0.6 puts the joint. The limits of 8 degrees each way keep the cracker
        // nearly straight. The joint and its break trigger sit on this half, so the break is
        // reported from here.
        Half(gameplay, "Cracker Right", 4.2f, Red, RedEdge)
            .With<HingeJoint2D>(new { Anchor = new Vector2(-0.6f, 0f), ConnectedBody = LevelRef.To("Gameplay/Cracker Left", "Rigidbody2D"), UseLimits = true, LowerAngle = -8f, UpperAngle = 8f, BreakForce = 120f })
            .With("TriggerJointBreak", new { triggerList = LevelRef.To("Gameplay/Party", "TriggerList") });
        gameplay.Child("Bang", bang =>
        {
            bang.At(-1.2f, -2.8f).Inactive();
            var colours = new[] { Red, Blue, Green, Gold, Blue, Red };
            for (var i = 0; i < colours.Length; i++)
            {
                // Steps of a sixth of a turn spread six pieces evenly round a circle of radius
                // 0.9; piece 2, for example, lands at about (0.45, 0.78). A different number of
                // colours needs a different step.
                var angle = i * MathF.PI / 3f;
                var colour = colours[i];
                // Angle and colour are new on each pass, but i is one variable shared by the
                // lambdas, so Rotated(i * 35f) relies on Child running its lambda at once.
                bang.Child($"Confetti {i + 1}", c => c.At(MathF.Cos(angle) * 0.9f, MathF.Sin(angle) * 0.9f).Rotated(i * 35f)
                    .With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(0.3f, 0.14f), colour, colour, order: -4)));
            }
        });
        // Starts above the armchair seat, whose top is at -5.9, so once enabled it drops a short
        // way into the lap. The points are squares turned by 45 degrees and drawn behind the band,
        // so only their upper corners show. They have no colliders, and the crown rests on its 1
        // by 0.5 box.
        gameplay.Child("Crown", crown => crown.At(-2.9f, -5.3f).Inactive().OnLayer(DragLayer)
            .With<Rigidbody2D>(new { Mass = 0.2f, AngularDrag = 3f })
            .With<BoxCollider2D>(new { Size = new Vector2(1f, 0.5f), Friction = 0.8f })
            .With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(1f, 0.5f), Gold, GoldEdge, order: 1))
            .With("RigidbodyDragObject")
            .Child("Point Left", p => p.At(-0.35f, 0.35f).Rotated(45f).With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(0.3f, 0.3f), Gold, GoldEdge, order: 0)))
            .Child("Point Middle", p => p.At(0f, 0.35f).Rotated(45f).With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(0.3f, 0.3f), Gold, GoldEdge, order: 0)))
            .Child("Point Right", p => p.At(0.35f, 0.35f).Rotated(45f).With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(0.3f, 0.3f), Gold, GoldEdge, order: 0))));
        // This zone can be active from the start because the crown it waits for stays inactive
        // until the cracker breaks. A crown lying on Crown Rest has its centre near -0.89, almost
        // the middle of the zone.
        Zone(gameplay.AddChild("Head").At(-3.5f, -0.9f), new Vector2(1.6f, 1.2f), Gold)
            .With("ObjectWinTrigger", new { listObj = new[] { LevelRef.To("Gameplay/Crown") }, timeDelayToWin = 0.6f });
    });

    /// <summary>Grandpa in his armchair, his hand out in front; the hand grips the cracker's left half when it is brought to it.</summary>
    private static void Grandpa(ObjectBuilder gameplay)
    {
        Prop(gameplay, "Armchair Back", -4.2f, -4.2f, new Vector2(1.4f, 5f), SpriteShape.RoundedRectangle, Red, RedEdge, order: -7);
        Slab(gameplay.AddChild("Armchair Seat").At(-3.6f, -6.5f), new Vector2(3.2f, 1.2f), SpriteShape.RoundedRectangle, Red, RedEdge);
        Prop(gameplay, "Body", -3.5f, -3.7f, new Vector2(1.7f, 2.8f), SpriteShape.RoundedRectangle, Green, GreenEdge, order: -6);
        Prop(gameplay, "Face", -3.5f, -1.8f, new Vector2(1.3f, 1.3f), SpriteShape.Circle, Skin, SkinEdge, order: -5);
        Prop(gameplay, "Beard", -3.5f, -2.25f, new Vector2(1.1f, 0.6f), SpriteShape.Circle, Props.Wall, Props.WallEdge, order: -4);
        // An unseen ledge at the top of the face, whose edge is at -1.15. It gives the crown
        // something solid to lie on.
        gameplay.Child("Crown Rest", r => r.At(-3.5f, -1.2f).OnLayer(SolidLayer)
            .With<BoxCollider2D>(new { Size = new Vector2(0.9f, 0.12f), Friction = 0.9f }));
        Prop(gameplay, "Arm", -2.5f, -3.4f, new Vector2(1.9f, 0.5f), SpriteShape.RoundedRectangle, Green, GreenEdge, order: -5);
        // The static body gives the added joint something that does not yield, so pulling the
        // other half strains the cracker instead of dragging it along. Order 3 draws the hand over
        // the cracker's band, which is at 1.
        gameplay.Child("Hand", h => h.At(-1.5f, -3.4f)
            .With<Rigidbody2D>(new { BodyType = RigidbodyType2D.Static })
            .With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.55f, 0.55f), Skin, SkinEdge, order: 3)));
        // The trigger is larger than the drawn hand, so the cracker need only come close. The
        // check is by name, and it has to equal the name given to Half for the left end.
        gameplay.Child("Grip", z => z.At(-1.5f, -3.4f).OnLayer(ZoneLayer)
            .With<BoxCollider2D>(new { Size = new Vector2(1f, 0.8f), IsTrigger = true })
            .With("AddHingeJointWhenTrigger", new { txtObjNameChecked = "Cracker Left", objToAddJoint = LevelRef.To("Gameplay/Hand") }));
    }

    /// <summary>One half of the cracker: a wrapped tube with a frilled end.</summary>
    private static ObjectBuilder Half(ObjectBuilder gameplay, string name, float x, Color fill, Color edge)
    {
        // Mirrors the decoration by the name's ending: the left half gets its frill at -0.7 and
        // its band at 0.2, and any other name gets 0.7 and -0.2. The frills therefore point away
        // from the joint.
        var outward = name.EndsWith("Left", StringComparison.Ordinal) ? -1f : 1f;
        return gameplay.AddChild(name).At(x, -4.3f).OnLayer(DragLayer)
            .With<Rigidbody2D>(new { Mass = 0.25f, AngularDrag = 2f })
            .With<BoxCollider2D>(new { Size = new Vector2(1.2f, 0.55f), Friction = 0.7f })
            .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(1.2f, 0.55f), fill, edge))
            .With("RigidbodyDragObject")
            .Child("Frill", f => f.At(0.7f * outward, 0f).With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(0.3f, 0.75f), Gold, GoldEdge, order: -1)))
            .Child("Band", f => f.At(-0.2f * outward, 0f).With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(0.18f, 0.55f), Props.Wall, Props.WallEdge, order: 1)));
    }
}
