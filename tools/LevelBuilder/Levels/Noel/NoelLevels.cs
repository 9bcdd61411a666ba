using System.Numerics;
using LevelBuilder.Authoring;
using LevelBuilder.Solutions;

namespace LevelBuilder.Levels.Noel;

/// <summary>
/// The winter event's levels, keyed "Noel_1" to "Noel_10" in the event's own table, from a first push on the ice to
/// puzzles that combine joints, heat and water.
/// </summary>
public static class NoelLevels
{
    public const string KeyPrefix = "Noel_";

    /// <summary>Where the start object sits on every winter start picture.</summary>
    public static readonly Vector2 StartObject = new(0f, -3.2f);

    public static IReadOnlyList<LevelDefinition> Levels { get; } =
    [
        Define(1, NoelRinkLevel.Describe, NoelRinkLevel.Hint),
        Define(2, NoelIciclesLevel.Describe),
        Define(3, NoelSledgeLevel.Describe),
        Define(4, NoelIglooLevel.Describe),
        Define(5, NoelPumpLevel.Describe),
        Define(6, NoelShovelLevel.Describe),
        Define(7, NoelTrickShotLevel.Describe),
        Define(8, NoelStarLevel.Describe),
        Define(9, NoelThawLevel.Describe),
        Define(10, NoelCocoaLevel.Describe),
    ];

    private static LevelDefinition Define(int number, Action<ObjectBuilder> playfield, string? tutorial = null)
    {
        var key = KeyPrefix + number;
        return new LevelDefinition(key, () => NoelScenery.Level(key, StartObject, playfield, tutorial), () => new LevelEnded());
    }
}
