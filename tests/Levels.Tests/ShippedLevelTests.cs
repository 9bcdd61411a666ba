using Engine.Mathematics;
using Engine.Physics;
using LevelBuilder.Authoring;
using LevelBuilder.Levels;
using LevelBuilder.Solutions;
using LevelBuilder.Stages;
using Zanor.Gameplay.Data;

namespace Levels.Tests;

public sealed class ShippedLevelTests
{
    private static readonly string Root = LevelContent.FindRepositoryRoot();

    [Fact]
    public void CommittedLevelFilesAreWhatTheBuilderMakes()
    {
        var problems = LevelContent.ForGame().Differences(Root, LevelCatalog.Shipped);

        Assert.True(problems.Count == 0, "Run `dotnet run --project tools/LevelBuilder`:\n" + string.Join("\n", problems));
    }

    [Fact]
    public void EveryShippedLevelIsWonByItsRecordedSolution()
    {
        var content = LevelContent.ForGame();

        var rows = LevelReplay.LevelRows(Root);

        var problems = LevelCatalog.Shipped.Select(level => LevelReplay.Check(content, level, Root, rows)).OfType<string>().ToList();

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void NoShippedLevelIsWonWithoutInput()
    {
        var content = LevelContent.ForGame();
        var rows = LevelReplay.LevelRows(Root);

        // Each level is started the way its solution starts it (the tap on its start object), then left alone.
        var wonAlone = LevelCatalog.Shipped
            .Where(level =>
            {
                var solution = LevelContent.LoadSolution(Root, level.Key)!;
                return LevelReplay.Play(content, level, LevelReplay.StartOnly(solution), Root, rows.First(r => r.AddressableId == level.Key).CameraSize).Won;
            })
            .Select(level => level.Key)
            .ToList();

        Assert.Empty(wonAlone);
    }

    [Fact]
    public void ALevelWithAStartObjectIsNotWonWhenItsStartIsNotTapped()
    {
        var content = LevelContent.ForGame();
        var rows = LevelReplay.LevelRows(Root);

        // The drags land on the start picture: nothing of the playfield moves until the start object is tapped.
        var wonUnstarted = LevelCatalog.Shipped
            .Select(level => (level, solution: LevelContent.LoadSolution(Root, level.Key)!))
            .Where(p => LevelReplay.StartOnly(p.solution).Events.Count > 0)
            .Where(p => LevelReplay.Play(content, p.level, new Solution(p.level.Key, p.solution.Events.Skip(2).ToList(), p.solution.TimeLimit), Root, rows.First(r => r.AddressableId == p.level.Key).CameraSize).Won)
            .Select(p => p.level.Key)
            .ToList();

        Assert.Empty(wonUnstarted);
    }

    [Fact]
    public void EveryElementTriggerAndLevelScriptIsUsedByAShippedLevel()
    {
        var content = LevelContent.ForGame();
        var used = LevelCatalog.Shipped
            .SelectMany(level => content.Build(level).Root.SelfAndDescendants().SelectMany(o => o.Components).Select(c => c.Type))
            .ToHashSet();
        var kinds = typeof(Zanor.Gameplay.LevelScripts.ToiletController).Assembly.GetTypes()
            .Where(t => !t.IsAbstract && t.GetCustomAttributes(typeof(Engine.Templates.TemplateComponentAttribute), false).Length > 0)
            .Where(t => t.Namespace is "Zanor.Gameplay.LevelScripts" or "Zanor.Gameplay.Triggers.ElementTriggers")
            .Select(t => t.Name)
            .ToList();

        Assert.NotEmpty(kinds);
        Assert.Equal([], kinds.Except(used));
    }

    [Fact]
    public void EverySolutionFileBelongsToAShippedLevel()
    {
        var keys = LevelCatalog.Shipped.Select(l => l.Key).ToHashSet();
        var folder = Path.Combine(Root, LevelContent.SolutionsFolder);

        var orphans = Directory.GetFiles(folder, "*" + LevelContent.SolutionSuffix)
            .Where(f => !keys.Contains(Path.GetFileName(f)[..^LevelContent.SolutionSuffix.Length]))
            .ToList();

        Assert.Empty(orphans);
    }

    [Fact]
    public void ShippedLevelKeysAreUnique()
    {
        var keys = LevelCatalog.Shipped.Select(l => l.Key).ToList();

        Assert.Equal(keys.Distinct().Count(), keys.Count);
    }

    [Fact]
    public void LevelWithoutASolutionOrWithAnotherLevelsFails()
    {
        var content = LevelContent.ForGame();
        var level = new LevelDefinition(
            "Level_NoSuchSolution",
            () => TemplateBuilder.Build("Level_NoSuchSolution", root => root.Child("Body", b => b.At(5, 5).With<Rigidbody2D>(new { GravityScale = 0f }))),
            () => new ObjectInZone("Body", new Rect(0, 0, 1, 1)));
        var rows = new[] { new VorelLevelRecord { Level = 1, AddressableId = level.Key, CameraSize = 10f } };
        using var scratch = new ScratchRoot();

        Assert.Contains("no row of the level table", LevelReplay.Check(content, level, scratch.Path, []), StringComparison.Ordinal);
        Assert.Contains("no solution", LevelReplay.Check(content, level, scratch.Path, rows), StringComparison.Ordinal);

        new Solution("Level_Other", []).Save(LevelContent.SolutionPath(scratch.Path, level.Key));
        Assert.Contains("the solution is for 'Level_Other'", LevelReplay.Check(content, level, scratch.Path, rows), StringComparison.Ordinal);

        new Solution(level.Key, [], timeLimit: 0.5f).Save(LevelContent.SolutionPath(scratch.Path, level.Key));
        Assert.Contains("not won within", LevelReplay.Check(content, level, scratch.Path, rows), StringComparison.Ordinal);
    }

    /// <summary>A throwaway repository root with an empty solutions folder, the drag handle and the game's resources.</summary>
    private sealed class ScratchRoot : IDisposable
    {
        public ScratchRoot()
        {
            Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "levels-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(System.IO.Path.Combine(Path, LevelContent.SolutionsFolder));
            var handle = System.IO.Path.Combine(Path, GameplayStage.DragHandlePath);
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(handle)!);
            File.Copy(System.IO.Path.Combine(Root, GameplayStage.DragHandlePath), handle);

            // The stage builds the game's project scope, which reads its settings and tables from the resources.
            var resources = System.IO.Path.Combine(GameplayStage.ContentPath, "resources");
            foreach (var file in Directory.GetFiles(System.IO.Path.Combine(Root, resources), "*", SearchOption.AllDirectories))
            {
                var copy = System.IO.Path.Combine(Path, resources, System.IO.Path.GetRelativePath(System.IO.Path.Combine(Root, resources), file));
                Directory.CreateDirectory(System.IO.Path.GetDirectoryName(copy)!);
                File.Copy(file, copy);
            }
        }

        public string Path { get; }

        public void Dispose() => Directory.Delete(Path, recursive: true);
    }
}
