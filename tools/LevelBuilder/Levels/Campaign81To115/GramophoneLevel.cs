using System.Numerics;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering.World;
using LevelBuilder.Authoring;
using LevelBuilder.Solutions;
using static LevelBuilder.Levels.LevelParts;

namespace LevelBuilder.Levels.Campaign81To115;

/// <summary>
/// A crank wound a full turn, once there is something to play: the gramophone's crank turns on its pin, but the
/// four marks round it (win-condition elements, each counted once) only show once the record lies on the
/// turntable, so a crank wound first does nothing. The record is carried from the shelf, then the crank's knob is
/// walked round its circle through all four marks.
/// </summary>
public static class GramophoneLevel
{
    public const string Key = "Level_101";

    /// <summary>From the crank's pin to its knob, metres.</summary>
    public const float CrankReach = 1f;

    public static readonly Vector2 Pin = new(2.2f, -6.1f);

    private static readonly Color Vinyl = Color.FromHex("#26324A");
    private static readonly Color VinylEdge = Color.FromHex("#0F1626");

    public static LevelDefinition Definition { get; } = new(Key, Describe, () => new LevelEnded());

    private static Engine.Templates.TemplateDocument Describe() => Level(Key, new Vector2(0f, -3.2f), gameplay =>
    {
        Scenery.Wall(gameplay, 8f, Scenery.Cream);
        Scenery.Window(gameplay, 2.6f, 4.2f, 3f, 2.6f);
        Scenery.Lamp(gameplay, -2.2f, 1.6f);
        Piano(gameplay);
        Floor(gameplay);

        Plank(gameplay.AddChild("Shelf").At(-4.1f, -1.2f), new Vector2(2.6f, 0.3f));
        gameplay.Child("Record", r =>
        {
            r.At(-4.1f, -0.94f).OnLayer(DragLayer)
                .With<Rigidbody2D>(new { Mass = 0.5f, AngularDrag = 1f })
                .With<BoxCollider2D>(new { Size = new Vector2(1.9f, 0.22f), Friction = 0.7f })
                .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(1.9f, 0.22f), Vinyl, VinylEdge))
                .With("RigidbodyDragObject");
            r.Child("Label", l => l.With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(0.5f, 0.22f), Red, RedEdge, order: 1)));
        });
        Gramophone(gameplay);
        Crank(gameplay);
    });

    /// <summary>The cabinet (a picture, so the crank turns in front of it), its turntable top and the horn.</summary>
    private static void Gramophone(ObjectBuilder gameplay)
    {
        gameplay.Child("Cabinet", c => c.At(2.2f, -6.05f)
            .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(3.6f, 2.9f), Wood, WoodEdge, order: -3)));
        gameplay.Child("Horn", h =>
        {
            h.At(0.9f, -2.3f).Rotated(35f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(0.4f, 2.6f), Gold, GoldEdge, order: -4));
            h.Child("Bell", b => b.At(0f, 1.5f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(2f, 1.2f), Gold, GoldEdge, order: -4)));
        });
        Plank(gameplay.AddChild("Turntable").At(2.2f, -4.45f), new Vector2(3.6f, 0.3f));
        gameplay.Child("Spindle", s => s.At(2.2f, -4.2f)
            .With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(0.1f, 0.3f), StoneEdge, StoneEdge, order: -1)));
        Zone(gameplay.AddChild("Platter").At(2.2f, -3.9f), new Vector2(2.6f, 0.8f), Gold)
            .With("TriggerList", new
            {
                isTriggerGameObject = true,
                listObjWin = new[] { LevelRef.To("Gameplay/Record") },
                listObjEnable = new[] { LevelRef.To("Gameplay/Crank Marks") },
            });
    }

    /// <summary>
    /// The crank: its knob is the body, hinged to the pin on the cabinet's face; the marks round the pin wait
    /// for the record.
    /// </summary>
    private static void Crank(ObjectBuilder gameplay)
    {
        gameplay.Child("Crank Pin", p => p.At(Pin.X, Pin.Y)
            .With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.35f, 0.35f), Stone, StoneEdge, order: 1)));
        var knob = gameplay.AddChild("Crank").At(Pin.X + CrankReach, Pin.Y).OnLayer(DragLayer)
            .With<Rigidbody2D>(new { Mass = 0.4f, AngularDrag = 2f, LinearDrag = 2f, GravityScale = 0f })
            .With<CircleCollider2D>(new { Radius = 0.3f, Friction = 0.4f })
            .With<HingeJoint2D>(new { Anchor = new Vector2(-CrankReach, 0f) })
            .With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.6f, 0.6f), Red, RedEdge, order: 3))
            .With("RigidbodyDragObject");
        knob.Child("Arm", a => a.At(-CrankReach / 2f, 0f)
            .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(CrankReach, 0.18f), Stone, StoneEdge, order: 2)));

        gameplay.Child("Crank Marks", marks =>
        {
            marks.Inactive().With("WinCondition", new { winCount = 4 });
            (string Name, float X, float Y)[] spots =
            [
                ("Mark Right", CrankReach, 0f),
                ("Mark Top", 0f, CrankReach),
                ("Mark Left", -CrankReach, 0f),
                ("Mark Bottom", 0f, -CrankReach),
            ];
            foreach (var (name, x, y) in spots)
            {
                marks.Child(name, m => m.At(Pin.X + x, Pin.Y + y).OnLayer(ZoneLayer)
                    .With<CircleCollider2D>(new { Radius = 0.35f, IsTrigger = true })
                    .With("WinConditionElement", new { winCondition = LevelRef.To("Gameplay/Crank Marks", "WinCondition") })
                    .With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.5f, 0.5f), Gold with { A = 0.5f }, GoldEdge, order: 1)));
            }
        });
    }

    /// <summary>An upright piano against the wall: pictures only.</summary>
    private static void Piano(ObjectBuilder gameplay) => gameplay.Child("Piano", p =>
    {
        p.At(-3.6f, -5.3f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(3.4f, 4.4f), Color.FromHex("#8A5A2B"), Color.FromHex("#5E3B1A"), order: -7));
        p.Child("Keys", k => k.At(0f, 0.3f).With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(3.2f, 0.5f), Color.FromHex("#FFFFFF"), Scenery.CreamEdge, order: -6)));
        for (var i = 0; i < 5; i++)
        {
            var x = -1.2f + (i * 0.6f);
            p.Child($"Black Key {i + 1}", k => k.At(x, 0.42f).With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(0.2f, 0.26f), Scenery.Ink, Scenery.Ink, order: -5)));
        }

        p.Child("Music", m => m.At(0f, 1.4f).With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(1.4f, 1f), Color.FromHex("#FFFFFF"), Scenery.CreamEdge, order: -6)));
    });
}
