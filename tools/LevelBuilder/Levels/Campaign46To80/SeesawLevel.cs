/*
 * Lays out a level won by momentum: the player moves only the sandbag, and the physics bodies do
 * the rest. Describe builds the hinged board, the resting ball and the perch for the weight, then
 * a zone that waits for the ball. No object is switched on or off along the way, so the outcome
 * depends on masses, distances and friction, which have to be tuned together.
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
/// A launch: in the playground the ball cannot be picked up; it lies on the low end of a seesaw. Dropping the heavy
/// sandbag from the top of the slide onto the high end throws the ball up to the bell.
/// </summary>
public static class SeesawLevel
{
    public const string Key = "Level_56";

    public static LevelDefinition Definition { get; } = new(Key, Describe, () => new LevelEnded());

    private static Engine.Templates.TemplateDocument Describe() => Level(Key, new Vector2(0f, -3.2f), gameplay =>
    {
        Props.Garden(gameplay, 0.4f, 5.8f);
        Floor(gameplay);
        Rock(gameplay.AddChild("Pivot").At(0f, -6.9f), new Vector2(0.8f, 1.2f));
        // The hinge is anchored at the board's centre, so both arms are 3.5 long. The board's
        // underside at -6.25 clears the pivot's top at -6.3, letting it turn freely. The lip stops
        // the ball rolling off the end.
        gameplay.AddChild("Seesaw").At(0f, -6.1f).OnLayer(SolidLayer)
            .With<Rigidbody2D>(new { Mass = 1f, AngularDrag = 0.5f })
            .With<BoxCollider2D>(new { Size = new Vector2(7f, 0.3f), Friction = 0.8f })
            .With<HingeJoint2D>(new { Anchor = new Vector2(0f, 0f) })
            .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(7f, 0.3f), Red, RedEdge))
            .Child("Lip", lip => lip.At(3.4f, 0.3f).OnLayer(SolidLayer)
                .With<BoxCollider2D>(new { Size = new Vector2(0.2f, 0.4f), Friction = 0.8f })
                .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(0.2f, 0.4f), Red, RedEdge)));
        // SolidLayer and the lack of a RigidbodyDragObject keep the ball out of the player's
        // hands.
        Ball(gameplay.AddChild("Ball").At(3f, -5.4f), new { Mass = 0.25f, AngularDrag = 2f }, new { Radius = 0.45f, Friction = 0.9f, Bounciness = 0.2f }, 0.45f, Blue, BlueEdge)
            .OnLayer(SolidLayer);
        Plank(gameplay.AddChild("Slide Top").At(-4.8f, 3.4f), new Vector2(1.6f, 0.4f));
        Plank(gameplay.AddChild("Ladder").At(-5.45f, -2f), new Vector2(0.3f, 10.6f));
        // At 4 against the ball's 0.25, the sandbag is sixteen times as heavy.
        Box(gameplay.AddChild("Sandbag").At(-4.8f, 4.2f), 1.2f, mass: 4f, Wood, WoodEdge).With("RigidbodyDragObject");
        gameplay.Child("Bell", b => b.At(1.4f, 1.6f)
            .With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(1.2f, 1.2f), Gold, GoldEdge, order: -2))
            .Child("Clapper", c => c.At(0f, -0.6f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.3f, 0.3f), GoldEdge, GoldEdge, order: -1))));
        // The bell is only a picture, so this zone beneath it detects the ball.
        Zone(gameplay.AddChild("Bell Zone").At(1.4f, 0.6f), new Vector2(3.2f, 1.2f), Gold)
            .With("ObjectWinTrigger", new { listObj = new[] { LevelRef.To("Gameplay/Ball") }, timeDelayToWin = 0.6f });
    });
}
