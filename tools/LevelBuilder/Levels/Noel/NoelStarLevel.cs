/*
 * Describe builds a two-stage puzzle: an icicle hinged under the eaves, and a star held as a
 * static body on a tilted icy ledge. Pulling the icicle hard enough breaks its hinge, and its Tip
 * child is what the Frost zone around the star is set to react to, switching the star's body to
 * dynamic. The star then slides down to the left and falls towards the open box, whose trigger
 * waits for it. Tip, Gameplay/Star and the other names are matched as text, so renames must be
 * made on both sides.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Rendering.World;
using LevelBuilder.Authoring;
using static LevelBuilder.Levels.LevelParts;
using static LevelBuilder.Levels.Noel.NoelScenery;

namespace LevelBuilder.Levels.Noel;

/// <summary>
/// A joint that breaks, then a tool's tip that frees a fixed body: the tree's star is frozen fast to the icy ledge of
/// the crag, and nothing but a sharp point breaks it loose. An icicle has to be snapped off the shed's eaves first;
/// poked with its tip, the star slides off the ledge into the decorations box below.
/// </summary>
public static class NoelStarLevel
{
    /// <summary>
    /// Shared by the star and its Frost zone. The point lies one star radius, 0.32, above the
    /// tilted ice surface, so the star touches the ice without being sunk into it; moving the ledge
    /// or the ice means working it out again.
    /// </summary>
    private static readonly Vector2 StarAt = new(2.33f, 2.17f);

    public static void Describe(ObjectBuilder gameplay)
    {
        WinterSun(gameplay, -3.9f, 7.3f);
        Snowflakes(gameplay, 8);
        Mountains(gameplay, -3f, (-2f, 7f));
        PineTree(gameplay, "Pine", 1.6f, -7.5f, 1.1f);
        SnowGround(gameplay);
        Rock(gameplay.AddChild("Crag").At(4.6f, -2.5f), new Vector2(2.2f, 7.2f));
        Rock(gameplay.AddChild("Ledge").At(3.6f, 1.5f).Rotated(12f), new Vector2(4.4f, 0.8f));
        // The offset from the ledge's centre is 0.5 along its normal, (-0.104, 0.489) at 12
        // degrees: half the ledge's 0.8 thickness plus half the ice's 0.2, so the sheet lies flush
        // on top.
        IceSheet(gameplay.AddChild("Ledge Ice").At(3.496f, 1.989f).Rotated(12f), new Vector2(4.3f, 0.2f));
        gameplay.Child("Shed", shed =>
        {
            shed.At(-4.3f, -7.5f);
            shed.Child("Wall", w => w.At(0f, 1.6f).With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(3f, 3.2f), Wood, WoodEdge, order: -7)));
            shed.Child("Door", w => w.At(0.3f, 1.1f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(1.1f, 2f), WoodEdge, Ink, order: -6)));
        });
        Slab(gameplay.AddChild("Eaves").At(-4f, -4.05f).Rotated(-5f), new Vector2(3.8f, 0.4f), SpriteShape.RoundedRectangle, Red, RedEdge);
        // The hinge names no connected body, so it pins the icicle to a fixed point, 0.85 above
        // its centre at y -4.3, just inside the eaves' underside. The tip reaches 0.29 below the
        // shaft's collider, so it can touch things before the shaft does.
        gameplay.Child("Icicle", icicle => icicle.At(-3.1f, -5.15f).OnLayer(DragLayer)
            .With<Rigidbody2D>(new { Mass = 0.4f, AngularDrag = 30f })
            .With<BoxCollider2D>(new { Size = new Vector2(0.35f, 1.8f), Friction = 0.3f })
            .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(0.35f, 1.8f), Ice, IceEdge))
            .With<HingeJoint2D>(new { Anchor = new Vector2(0f, 0.85f), BreakForce = 80f })
            .With("RigidbodyDragObject")
            .Child("Tip", t => t.At(0f, -1.05f).OnLayer(DragLayer)
                .With<CircleCollider2D>(new { Radius = 0.14f, Friction = 0.3f })
                .With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.28f, 0.28f), Ice, IceEdge, order: 1))));
        // The star starts static, so gravity and knocks leave it in place. Its zero friction, like
        // the ice's, lets the 12 degree tilt carry it off once it is dynamic. The Cross adds
        // another 45 degrees to its parent's, and the two squares together draw eight points.
        gameplay.Child("Star", star => star.At(StarAt.X, StarAt.Y).Rotated(45f).OnLayer(SolidLayer)
            .With<Rigidbody2D>(new { BodyType = RigidbodyType2D.Static, Mass = 0.3f })
            .With<CircleCollider2D>(new { Radius = 0.32f, Friction = 0f })
            .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(0.6f, 0.6f), Gold, GoldEdge, order: 1))
            .Child("Cross", c => c.Rotated(45f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(0.6f, 0.6f), Gold, GoldEdge, order: 2))));
        gameplay.AddChild("Frost").At(StarAt.X, StarAt.Y).OnLayer(ZoneLayer)
            .With<BoxCollider2D>(new { Size = new Vector2(1.6f, 1.6f), IsTrigger = true })
            .With("ChangeRbModeWhenTrigger", new
            {
                itemNameTrigger = "Tip",
                timeDelay = 0.2f,
                rigidBody = LevelRef.To("Gameplay/Star", "Rigidbody2D"),
                normalBodyType = RigidbodyType2D.Static,
                triggerBodyType = RigidbodyType2D.Dynamic,
            })
            .With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(1.1f, 1.1f), Ice with { A = 0.5f }, IceEdge, order: 3));
        // The box has no floor of its own: its sides stand on the snow at y -7.5. It sits left of
        // the ledge because the star is already moving left when it drops off.
        gameplay.Child("Box", box =>
        {
            box.At(-1.2f, -7.5f);
            Slab(box.AddChild("Side Left").At(-1.25f, 0.7f), new Vector2(0.3f, 1.4f), SpriteShape.RoundedRectangle, Red, RedEdge);
            Slab(box.AddChild("Side Right").At(1.25f, 0.7f), new Vector2(0.3f, 1.4f), SpriteShape.RoundedRectangle, Red, RedEdge);
            box.Child("Ribbon", r => r.At(0f, 0.7f).With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(0.3f, 1.3f), Gold, GoldEdge, order: -4)));
            Zone(box.AddChild("Inside").At(0f, 0.7f), new Vector2(2.2f, 1.3f), Gold)
                .With("ObjectWinTrigger", new { listObj = new[] { LevelRef.To("Gameplay/Star") }, timeDelayToWin = 0.6f });
        });
    }
}
