/*
 * Describes a station puzzle as objects under Gameplay, linked by path strings into a chain. Coin
 * Slot takes Coin and enables Ticket, Reader Spot takes Ticket and swaps Gate for Gate Open, and
 * Luggage Space wins on Suitcase. Describe places the barrier and the things to carry, while
 * Machine, Train and Clock add their own groups to the same parent. Some paths name objects that
 * are added later in Describe, so what matters is that path and child name match, not which comes
 * first.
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
/// One thing buys the next: at the station a fence runs up to the roof between the waiting room and the train, and its
/// gate opens only for a ticket held to its reader. The ticket machine prints one for the coin on the bench; only then
/// can the suitcase be wheeled through the gate and lifted into the carriage.
/// </summary>
public static class TicketBarrierLevel
{
    public const string Key = "Level_107";

    private static readonly Color Carriage = Color.FromHex("#FF5A5F");
    private static readonly Color Ticket = Color.FromHex("#FFF4E0");

    /// <summary>
    /// Describe is passed as a delegate, not called here, and each call of the lambda gives a new
    /// LevelEnded.
    /// </summary>
    public static LevelDefinition Definition { get; } = new(Key, Describe, () => new LevelEnded());

    private static Engine.Templates.TemplateDocument Describe() => Level(Key, new Vector2(0f, -3.2f), gameplay =>
    {
        Scenery.Wall(gameplay, 8f, Scenery.Cream);
        Clock(gameplay);
        Prop(gameplay, "Platform Sign", -2.8f, 1.4f, new Vector2(3f, 1f), SpriteShape.RoundedRectangle, Blue, BlueEdge)
            .Child("Sign Line", l => l.With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(2.2f, 0.16f), Scenery.Cream, Scenery.Cream, order: -7)));
        Train(gameplay);
        Floor(gameplay);

        // Spans -3.8 to 10.2 in height. Its lower end is exactly the top of the gate below, so the
        // two leave no gap to pass things through.
        Rock(gameplay.AddChild("Fence").At(0f, 3.2f), new Vector2(0.4f, 14f));
        // Fills the opening from -7.5 to -3.8. Disabling it leaves a gap 3.7 high, ample for the
        // suitcase, which is 1.1 tall. Resize it together with Fence.
        Slab(gameplay.AddChild("Gate").At(0f, -5.65f), new Vector2(0.4f, 3.7f), SpriteShape.RoundedRectangle, Gold, GoldEdge);
        // Starts inactive and is enabled in the same step that disables Gate, showing a short stub
        // from -7.5 to -6.7 in its place.
        Prop(gameplay, "Gate Open", 0f, -7.1f, new Vector2(0.5f, 0.8f), SpriteShape.RoundedRectangle, Gold, GoldEdge, order: 1).Inactive();
        Prop(gameplay, "Reader", -0.45f, -3f, new Vector2(0.5f, 0.9f), SpriteShape.RoundedRectangle, Scenery.Ink, Scenery.Ink, order: 1)
            .Child("Light", l => l.At(0f, 0.25f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.2f, 0.2f), Red, RedEdge, order: 2)));
        // Covers x from -1.4 to -0.2, ending at the fence's left face, so the ticket is read from
        // the waiting-room side. The ticket is disabled along with the gate, which uses it up.
        Zone(gameplay.AddChild("Reader Spot").At(-0.8f, -3f), new Vector2(1.2f, 1.2f), Gold)
            .With("TriggerList", new
            {
                isTriggerGameObject = true,
                listObjWin = new[] { LevelRef.To("Gameplay/Ticket") },
                listObjEnable = new[] { LevelRef.To("Gameplay/Gate Open") },
                listObjDisable = new[] { LevelRef.To("Gameplay/Gate"), LevelRef.To("Gameplay/Ticket") },
            });

        Machine(gameplay);
        Prop(gameplay, "Bench Leg Left", -3.3f, -6.9f, new Vector2(0.2f, 1.2f), SpriteShape.Rectangle, WoodEdge, WoodEdge, order: -2);
        Prop(gameplay, "Bench Leg Right", -1.9f, -6.9f, new Vector2(0.2f, 1.2f), SpriteShape.Rectangle, WoodEdge, WoodEdge, order: -2);
        // The top is at -6.05, where a coin of radius 0.4 centred at -5.65 just rests. The
        // underside at -6.35 clears the suitcase's top by 0.05, as the two overlap in x between
        // -1.9 and -1.6; lowering the bench would start them inside each other.
        Plank(gameplay.AddChild("Bench").At(-2.6f, -6.2f), new Vector2(2f, 0.3f));
        // The radius is given twice, once in the collider's settings and once as a separate
        // argument, and the two should be changed together.
        Ball(gameplay.AddChild("Coin").At(-2.6f, -5.65f), new { Mass = 0.2f, AngularDrag = 2f }, new { Radius = 0.4f, Friction = 0.8f }, 0.4f, Gold, GoldEdge)
            .With("RigidbodyDragObject")
            .Child("Mark", m => m.With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.3f, 0.3f), Gold, GoldEdge, order: 1)));
        // Inactive until Coin Slot enables it. Its underside starts at -5.35, 0.1 above the tray's
        // top, so it makes a short drop when it appears.
        Box(gameplay.AddChild("Ticket").Inactive().At(-4.5f, -5.1f), 0.5f, mass: 0.1f, Ticket, Scenery.CreamEdge)
            .With("RigidbodyDragObject")
            .Child("Stripe", s => s.With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(0.5f, 0.12f), Red, Red, order: 1)));
        gameplay.Child("Suitcase", s =>
        {
            // Stands on the floor level of -7.5 with its right side at -0.5, short of the gate's
            // face at -0.2. Rotation is frozen, so it stays upright while it is dragged and
            // lifted.
            s.At(-1.2f, -6.95f).OnLayer(DragLayer)
                .With<Rigidbody2D>(new { Mass = 0.8f, Constraints = RigidbodyConstraints2D.FreezeRotation })
                .With<BoxCollider2D>(new { Size = new Vector2(1.4f, 1.1f), Friction = 0.5f })
                .With("RigidbodyDragObject")
                .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(1.4f, 1.1f), Blue, BlueEdge));
            s.Child("Handle", h => h.At(0f, 0.65f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(0.6f, 0.2f), Scenery.Ink, Scenery.Ink, order: -1)));
            s.Child("Strap", h => h.With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(0.16f, 1.1f), BlueEdge, BlueEdge, order: 1)));
        });
    });

    /// <summary>The ticket machine: a slot that takes the coin and a tray the ticket drops onto.</summary>
    private static void Machine(ObjectBuilder gameplay)
    {
        // The Slot picture ends up at -5 + 0.7 = -4.3, the height of the Coin Slot zone, which is
        // placed separately; move both or the drawn slot will no longer mark where the coin goes.
        Prop(gameplay, "Machine", -4.5f, -5f, new Vector2(1.6f, 5f), SpriteShape.RoundedRectangle, Green, GreenEdge, order: -7)
            .Child("Screen", s => s.At(0f, 1.6f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(1.1f, 0.8f), Blue, BlueEdge, order: -6)))
            .Child("Slot", s => s.At(0f, 0.7f).With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(0.7f, 0.14f), Scenery.Ink, Scenery.Ink, order: -6)));
        // Sits under the zone that takes the coin, and catches the ticket at a height of -5.45.
        Rock(gameplay.AddChild("Tray").At(-4.5f, -5.55f), new Vector2(1.2f, 0.2f));
        // Reaches down to -4.7, while the new ticket's top is at -4.85, so the ticket appears
        // below the zone. The coin is disabled as it is taken, so one coin gives one ticket.
        Zone(gameplay.AddChild("Coin Slot").At(-4.5f, -4.3f), new Vector2(1f, 0.8f), Gold)
            .With("TriggerList", new
            {
                isTriggerGameObject = true,
                listObjWin = new[] { LevelRef.To("Gameplay/Coin") },
                listObjEnable = new[] { LevelRef.To("Gameplay/Ticket") },
                listObjDisable = new[] { LevelRef.To("Gameplay/Coin") },
            });
    }

    /// <summary>The carriage waiting at the platform: its floor is the step the suitcase is lifted onto.</summary>
    private static void Train(ObjectBuilder gameplay)
    {
        Prop(gameplay, "Carriage", 3.8f, -2.6f, new Vector2(4f, 6.4f), SpriteShape.RoundedRectangle, Carriage, RedEdge, order: -7);
        Prop(gameplay, "Carriage Window", 3.8f, -1.2f, new Vector2(3f, 1.6f), SpriteShape.RoundedRectangle, Scenery.Sky, RedEdge, order: -6);
        Prop(gameplay, "Doorway", 3.8f, -4.3f, new Vector2(3.2f, 1.8f), SpriteShape.RoundedRectangle, Scenery.CreamEdge, RedEdge, order: -6);
        Prop(gameplay, "Wheel Left", 2.7f, -6.9f, new Vector2(1.1f, 1.1f), SpriteShape.Circle, Scenery.Ink, Scenery.Ink, order: -6);
        Prop(gameplay, "Wheel Right", 4.8f, -6.9f, new Vector2(1.1f, 1.1f), SpriteShape.Circle, Scenery.Ink, Scenery.Ink, order: -6);
        // The top is at -5.2, so the suitcase has to be raised 2.3 from the platform before it can
        // stand here.
        Plank(gameplay.AddChild("Carriage Floor").At(3.8f, -5.4f), new Vector2(3.6f, 0.4f));
        // The zone's lower edge meets the floor's top at -5.2, and a standing suitcase reaches
        // -4.1, below the zone's top of -3.6. It is active from the start: the closed gate, not
        // this zone, enforces the order of play.
        Zone(gameplay.AddChild("Luggage Space").At(3.8f, -4.4f), new Vector2(3f, 1.6f), Blue)
            .With("ObjectWinTrigger", new { listObj = new[] { LevelRef.To("Gameplay/Suitcase") }, timeDelayToWin = 0.6f });
    }

    /// <summary>The station clock high on the wall.</summary>
    private static void Clock(ObjectBuilder gameplay) =>
        Prop(gameplay, "Clock", 2.6f, 5.2f, new Vector2(2f, 2f), SpriteShape.Circle, Color.FromHex("#FFFFFF"), Scenery.Ink)
            .Child("Hour Hand", h => h.At(0f, 0.25f).With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(0.12f, 0.55f), Scenery.Ink, Scenery.Ink, order: -7)))
            .Child("Minute Hand", h => h.At(0.3f, 0f).With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(0.7f, 0.1f), Scenery.Ink, Scenery.Ink, order: -7)));
}
