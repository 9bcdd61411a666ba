/*
 * Describes an observatory puzzle as a tree of objects under Gameplay, with no game logic run
 * here. Definition holds the Describe delegate, and Describe lays out scenery, then the
 * interactive pieces, and leaves the jointed body to Telescope. The pieces act on one another
 * through path strings: Crank switches on Sight and removes Shutter, Sight watches for Telescope
 * and shows Comet, and tapping Comet wins. Renaming a child therefore means changing each path
 * that names it. Pivot and Reach tie the telescope's start, its hinge and its mount together,
 * while Sight's position is a literal that has to agree with them.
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
/// A tap, a tethered swing, then a tap in time: in the observatory the dome's slit is shut until its crank is turned.
/// The telescope turns only about its pier and sinks back onto its rest when let go; while its lens looks into the
/// open slit the comet shows for a few seconds, and tapping it then is the win.
/// </summary>
public static class TelescopeLevel
{
    public const string Key = "Level_106";

    /// <summary>Seconds the comet stays after the lens looks into the slit.</summary>
    public const float CometSeconds = 4f;

    /// <summary>From the pier's pivot to the lens.</summary>
    private const float Reach = 6f;

    /// <summary>
    /// World point the telescope turns about. The mount, pier and pin take their X from it, but
    /// their heights, Rest and Sight are plain numbers, so moving the pivot means working those out
    /// again.
    /// </summary>
    private static readonly Vector2 Pivot = new(-3f, -3.8f);
    private static readonly Color Night = Color.FromHex("#26324A");
    private static readonly Color Dome = Color.FromHex("#D9C6A5");
    private static readonly Color DomeEdge = Color.FromHex("#A8916C");

    /// <summary>
    /// Describe is passed as a delegate, not called here, and the lambda makes a new LevelEnded on
    /// each call, so no goal object is shared between uses.
    /// </summary>
    public static LevelDefinition Definition { get; } = new(Key, Describe, () => new LevelEnded());

    private static Engine.Templates.TemplateDocument Describe() => Level(Key, new Vector2(0f, -3.2f), gameplay =>
    {
        Prop(gameplay, "Dome", 0f, 1.6f, new Vector2(11.4f, 13f), SpriteShape.Circle, Dome, DomeEdge, order: -9);
        Scenery.Wall(gameplay, 1.6f, Scenery.Cream);
        // Slit at order -8, stars at -7 and Shutter at -6 form a stack. Shutter is 0.2 larger each
        // way than the slit, so it hides the slit and stars until the crank disables it.
        Prop(gameplay, "Slit", 0.4f, 5.4f, new Vector2(1.8f, 6.2f), SpriteShape.RoundedRectangle, Night, Scenery.Ink, order: -8);
        for (var i = 0; i < 4; i++)
        {
            // Gives heights 3.2, 4.5, 5.8 and 7.1, with x switching between 0.05 and 0.75, which
            // keeps the stars inside the slit's span of -0.5 to 1.3.
            var y = 3.2f + (i * 1.3f);
            var x = i % 2 == 0 ? 0.05f : 0.75f;
            Prop(gameplay, $"Star {i + 1}", x, y, new Vector2(0.18f, 0.18f), SpriteShape.Circle, Scenery.Cream, Scenery.Cream, order: -7);
        }

        Prop(gameplay, "Shutter", 0.4f, 5.4f, new Vector2(2f, 6.4f), SpriteShape.RoundedRectangle, Scenery.Grey, StoneEdge, order: -6);
        Prop(gameplay, "Star Chart", 3.9f, 3.4f, new Vector2(1.8f, 1.4f), SpriteShape.RoundedRectangle, Blue, BlueEdge, order: -7)
            .Child("Chart Star", s => s.With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.3f, 0.3f), Scenery.Cream, Scenery.Cream, order: -6)));
        Scenery.Plant(gameplay, "Fern", 4.6f, -7.5f);
        Floor(gameplay);

        // The tap circle has radius 0.9 around a knob drawn with radius 0.6, so a near miss still
        // counts. Sight starts inactive, so raising the telescope before this tap cannot bring out
        // the comet.
        gameplay.Child("Crank", crank => crank.At(4.3f, -1.6f).OnLayer(TapLayer)
            .With<CircleCollider2D>(new { Radius = 0.9f, IsTrigger = true })
            .With("TriggerClick", new
            {
                objEnable = new[] { LevelRef.To("Gameplay/Sight") },
                objDisable = new[] { LevelRef.To("Gameplay/Shutter") },
            })
            .With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(1.2f, 1.2f), Gold, GoldEdge, order: 2))
            .Child("Handle", h => h.At(0.35f, 0.35f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.35f, 0.35f), Red, RedEdge, order: 3))));
        gameplay.Child("Crank Rod", r => r.At(4.3f, 1.9f)
            .With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(0.12f, 6.4f), Scenery.Ink, Scenery.Ink, order: -5)));

        // The centre lies 3.4 right of and 5 above the pivot, a distance of about 6.05, so the
        // lens, swinging at radius 6, passes almost through it. Changing Reach or Pivot without
        // moving this zone could put it off the lens's path.
        Zone(gameplay.AddChild("Sight").Inactive().At(0.4f, 1.2f), new Vector2(1.4f, 1.4f), Gold)
            .With("ActiveWhenTrigger", new
            {
                target = LevelRef.To("Gameplay/Telescope"),
                listObjEnable = new[] { LevelRef.To("Gameplay/Comet") },
                timeDelayDisable = CometSeconds,
            });
        // Starts inactive and is shown by Sight. Its tap ends the level, so the time limit on
        // Sight is also the time the player has to win.
        gameplay.Child("Comet", comet => comet.Inactive().At(0.4f, 6f).OnLayer(TapLayer)
            .With<CircleCollider2D>(new { Radius = 1f, IsTrigger = true })
            .With("TriggerClick", new { isWinWhenChoose = true, timeDelayToWin = 0.6f })
            .With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.8f, 0.8f), Gold, GoldEdge, order: 3))
            .Child("Tail", t => t.At(0.55f, 0.55f).Rotated(45f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(1.2f, 0.3f), Scenery.Cream, GoldEdge, order: 2))));

        Prop(gameplay, "Mount", Pivot.X, -4.5f, new Vector2(0.5f, 1.6f), SpriteShape.RoundedRectangle, Scenery.Grey, StoneEdge, order: -1);
        Rock(gameplay.AddChild("Pier").At(Pivot.X, -6.35f), new Vector2(1.4f, 2.3f));
        // The top is at -4.3 and the level tube's underside at -4.1, so the telescope starts 0.2
        // above its rest and settles onto it.
        Rock(gameplay.AddChild("Rest").At(1.8f, -5.9f), new Vector2(0.4f, 3.2f));
        Telescope(gameplay.AddChild("Telescope").At(Pivot.X + Reach, Pivot.Y));
        gameplay.Child("Pivot Pin", p => p.At(Pivot.X, Pivot.Y)
            .With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.35f, 0.35f), Scenery.Ink, Scenery.Ink, order: 3)));
    });

    /// <summary>The telescope's body sits at its lens (so the lens is what the finger pulls) and turns about the pier.</summary>
    private static void Telescope(ObjectBuilder telescope)
    {
        // The body's origin is the lens, Reach to the right of the pivot. The anchor of -Reach in
        // local space leads back to the pivot, so the start position and the anchor must use the
        // same length.
        telescope.OnLayer(DragLayer)
            .With<Rigidbody2D>(new { Mass = 1f, AngularDrag = 1f })
            .With<CircleCollider2D>(new { Radius = 0.55f, Friction = 0.4f })
            .With<HingeJoint2D>(new { Anchor = new Vector2(-Reach, 0f) })
            .With("RigidbodyDragObject")
            .With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.9f, 0.9f), Blue, BlueEdge, order: 1));
        // Spans local x -6.3 to -0.1, from just behind the pivot to the lens, on SolidLayer while
        // the lens is on DragLayer.
        telescope.Child("Tube", t => t.At(-3.2f, 0f).OnLayer(SolidLayer)
            .With<BoxCollider2D>(new { Size = new Vector2(6.2f, 0.6f), Friction = 0.4f })
            .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(6.2f, 0.6f), Scenery.Grey, StoneEdge)));
        // Reaches 1.3 behind the pivot and 0.45 to each side, so its farthest corner is about 1.38
        // away. The pier's top is 1.4 below the pivot, which lets the eyepiece swing past; a
        // larger eyepiece or taller pier would make them collide.
        telescope.Child("Eyepiece", t => t.At(-6.8f, 0f).OnLayer(SolidLayer)
            .With<BoxCollider2D>(new { Size = new Vector2(1f, 0.9f), Friction = 0.4f })
            .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(1f, 0.9f), Red, RedEdge)));
    }
}
