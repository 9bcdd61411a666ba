/*
 * Describe adds the scenery, ice, net, puck, stick and hint arrow under the gameplay node it is
 * given. Scene references are text paths: the net's win trigger looks for Gameplay/Puck, so
 * renaming the puck means changing that path too. The stick carries the drag component and the
 * puck does not, so the player can only move the puck by hitting it.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Rendering.World;
using LevelBuilder.Authoring;
using static LevelBuilder.Levels.LevelParts;
using static LevelBuilder.Levels.Noel.NoelScenery;

namespace LevelBuilder.Levels.Noel;

/// <summary>
/// A push on the ice: the puck cannot be picked up, and on the frozen pond nothing slows it down, so one shove with
/// the hockey stick sends it the length of the rink into the net.
/// </summary>
public static class NoelRinkLevel
{
    /// <summary>The arrow from the stick to the net, shown as the event's first tutorial.</summary>
    public const string Hint = "Hint";

    public static void Describe(ObjectBuilder gameplay)
    {
        WinterSun(gameplay, 3.6f, 6.4f);
        Mountains(gameplay, -4.5f, (-3.5f, 7f), (1.5f, 9f), (5.5f, 6f));
        Snowflakes(gameplay, 1);
        PineTree(gameplay, "Pine Left", -4.3f, -6.6f, 1.3f);
        PineTree(gameplay, "Pine Middle", -0.6f, -6.6f, 0.9f);
        PineTree(gameplay, "Pine Right", 2.8f, -6.6f, 1.5f);
        Onlooker(gameplay, 1.2f, -6.6f);
        Prop(gameplay, "Bank", 0f, -6.75f, new Vector2(11.2f, 0.5f), SpriteShape.RoundedRectangle, Snow, SnowEdge, order: -6);
        Prop(gameplay, "Board", 0f, -7.1f, new Vector2(11.2f, 0.35f), SpriteShape.Rectangle, Red, RedEdge, order: -5);
        IceSheet(gameplay.AddChild("Rink").At(0f, -9.1f), new Vector2(11.4f, 3.2f));
        gameplay.Child("Net", net =>
        {
            net.At(4.6f, -7.5f);
            Slab(net.AddChild("Crossbar").At(-0.1f, 1.95f), new Vector2(2.1f, 0.25f), SpriteShape.RoundedRectangle, Red, RedEdge);
            Slab(net.AddChild("Back").At(0.9f, 1f), new Vector2(0.25f, 2f), SpriteShape.RoundedRectangle, Red, RedEdge);
            net.Child("Mesh", m => m.At(0.1f, 1f).With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(1.6f, 1.8f), Snow with { A = 0.6f }, SnowEdge, order: -6)));
            // The mouth spans x 3.95 to 5.25 and begins at y -7.4, below the puck's top at -7.16,
            // so a puck sliding in along the ice overlaps it.
            Zone(net.AddChild("Mouth").At(0f, 0.85f), new Vector2(1.3f, 1.5f), Red)
                .With("ObjectWinTrigger", new { listObj = new[] { LevelRef.To("Gameplay/Puck") }, timeDelayToWin = 0.6f });
        });
        // The ice top is -9.1 + 1.6 = -7.5, and half the puck's 0.34 height puts its centre at
        // -7.33, so it starts at rest. Friction is zero here and on the ice, and frozen rotation
        // keeps the puck flat when struck.
        gameplay.Child("Puck", p => p.At(-1.6f, -7.33f).OnLayer(SolidLayer)
            .With<Rigidbody2D>(new { Mass = 0.3f, Constraints = RigidbodyConstraints2D.FreezeRotation })
            .With<BoxCollider2D>(new { Size = new Vector2(0.9f, 0.34f), Friction = 0f, Bounciness = 0.1f })
            .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(0.9f, 0.34f), Ink, Ink)));
        HockeyStick(gameplay, -4.2f, Blue, BlueEdge);
        gameplay.Child(Hint, hint =>
        {
            for (var i = 0; i < 5; i++)
            {
                var x = -3.2f + (i * 0.55f);
                hint.Child($"Dot {i + 1}", d => d.At(x, -5.8f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.22f, 0.22f), Ink, Ink, order: 5)));
            }

            // The two bars tilt 40 degrees in opposite directions, so their right ends meet near
            // (-0.36, -5.8), in line with the dots.
            hint.Child("Head Top", d => d.At(-0.55f, -5.65f).Rotated(-40f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(0.5f, 0.14f), Ink, Ink, order: 5)));
            hint.Child("Head Bottom", d => d.At(-0.55f, -5.95f).Rotated(40f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(0.5f, 0.14f), Ink, Ink, order: 5)));
        });
    }
}
