using LevelBuilder.Solutions;
using Zanor.Gameplay.Data;

namespace LevelBuilder.Levels;

/// <summary>
/// What the replay tests ask of every shipped level: its solution wins it (<see cref="Solved"/>), also played a little
/// off (<see cref="Jittered"/>, two seeds of its own); it is not won by its opening tap and 30 s of waiting
/// (<see cref="Idle"/>), nor by its drags without the start tap (<see cref="Unstarted"/>).
/// </summary>
public static class LevelVerification
{
    public const string Solved = "solved";
    public const string Jittered = "jittered";
    public const string Idle = "idle";
    public const string Unstarted = "unstarted";

    public const float IdleSeconds = 30f;

    /// <summary>Each problem found, as its kind and what went wrong.</summary>
    public static IReadOnlyList<(string Kind, string Problem)> Verify(LevelContent content, LevelDefinition level, string repositoryRoot, IReadOnlyList<VorelLevelRecord> rows)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(level);
        ArgumentNullException.ThrowIfNull(rows);
        if (LevelReplay.Check(content, level, repositoryRoot, rows) is { } unsolved)
        {
            // The other checks need a row and a solution of the level's own.
            return [(Solved, unsolved)];
        }

        var problems = new List<(string, string)>();
        var solution = LevelContent.LoadSolution(repositoryRoot, level.Key)!;
        var cameraSize = rows.First(r => r.AddressableId == level.Key).CameraSize;
        foreach (var seed in JitterSeeds(level.Key))
        {
            var result = LevelReplay.Play(content, level, SolutionJitter.Apply(solution, seed), repositoryRoot, cameraSize);
            if (!result.Won)
            {
                problems.Add((Jittered, $"{level.Key}: seed {seed}: {result}"));
            }
        }

        var start = LevelReplay.StartOnly(solution);
        if (LevelReplay.Play(content, level, new Solution(level.Key, start.Events, IdleSeconds), repositoryRoot, cameraSize).Won)
        {
            problems.Add((Idle, $"{level.Key}: won by its opening tap and {IdleSeconds} s of waiting"));
        }

        // The drags land on the start picture: nothing of the playfield moves until the start object is tapped.
        if (start.Events.Count > 0
            && LevelReplay.Play(content, level, new Solution(level.Key, solution.Events.Skip(2).ToList(), solution.TimeLimit), repositoryRoot, cameraSize).Won)
        {
            problems.Add((Unstarted, $"{level.Key}: won without its start tap"));
        }

        return problems;
    }

    /// <summary>Two seeds from the key by a hash of our own (string hashes change from run to run), so a failure replays the same.</summary>
    public static IReadOnlyList<int> JitterSeeds(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        var hash = key.Aggregate(17, (h, c) => unchecked((h * 31) + c));
        return [hash, unchecked(hash + 1)];
    }
}
