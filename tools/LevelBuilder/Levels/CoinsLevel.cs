using System.Numerics;
using Engine.Physics;
using Engine.Rendering.World;
using LevelBuilder.Authoring;
using LevelBuilder.Solutions;
using static LevelBuilder.Levels.LevelParts;

namespace LevelBuilder.Levels;

/// <summary>
/// Collect the coins: each coin the ball passes through counts a step on the level's win condition and vanishes;
/// the third ends the level at once. A wall splits the room, so the ball goes over it.
/// </summary>
public static class CoinsLevel
{
    public const string Key = "Level_18";

    private static readonly Vector2[] Coins = [new(-3.6f, 4f), new(0f, 7.4f), new(3.6f, -6.4f)];

    public static LevelDefinition Definition { get; } = new(Key, Describe, () => new LevelEnded());

    private static Engine.Templates.TemplateDocument Describe() => Level(Key, new Vector2(0f, -3.2f), gameplay =>
    {
        Floor(gameplay);
        Rock(gameplay.AddChild("Wall").At(0f, -2.5f), new Vector2(0.8f, 10f));
        gameplay.Child("Purse", purse => purse.With("WinCondition", new { winCount = Coins.Length }));
        for (var i = 0; i < Coins.Length; i++)
        {
            var at = Coins[i];
            gameplay.Child($"Coin {i + 1}", coin => coin.At(at.X, at.Y).OnLayer(ZoneLayer)
                .With<CircleCollider2D>(new { Radius = 0.6f, IsTrigger = true })
                .With("WinConditionElement", new { winCondition = LevelRef.To("Gameplay/Purse", "WinCondition") })
                .With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(1.1f, 1.1f), Gold, GoldEdge))
                .Child("Shine", s => s.With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.55f, 0.55f), GoldEdge, GoldEdge, order: 1))));
        }

        Ball(gameplay.AddChild("Ball").At(-3.6f, -6.8f), new { Mass = 0.8f }, new { Radius = 0.6f, Friction = 0.6f }, 0.6f, Blue, BlueEdge)
            .With("RigidbodyDragObject");
    });
}
