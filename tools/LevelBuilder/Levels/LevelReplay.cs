using Engine.Mathematics;
using LevelBuilder.Solutions;
using LevelBuilder.Stages;
using Zanor.Gameplay.Data;

namespace LevelBuilder.Levels;

/// <summary>
/// Plays a level's recorded solution the way the game runs it: a fresh headless main scene with the drag module
/// (<see cref="GameplayStage"/>) at the camera size of the level's table row, the baked template placed, the
/// solution replayed through scripted input, and the level's win condition asked after every frame.
/// </summary>
public static class LevelReplay
{
    public const string LevelTablePath = "src/Game/content/resources/BlueprintData/ZanorLevelBlueprint.csv";

    /// <summary>The rows of the shipped level tables: the normal campaign's, the second campaign's, then the winter event's.</summary>
    public static IReadOnlyList<VorelLevelRecord> LevelRows(string repositoryRoot)
    {
        var table = new ZanorLevelBlueprint();
        table.DeserializeFromCsv(File.ReadAllText(Path.Combine(repositoryRoot, LevelTablePath))).GetAwaiter().GetResult();
        return [.. table.Values, .. Organs.OrgansLevelRows.Read(repositoryRoot), .. Noel.NoelLevelRows.Read(repositoryRoot)];
    }

    /// <summary>Replays <paramref name="solution"/> on the level; the result says whether it was won within the solution's time limit.</summary>
    public static ReplayResult Play(LevelContent content, LevelDefinition level, Solution solution, string repositoryRoot, float cameraSize)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(level);
        ArgumentNullException.ThrowIfNull(solution);
        var template = content.Build(level);
        // Water spawns with a little randomness; each level's replays draw the same numbers, so a result repeats.
        RandomSource.ReseedShared(LevelVerification.JitterSeeds(level.Key)[0]);
        using var stage = new GameplayStage(content.Components, repositoryRoot, cameraSize);
        var root = stage.Load(template) ?? throw new InvalidOperationException($"{level.Key} was not placed.");
        return new SolutionReplayer(stage.Host!, solution, stage.WorldToScreen).Play(root, level.Win());
    }

    /// <summary>
    /// The solution's opening tap (a press straight followed by its release), which on a level with a start object
    /// starts the level; nothing when the solution opens otherwise. A replay of it starts the level and leaves it alone.
    /// </summary>
    public static Solution StartOnly(Solution solution)
    {
        ArgumentNullException.ThrowIfNull(solution);
        var events = solution.Events;
        var opensWithTap = events.Count >= 2 && events[0].Kind == PointerEventKind.Down && events[1].Kind == PointerEventKind.Up;
        return new Solution(solution.Level, opensWithTap ? events.Take(2).ToList() : [], solution.TimeLimit);
    }

    /// <summary>
    /// Null when the level has a row in the level table and its committed solution wins it; otherwise what went wrong
    /// (no row, no solution, another level's solution, not won).
    /// </summary>
    public static string? Check(LevelContent content, LevelDefinition level, string repositoryRoot, IReadOnlyList<VorelLevelRecord> rows)
    {
        ArgumentNullException.ThrowIfNull(rows);
        var row = rows.FirstOrDefault(r => r.AddressableId == level.Key);
        if (row is null)
        {
            return $"{level.Key}: no row of the level table names it";
        }

        Solution? solution;
        try
        {
            solution = LevelContent.LoadSolution(repositoryRoot, level.Key);
        }
        catch (InvalidDataException e)
        {
            return $"{level.Key}: {e.Message}";
        }

        if (solution is null)
        {
            return $"{level.Key}: no solution at {LevelContent.SolutionPath(repositoryRoot, level.Key)}";
        }

        if (solution.Level != level.Key)
        {
            return $"{level.Key}: the solution is for '{solution.Level}'";
        }

        var result = Play(content, level, solution, repositoryRoot, row.CameraSize);
        return result.Won ? null : $"{level.Key}: {result}";
    }
}
