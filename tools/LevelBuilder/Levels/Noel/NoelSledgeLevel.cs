/*
 * Describe lays out a towing puzzle: a shed with a win zone on a hilltop, a slope up to it, and a
 * sledge on the flat below. Sledge builds a chain in which each hinge names the body before it by
 * path, from the sledge through the rope links to the handle. Only the handle gets the drag
 * component, so a pull reaches the sledge through the hinges. Hill and the shed share the hilltop
 * height y = -5.68 as separate literals, which must change together.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Rendering.World;
using LevelBuilder.Authoring;
using static LevelBuilder.Levels.LevelParts;
using static LevelBuilder.Levels.Noel.NoelScenery;

namespace LevelBuilder.Levels.Noel;

/// <summary>
/// A body moved only through a chain of joints: the sledge cannot be picked up, only towed by the handle at the end of
/// its rope, up the snowy slope and in through the door of the shed on the hilltop.
/// </summary>
public static class NoelSledgeLevel
{
    private const float Slope = 25f;
    private const float LinkLength = 0.7f;
    private const int Links = 2;
    /// <summary>
    /// The sledge's centre; the rope and handle positions derive from it. Its 0.45-high collider
    /// ends at y -7.445, just above the snow at -7.5, so it starts clear of the ground.
    /// </summary>
    private static readonly Vector2 SledgeAt = new(-4.3f, -7.22f);

    public static void Describe(ObjectBuilder gameplay)
    {
        WinterSun(gameplay, 3.4f, 7f);
        Mountains(gameplay, -3f, (-3f, 8f), (3.5f, 6.5f));
        Snowflakes(gameplay, 3);
        PineTree(gameplay, "Pine Left", -4.6f, -7.5f, 1.1f);
        PineTree(gameplay, "Pine Hill", 1.9f, -5.4f, 0.8f);
        gameplay.Child("Shed", shed =>
        {
            shed.At(4.5f, -5.68f);
            shed.Child("Wall", w => w.At(0.2f, 1.4f).With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(2.8f, 2.8f), Wood, WoodEdge, order: -7)));
            shed.Child("Doorway", w => w.At(-0.2f, 0.8f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(1.8f, 1.6f), WoodEdge, Ink, order: -6)));
            Slab(shed.AddChild("Roof").At(0.1f, 3f).Rotated(8f), new Vector2(3.6f, 0.45f), SpriteShape.RoundedRectangle, Red, RedEdge);
            shed.Child("Roof Snow", w => w.At(0.1f, 3.35f).Rotated(8f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(3.4f, 0.35f), Snow, SnowEdge, order: 1)));
            // The zone's lower edge is y -5.58, while a sledge standing on the hilltop reaches
            // about -5.23, so it overlaps the zone once it is through the doorway.
            Zone(shed.AddChild("Inside").At(-0.2f, 0.8f), new Vector2(1.8f, 1.4f), Gold)
                .With("ObjectWinTrigger", new { listObj = new[] { LevelRef.To("Gameplay/Sledge") }, timeDelayToWin = 0.6f });
        });
        SnowGround(gameplay);
        Hill(gameplay);
        Sledge(gameplay);
    }

    /// <summary>The slope from the flat up to the hilltop at y = -5.68, and the hilltop to the right wall.</summary>
    private static void Hill(ObjectBuilder gameplay)
    {
        var radians = Slope * MathF.PI / 180f;
        // Horizontal length of a 25 degree incline that climbs 1.82, from the snow at -7.5 to the
        // hilltop at -5.68: 1.82 / 0.466 is about 3.9.
        var run = 1.82f / MathF.Tan(radians);
        // Dividing by the cosine gives the length along the incline, about 4.31. The extra 0.6
        // adds 0.3 at each end, which sinks the foot into the snow and leaves no gap at the
        // hilltop.
        var length = (run / MathF.Cos(radians)) + 0.6f;
        // Midpoint of the walking surface: y -6.59 is halfway between -7.5 and -5.68, and the
        // surface reaches the hilltop's height at x 3.6, just past the hilltop's left edge at 3.5.
        var topMiddle = new Vector2(3.6f - (run / 2f), -6.59f);
        var up = new Vector2(-MathF.Sin(radians), MathF.Cos(radians));
        // The box is 2 thick, so moving its centre 1 down along the surface normal puts its top
        // face exactly on the incline.
        var centre = topMiddle - (up * 1f);
        gameplay.Child("Slope", slope => slope.At(centre.X, centre.Y).Rotated(Slope).OnLayer(SolidLayer)
            .With<BoxCollider2D>(new { Size = new Vector2(length, 2f), Friction = 0.3f })
            .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(length, 2f), Snow, SnowEdge, order: -1)));
        SnowBank(gameplay.AddChild("Hilltop").At(4.6f, -6.59f), new Vector2(2.2f, 1.82f), friction: 0.3f);
    }

    /// <summary>The sledge, its rope of hinged links and the handle at the rope's end, which is all the player can hold.</summary>
    private static void Sledge(ObjectBuilder gameplay)
    {
        gameplay.Child("Sledge", s => s.At(SledgeAt.X, SledgeAt.Y).OnLayer(SolidLayer)
            .With<Rigidbody2D>(new { Mass = 0.6f, AngularDrag = 1f })
            .With<BoxCollider2D>(new { Size = new Vector2(1.6f, 0.45f), Friction = 0.08f })
            .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(1.6f, 0.45f), Red, RedEdge))
            .Child("Runner", r => r.At(0f, -0.28f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(1.9f, 0.14f), Ink, Ink, order: 1)))
            .Child("Present", r => r.At(-0.2f, 0.55f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(0.8f, 0.7f), Green, GreenEdge, order: -1)))
            .Child("Bow", r => r.At(-0.2f, 0.95f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.3f, 0.3f), Gold, GoldEdge, order: 0))));
        // The rope starts at the sledge's right face, half its 1.6 width out and 0.18 below
        // centre, at (-3.5, -7.4). The first link's connected anchor repeats this offset, so
        // change both together.
        var start = new Vector2(SledgeAt.X + 0.8f, SledgeAt.Y - 0.18f);
        for (var i = 0; i < Links; i++)
        {
            var centre = start + new Vector2((i + 0.5f) * LinkLength, 0f);
            // Link names count from 1 while i counts from 0, so "Rope {i}" is the link before this
            // one: for i = 1, Rope 2 hangs on Rope 1.
            var previous = i == 0 ? "Gameplay/Sledge" : $"Gameplay/Rope {i}";
            var previousEnd = i == 0 ? new Vector2(0.8f, -0.18f) : new Vector2(LinkLength / 2f, 0f);
            // The collider is 0.2 shorter than the link, leaving a gap around each hinge so
            // neighbours can bend without their boxes colliding, while the sprite is slightly
            // longer so the rope looks unbroken.
            gameplay.Child($"Rope {i + 1}", link => link.At(centre.X, centre.Y).OnLayer(SolidLayer)
                .With<Rigidbody2D>(new { Mass = 0.05f, AngularDrag = 1f })
                .With<BoxCollider2D>(new { Size = new Vector2(LinkLength - 0.2f, 0.1f), Friction = 0.3f })
                .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(LinkLength + 0.05f, 0.1f), WoodEdge, WoodEdge, order: 1))
                .With<HingeJoint2D>(new { Anchor = new Vector2(-LinkLength / 2f, 0f), ConnectedBody = LevelRef.To(previous, "Rigidbody2D"), AutoConfigureConnectedAnchor = false, ConnectedAnchor = previousEnd }));
        }

        // The rope ends at x -3.5 + 1.4 = -2.1. Adding the handle's half width, 0.35, and raising
        // it 0.26 gives (-1.75, -7.14), and the anchor below undoes exactly that offset to land on
        // the rope's end.
        var handle = start + new Vector2((Links * LinkLength) + 0.35f, 0.26f);
        Box(gameplay.AddChild("Handle").At(handle.X, handle.Y), 0.7f, mass: 0.8f, Gold, GoldEdge)
            .With<HingeJoint2D>(new { Anchor = new Vector2(-0.35f, -0.26f), ConnectedBody = LevelRef.To($"Gameplay/Rope {Links}", "Rigidbody2D"), AutoConfigureConnectedAnchor = false, ConnectedAnchor = new Vector2(LinkLength / 2f, 0f) })
            .With("RigidbodyDragObject");
    }
}
