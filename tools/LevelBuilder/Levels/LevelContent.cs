using Engine.Templates;
using LevelBuilder.Baking;
using LevelBuilder.Solutions;

namespace LevelBuilder.Levels;

/// <summary>
/// Turns level descriptions into the template files the game loads, and finds where builder and files differ. Level
/// templates live in src/Game/content/assets/levels/ (one "&lt;key&gt;.json" each, addressed by key); their solutions
/// in tools/LevelBuilder/Solutions/ ("&lt;key&gt;.solution.json"), which never ship.
/// </summary>
public sealed class LevelContent(ComponentTypeRegistry components, BakeRegistry bakes)
{
    public const string LevelsFolder = "src/Game/content/assets/levels";
    public const string SolutionsFolder = "tools/LevelBuilder/Solutions";
    public const string SolutionSuffix = ".solution.json";

    public ComponentTypeRegistry Components { get; } = components;

    /// <summary>The game's component names and authoring steps.</summary>
    public static LevelContent ForGame() => new(LevelComponents.CreateRegistry(), LevelBakes.CreateRegistry());

    /// <summary>The repository root: the nearest folder above <paramref name="start"/> holding Game.slnx.</summary>
    public static string FindRepositoryRoot(string? start = null)
    {
        for (var folder = new DirectoryInfo(start ?? AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Game.slnx")))
            {
                return folder.FullName;
            }
        }

        throw new DirectoryNotFoundException($"No Game.slnx above '{start ?? AppContext.BaseDirectory}'.");
    }

    /// <summary>The level's baked template, checked against the component registry (fields, values, references).</summary>
    public TemplateDocument Build(LevelDefinition level)
    {
        var document = level.Describe();
        if (document.Root.Name != level.Key)
        {
            throw new InvalidOperationException($"Level '{level.Key}' describes a root named '{document.Root.Name}'; the key and the root name must match.");
        }

        bakes.Bake(document, Components);
        TemplateParser.Validate(document, Components);
        return document;
    }

    /// <summary>The file text of a level: the baked template as the engine writes it, with a final newline.</summary>
    public string Render(LevelDefinition level) => TemplateWriter.Write(Build(level)) + "\n";

    /// <summary>Writes every level's file and deletes level files no description makes; gives the files written.</summary>
    public IReadOnlyList<string> WriteAll(string repositoryRoot, IReadOnlyList<LevelDefinition> levels)
    {
        var folder = Path.Combine(repositoryRoot, LevelsFolder);
        Directory.CreateDirectory(folder);
        var written = new List<string>();
        foreach (var level in levels)
        {
            var path = LevelPath(repositoryRoot, level.Key);
            File.WriteAllText(path, Render(level));
            written.Add(Path.GetFullPath(path));
        }

        foreach (var stale in Directory.GetFiles(folder, "*.json").Select(Path.GetFullPath).Except(written))
        {
            File.Delete(stale);
        }

        return written;
    }

    /// <summary>What differs between the descriptions and the committed files; empty when they agree.</summary>
    public IReadOnlyList<string> Differences(string repositoryRoot, IReadOnlyList<LevelDefinition> levels)
    {
        var problems = new List<string>();
        var expected = new HashSet<string>(StringComparer.Ordinal);
        foreach (var level in levels)
        {
            var path = LevelPath(repositoryRoot, level.Key);
            expected.Add(Path.GetFullPath(path));
            if (!File.Exists(path))
            {
                problems.Add($"{level.Key}: {path} is missing");
            }
            else if (File.ReadAllText(path) != Render(level))
            {
                problems.Add($"{level.Key}: {path} differs from what the builder makes");
            }
        }

        var folder = Path.Combine(repositoryRoot, LevelsFolder);
        if (Directory.Exists(folder))
        {
            problems.AddRange(Directory.GetFiles(folder, "*.json")
                .Where(f => !expected.Contains(Path.GetFullPath(f)))
                .Select(f => $"{f} is made by no level description"));
        }

        return problems;
    }

    public static string LevelPath(string repositoryRoot, string key) => Path.Combine(repositoryRoot, LevelsFolder, key + ".json");

    public static string SolutionPath(string repositoryRoot, string key) => Path.Combine(repositoryRoot, SolutionsFolder, key + SolutionSuffix);

    /// <summary>The level's recorded solution, or null when it has none.</summary>
    public static Solution? LoadSolution(string repositoryRoot, string key)
    {
        var path = SolutionPath(repositoryRoot, key);
        return File.Exists(path) ? Solution.Load(path) : null;
    }
}
