using Engine.Hosting;
using Engine.Templates;
using LevelBuilder.Solutions;

namespace LevelBuilder.Levels;

/// <summary>
/// Plays a level's recorded solution in a fresh headless host: the baked template is instantiated, the solution is
/// replayed through scripted input and the level's win condition is asked after every frame. Until the level flow
/// exists the level is placed by the template instantiator alone.
/// </summary>
public static class LevelReplay
{
    /// <summary>Replays <paramref name="solution"/> on the level; the result says whether it was won within the solution's time limit.</summary>
    public static ReplayResult Play(LevelContent content, LevelDefinition level, Solution solution)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(level);
        ArgumentNullException.ThrowIfNull(solution);
        var template = content.Build(level);
        using var host = new HeadlessHost();
        var root = new TemplateInstantiator(content.Components).Instantiate(template);
        return new SolutionReplayer(host, solution).Play(root, level.Win);
    }

    /// <summary>Null when the level's committed solution wins it; otherwise what went wrong (no solution, another level's, not won).</summary>
    public static string? Check(LevelContent content, LevelDefinition level, string repositoryRoot)
    {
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

        var result = Play(content, level, solution);
        return result.Won ? null : $"{level.Key}: {result}";
    }
}
