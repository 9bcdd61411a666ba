using System.Numerics;
using Engine.Physics;
using Engine.Rendering.World;
using LevelBuilder.Authoring;
using LevelBuilder.Solutions;
using static LevelBuilder.Levels.LevelParts;

namespace LevelBuilder.Levels;

/// <summary>
/// Bend a picture by its bones: a caterpillar holds on to its stump by the tail and stretches out flat; its head has
/// to reach the leaf hanging above it, which only an arched back can do (an object win zone listing the head bone).
/// </summary>
public static class CaterpillarLevel
{
    public const string Key = "Level_Caterpillar";

    public const string Picture = "Caterpillar";

    public static LevelDefinition Definition { get; } = new(Key, Describe, () => new LevelEnded());

    private static Engine.Templates.TemplateDocument Describe() => Level(Key, new Vector2(0f, -3.2f), gameplay =>
    {
        Floor(gameplay);
        Plank(gameplay.AddChild("Stump").At(-4.2f, -5.4f), new Vector2(1.4f, 4.2f));
        Rock(gameplay.AddChild("Boulder").At(0.6f, -6.3f), new Vector2(2.2f, 2.4f));
        gameplay.Child("Stem", stem => stem.At(-2.5f, 2.7f)
            .With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(0.12f, 3.4f), GreenEdge, GreenEdge, order: -2)));
        gameplay.Child("Leaf Picture", leaf => leaf.At(-2.5f, 0.5f)
            .With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(1.9f, 1.1f), Engine.Mathematics.Color.FromHex("#A8E6B4"), GreenEdge, order: -3)));
        Zone(gameplay.AddChild("Leaf").At(-2.5f, 0.5f), new Vector2(1.8f, 1.2f), Green)
            .With("ObjectWinTrigger", new { listObj = new[] { LevelRef.To("Gameplay/Caterpillar/Bone 7") }, timeDelayToWin = 0.5f });
        SoftBodyParts.BendyPicture(gameplay.AddChild("Caterpillar").At(-1.8f, -2.85f), Picture, boneCount: 7, spacing: 0.7f, thickness: 0.9f, limitDegrees: 28f);
    });
}
