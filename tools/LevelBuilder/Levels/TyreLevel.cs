using System.Numerics;
using Engine.Mathematics;
using LevelBuilder.Authoring;
using LevelBuilder.Solutions;
using static LevelBuilder.Levels.LevelParts;

namespace LevelBuilder.Levels;

/// <summary>
/// Squash a hollow soft body: a rubber ring wider than the bucket must be pressed down into it. The bucket's trigger
/// list waits for every link of the ring (listed objects), so a ring left on the rim does not count.
/// </summary>
public static class TyreLevel
{
    public const string Key = "Level_Tyre";

    public const int LinkCount = 14;

    public static readonly Color Rubber = Color.FromHex("#4A4F5C");

    public static LevelDefinition Definition { get; } = new(Key, Describe, () => new LevelEnded());

    private static Engine.Templates.TemplateDocument Describe() => Level(Key, new Vector2(0f, -3.2f), gameplay =>
    {
        Floor(gameplay);
        Plank(gameplay.AddChild("Bucket Left").At(2.05f, -5.5f), new Vector2(0.3f, 4f));
        Plank(gameplay.AddChild("Bucket Right").At(4.95f, -5.5f), new Vector2(0.3f, 4f));
        var links = Enumerable.Range(1, LinkCount).Select(i => LevelRef.To($"Gameplay/Tyre/Link {i:00}")).ToArray();
        Zone(gameplay.AddChild("Bucket").At(3.5f, -5.6f), new Vector2(2.5f, 3.8f), Gold)
            .With("TriggerList", new { isTriggerGameObject = true, listObjWin = links, isWin = true, timeDelayToWin = 0.6f });
        SoftBodyParts.Ring(gameplay.AddChild("Tyre").At(-2.8f, -5.75f), LinkCount, radius: 1.5f, thickness: 0.36f, limitDegrees: 10f, Rubber with { A = 0f }, Rubber);
    });
}
