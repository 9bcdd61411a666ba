using System.Numerics;
using Engine.Physics;
using Engine.Rendering.World;
using LevelBuilder.Authoring;
using static LevelBuilder.Levels.LevelParts;
using static LevelBuilder.Levels.Noel.NoelScenery;

namespace LevelBuilder.Levels.Noel;

/// <summary>
/// A piece pinned where it is let go, then a push on the ice: a snow bank stands between the puck and the net, and
/// the puck slides, it cannot be lifted. The kicker ramp from the rack must first be set on the ice before the bank
/// (it keeps its slope and stays where it is let go); then one hard shove with the stick sends the puck up the ramp
/// and over the bank into the net.
/// </summary>
public static class NoelTrickShotLevel
{
    public static void Describe(ObjectBuilder gameplay)
    {
        WinterSun(gameplay, -3.8f, 7f);
        Mountains(gameplay, -4.5f, (0.5f, 8f), (5f, 6f));
        Snowflakes(gameplay, 7);
        PineTree(gameplay, "Pine", -1.6f, -6.6f, 1.1f);
        Prop(gameplay, "Bank", 0f, -6.75f, new Vector2(11.2f, 0.5f), SpriteShape.RoundedRectangle, Snow, SnowEdge, order: -6);
        Prop(gameplay, "Board", 0f, -7.1f, new Vector2(11.2f, 0.35f), SpriteShape.Rectangle, Blue, BlueEdge, order: -5);
        IceSheet(gameplay.AddChild("Rink").At(0f, -9.1f), new Vector2(11.4f, 3.2f));
        SnowBank(gameplay.AddChild("Drift").At(2.3f, -7.15f), new Vector2(0.7f, 0.7f));
        Plank(gameplay.AddChild("Rack").At(-3.9f, 0.2f), new Vector2(3f, 0.3f));
        gameplay.Child("Kicker", k => k.At(-3.9f, 0.63f).Rotated(22f).OnLayer(DragLayer)
            .With<Rigidbody2D>(new { Mass = 1.5f, Constraints = RigidbodyConstraints2D.FreezeAll })
            .With<BoxCollider2D>(new { Size = new Vector2(2.2f, 0.08f), Friction = 0f })
            .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(2.2f, 0.08f), Ice, IceEdge))
            .With("FreezeDragObject"));
        gameplay.Child("Net", net =>
        {
            net.At(4.6f, -7.5f);
            Slab(net.AddChild("Crossbar").At(-0.1f, 2.6f), new Vector2(2.1f, 0.25f), SpriteShape.RoundedRectangle, Red, RedEdge);
            Slab(net.AddChild("Back").At(0.9f, 1.3f), new Vector2(0.25f, 2.6f), SpriteShape.RoundedRectangle, Red, RedEdge);
            net.Child("Mesh", m => m.At(0.1f, 1.3f).With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(1.6f, 2.4f), Snow with { A = 0.6f }, SnowEdge, order: -6)));
            Zone(net.AddChild("Mouth").At(0f, 1.15f), new Vector2(1.5f, 2.1f), Red)
                .With("ObjectWinTrigger", new { listObj = new[] { LevelRef.To("Gameplay/Puck") }, timeDelayToWin = 0.6f });
        });
        gameplay.Child("Puck", p => p.At(-2.6f, -7.34f).OnLayer(SolidLayer)
            .With<Rigidbody2D>(new { Mass = 0.3f, Constraints = RigidbodyConstraints2D.FreezeRotation })
            .With<CapsuleCollider2D>(new { Size = new Vector2(0.7f, 0.32f), Direction = CapsuleDirection2D.Horizontal, Friction = 0f, Bounciness = 0.1f })
            .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(0.7f, 0.32f), Ink, Ink)));
        HockeyStick(gameplay, -4.6f, Gold, GoldEdge);
    }
}
