using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering.World;
using LevelBuilder.Authoring;
using LevelBuilder.Solutions;
using static LevelBuilder.Levels.LevelParts;

namespace LevelBuilder.Levels;

/// <summary>
/// Squeeze a soft body through a gap: a jelly blob wider than the only gap in a stone wall must be pulled through it
/// by its rim and put on the plate on the other side (an object win zone listing the blob's centre).
/// </summary>
public static class JellyLevel
{
    public const string Key = "Level_Jelly";

    public static readonly Color JellyFill = Color.FromHex("#FF8FB1");
    public static readonly Color JellyEdge = Color.FromHex("#D9507A");

    public static LevelDefinition Definition { get; } = new(Key, Describe, () => new LevelEnded());

    private static Engine.Templates.TemplateDocument Describe() => Level(Key, new Vector2(0f, -3.2f), gameplay =>
    {
        Floor(gameplay);
        // The gap between the two halves of the wall, 1.5 m, is half the blob's width.
        Rock(gameplay.AddChild("Wall Low").At(0.8f, -4.9f), new Vector2(1f, 5.2f));
        Rock(gameplay.AddChild("Wall High").At(0.8f, 4.65f), new Vector2(1f, 10.9f));
        Plank(gameplay.AddChild("Plate").At(3.5f, -7.2f), new Vector2(3.2f, 0.4f));
        Zone(gameplay.AddChild("Plate Zone").At(3.5f, -6f), new Vector2(3f, 2.2f), Gold)
            .With("ObjectWinTrigger", new { listObj = new[] { LevelRef.To("Gameplay/Jelly/Center") }, timeDelayToWin = 0.6f });
        SoftBodyParts.Blob(gameplay.AddChild("Jelly").At(-3f, -6.1f), rimCount: 14, ringRadius: 1.25f, pointRadius: 0.22f, JellyFill, JellyEdge);
    });
}
