/*
 * Describes one level as data, which the builder bakes into a template and replays. `Definition`
 * pairs the key with `Describe`, which runs only when the level is built, and with a factory that
 * gives each replay a new `LevelEnded`. `Describe` fills the playfield that `Level` wraps in
 * walls, pictures and controller; its components are named by string and linked by object path.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Rendering.World;
using LevelBuilder.Authoring;
using LevelBuilder.Solutions;
using static LevelBuilder.Levels.LevelParts;

namespace LevelBuilder.Levels;

/// <summary>
/// Wake the magnet: every hit on the magnet clanks, but only a hard one (the iron ball dropped from high up)
/// makes it spark, and that ends the level.
/// </summary>
public static class MagnetLevel
{
    /// <summary>
    /// Also names the template's root, its pictures, and the template and solution files; the
    /// replay check looks for a level table row with this AddressableId.
    /// </summary>
    public const string Key = "Level_82";

    /// <summary>The hit speed (m/s) that sparks the magnet: a fall of about four metres.</summary>
    public const float HardHit = 9f;

    public static LevelDefinition Definition { get; } = new(Key, Describe, () => new LevelEnded());

    private static Engine.Templates.TemplateDocument Describe() => Level(Key, new Vector2(0f, -3.2f), gameplay =>
    {
        Floor(gameplay);
        gameplay.Child("Magnet", magnet =>
        {
            // Stands on the floor: -6.9 less half the height, 0.6, is the floor's top at -7.5. The
            // two references are paths from the root, so renaming Magnet, Sparks or Sleepy means
            // changing them too.
            magnet.At(3f, -6.9f).OnLayer(SolidLayer)
                .With<BoxCollider2D>(new { Size = new Vector2(2.6f, 1.2f), Friction = 0.5f })
                .With("TriggerMag", new
                {
                    minMagToCheck = HardHit,
                    isWin = true,
                    timeDelay = 0.8f,
                    listObjEnable = new[] { LevelRef.To("Gameplay/Magnet/Sparks") },
                    listObjDisable = new[] { LevelRef.To("Gameplay/Magnet/Sleepy") },
                })
                .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(2.6f, 1.2f), Red, RedEdge));
            magnet.Child("North", p => p.At(-0.9f, 0f).With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(0.7f, 1.2f), Stone, StoneEdge, order: 1)));
            magnet.Child("South", p => p.At(0.9f, 0f).With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(0.7f, 1.2f), Stone, StoneEdge, order: 1)));
            magnet.Child("Sleepy", s => s.At(0f, 1.3f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(0.9f, 0.2f), StoneEdge, StoneEdge, order: 1)));
            magnet.Child("Sparks", sparks =>
            {
                sparks.Inactive();
                for (var i = 0; i < 5; i++)
                {
                    // Odd sparks sit 0.5 higher: i = 1 gives (-0.8, 1.7), i = 2 gives (0, 1.2).
                    var x = -1.6f + (i * 0.8f);
                    sparks.Child($"Spark {i + 1}", s => s.At(x, 1.2f + (i % 2 * 0.5f)).Rotated(45f)
                        .With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(0.3f, 0.3f), Gold, GoldEdge, order: 3)));
                }
            });
        });
        // Keep the collider's radius and the drawn one equal; both are 0.6, which rests the ball
        // on the floor at -7.5.
        Ball(gameplay.AddChild("Iron Ball").At(-3.6f, -6.9f), new { Mass = 2f }, new { Radius = 0.6f, Friction = 0.6f }, 0.6f, Stone, StoneEdge)
            .With("RigidbodyDragObject");
    });
}
