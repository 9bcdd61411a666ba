/*
 * Builds the playfield of a winter level won by breaking joints instead of reaching a zone.
 * Describe sets the scenery, then the Eaves Ice counter, then calls Icicle once for each entry of
 * IcicleX. Each icicle hangs from a hinge that names no connected body and has a break force of
 * 90, and its TriggerJointBreak points back to the one TriggerList on Eaves Ice. That shared list
 * holds the count, the swap of the two robins and the win.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Rendering.World;
using LevelBuilder.Authoring;
using static LevelBuilder.Levels.LevelParts;
using static LevelBuilder.Levels.Noel.NoelScenery;

namespace LevelBuilder.Levels.Noel;

/// <summary>
/// Joints that break, counted: three icicles hang from the cabin's eaves like bars in front of the robin on the sill.
/// Each snaps off under a sharp pull; once the third is gone the robin flies away.
/// </summary>
public static class NoelIciclesLevel
{
    /// <summary>
    /// World x of each icicle, 1.2 apart and centred on the robin at 1.5. The length of this array
    /// also sets how many breaks win, so adding an entry adds an icicle and raises the count
    /// together.
    /// </summary>
    private static readonly float[] IcicleX = [0.3f, 1.5f, 2.7f];

    public static void Describe(ObjectBuilder gameplay)
    {
        WinterSun(gameplay, -3.8f, 7.2f);
        Mountains(gameplay, 0f, (-4.5f, 6f), (-1f, 8f));
        Snowflakes(gameplay, 2);
        CabinWall(gameplay, 1.7f, -7.5f, 8.2f, 10f);
        FrostyWindow(gameplay, "Window", 1.5f, 1f, 3.6f, 2.6f);
        PineTree(gameplay, "Pine", -4.2f, -7.5f, 1.4f);
        SnowGround(gameplay);
        Plank(gameplay.AddChild("Sill").At(1.5f, -0.45f), new Vector2(4.4f, 0.35f));
        // The tilt of -6 degrees, the centre x of 1.8 and the underside at 2.6 - 0.3 = 2.3 are
        // repeated as numbers where the icicles are placed; change them together.
        Slab(gameplay.AddChild("Eaves").At(1.8f, 2.6f).Rotated(-6f), new Vector2(8.4f, 0.6f), SpriteShape.RoundedRectangle, Red, RedEdge);
        Prop(gameplay, "Roof Snow", 1.8f, 3.05f, new Vector2(8.2f, 0.45f), SpriteShape.RoundedRectangle, Snow, SnowEdge, order: 1).Rotated(-6f);
        // Negative orders keep the bird behind the icicles, which are drawn at a higher order.
        gameplay.Child("Robin", r => r.At(1.5f, 0.15f)
            .Child("Body", b => b.With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.9f, 0.8f), Wood, WoodEdge, order: -4)))
            .Child("Breast", b => b.At(0.2f, -0.05f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.5f, 0.5f), Red, RedEdge, order: -3)))
            .Child("Eye", b => b.At(0.25f, 0.2f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.12f, 0.12f), Ink, Ink, order: -2))));
        // A second bird in the sky, inactive from the start. The flight is a swap: the counter
        // enables this one and disables the one on the sill, so nothing has to move.
        gameplay.Child("Flying Robin", r => r.Inactive().At(-2.6f, 5.6f)
            .Child("Body", b => b.With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.9f, 0.8f), Wood, WoodEdge, order: 3)))
            .Child("Breast", b => b.At(0.2f, -0.05f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.5f, 0.5f), Red, RedEdge, order: 4)))
            .Child("Wing", b => b.At(-0.2f, 0.4f).Rotated(30f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(0.8f, 0.3f), WoodEdge, WoodEdge, order: 4))));
        // Has no collider or picture of its own; it is only the place where the breaks are
        // reported.
        gameplay.Child("Eaves Ice", t => t.With("TriggerList", new
        {
            isJointBreakCount = true,
            jointBreakCount = IcicleX.Length,
            timeDelayJointBreak = 0.3f,
            isWin = true,
            timeDelayToWin = 0.8f,
            listObjEnable = new[] { LevelRef.To("Gameplay/Flying Robin") },
            listObjDisable = new[] { LevelRef.To("Gameplay/Robin") },
        }));
        for (var i = 0; i < IcicleX.Length; i++)
        {
            // Puts the icicle's top on the sloping underside: 2.3 is its height at x 1.8, 0.105 is
            // the slope of 6 degrees, and 0.95 is half the icicle's length. For x 0.3 this gives
            // 2.3 + 0.1575 - 0.95 = 1.5075, and for x 2.7 it gives 1.2555, so the tops follow the
            // roof down to the right.
            Icicle(gameplay, $"Icicle {i + 1}", IcicleX[i], 2.3f - ((IcicleX[i] - 1.8f) * 0.105f) - 0.95f);
        }
    }

    /// <summary>An icicle frozen to the eaves at its top, which gives way to a sharp pull.</summary>
    private static void Icicle(ObjectBuilder gameplay, string name, float x, float y) =>
        gameplay.Child(name, icicle => icicle.At(x, y).OnLayer(DragLayer)
            .With<Rigidbody2D>(new { Mass = 0.5f, AngularDrag = 2f })
            .With<BoxCollider2D>(new { Size = new Vector2(0.4f, 1.9f), Friction = 0.2f })
            .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(0.4f, 1.9f), Ice, IceEdge))
            .With<HingeJoint2D>(new { Anchor = new Vector2(0f, 0.9f), BreakForce = 90f })
            .With("TriggerJointBreak", new { triggerList = LevelRef.To("Gameplay/Eaves Ice", "TriggerList") })
            .With("RigidbodyDragObject")
            .Child("Tip", t => t.At(0f, -1.05f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(0.2f, 0.4f), Ice, IceEdge, order: -1))));
}
