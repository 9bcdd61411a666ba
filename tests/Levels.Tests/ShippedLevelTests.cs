/*
 * Guards the set of shipped levels: their committed files, keys, solutions and use of the game's
 * components. Replays of the shipped levels come from ShippedReplays, which runs them once in
 * separate processes, and the test here only sorts the reported problems by kind. Jitter and the
 * failure messages of LevelReplay.Check are tested on small made-up solutions and levels. The
 * latter work in a ScratchRoot, a temporary copy of what a stage needs, so that no test writes to
 * the repository.
 */
using System.Numerics;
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
        // Compares without writing, so a stale file is reported together with the command that
        // rebuilds it.
        var problems = LevelContent.ForGame().Differences(Root, LevelCatalog.Shipped);

        Assert.True(problems.Count == 0, "Run `dotnet run --project tools/LevelBuilder`:\n" + string.Join("\n", problems));
    }

    /// <summary>
    /// The four cases share one lazy result: the first to ask waits for all the replays, and the
    /// others just filter it. A builder process that exits with an error is reported under Solved,
    /// so that case can fail for reasons other than a lost level.
    /// </summary>
    [Theory]
    [InlineData(LevelVerification.Solved)]
    [InlineData(LevelVerification.Jittered)]
    [InlineData(LevelVerification.Idle)]
    [InlineData(LevelVerification.Unstarted)]
    public void EveryShippedLevelIsWonByItsSolutionAndOnlyByPlayingIt(string kind)
    {
        // Solved: the recorded solution wins. Jittered: it also wins played a frame and a few centimetres off.
        // Idle: the opening tap and 30 s of waiting do not win. Unstarted: the drags without the start tap do not.
        var problems = ShippedReplays.Problems.Value.Where(p => p.Kind == kind).Select(p => p.Problem).ToList();

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(7)]
    public void JitterMovesEachStrokeAsOneWithinAFrameAndAFewCentimetres(int seed)
    {
        // Chosen for the edges: the tap starts at time 0, where an earlier shift would go
        // negative, and its events and the next press are only 0.01 s apart, where separate shifts
        // could swap them. The second stroke mixes world and screen positions.
        var solution = new Solution("L", [
            PointerEvent.Down(0f, 0f, 0f), PointerEvent.Up(0.01f),
            PointerEvent.Down(0.02f, 1f, 1f), PointerEvent.Move(0.5f, 2f, 1f), PointerEvent.Move(0.6f, 300f, 400f, PointerSpace.Screen), PointerEvent.Up(1f),
        ], timeLimit: 5f);

        var jittered = SolutionJitter.Apply(solution, seed);

        var pairs = solution.Events.Zip(jittered.Events).ToList();
        Assert.All(pairs, p => Assert.Equal(p.First.Kind, p.Second.Kind));
        // The extra 1e-6 allows for float rounding in the subtraction.
        Assert.All(pairs, p => Assert.InRange(p.Second.Time - p.First.Time, -SolutionJitter.TimeSeconds - 1e-6f, SolutionJitter.TimeSeconds + 1e-6f));
        Assert.True(jittered.Events.Zip(jittered.Events.Skip(1)).All(p => p.First.Time <= p.Second.Time), "times go back");
        Assert.True(jittered.Events[0].Time >= 0f);
        // Takes the press and first move of the second stroke, which are both in world units, so
        // their shifts can be compared directly.
        var world = pairs.Skip(2).Take(2).Select(p => p.Second.Position!.Value - p.First.Position!.Value).ToList();
        Assert.True(Vector2.Distance(world[0], world[1]) < 1e-4f, "a stroke's events moved apart");
        // The lower bound proves that the stroke did move. A shift of the full distance on both
        // axes is about 1.414 times as long, which the factor 1.5 lets through.
        Assert.InRange(world[0].Length(), 1e-6f, SolutionJitter.PositionMetres * 1.5f);
        // The fifth event is in pixels. Its shift must be the stroke's world shift times
        // PixelsPerMetre, or a stroke with mixed units would be torn apart.
        var pixels = pairs[4].Second.Position!.Value - pairs[4].First.Position!.Value;
        Assert.True(Vector2.Distance(world[0] * SolutionJitter.PixelsPerMetre, pixels) < 0.01f, $"pixels moved {pixels}, world {world[0]}");
        Assert.Null(jittered.Events[5].Position);
        // The same seed must give the same events, so a failed jittered replay can be repeated.
        Assert.Equal(jittered.Events, SolutionJitter.Apply(solution, seed).Events);
    }

    [Fact]
    public void EveryElementTriggerAndLevelScriptIsUsedByAShippedLevel()
    {
        var content = LevelContent.ForGame();
        // Builds each shipped level and collects the type names of its components, including those
        // the build itself adds.
        var used = LevelCatalog.Shipped
            .SelectMany(level => content.Build(level).Root.SelfAndDescendants().SelectMany(o => o.Components).Select(c => c.Type))
            .ToHashSet();
        // ToiletController only serves to find the game's assembly. The namespaces are matched
        // exactly, so a component in a nested namespace is not checked.
        var kinds = typeof(Zanor.Gameplay.LevelScripts.ToiletController).Assembly.GetTypes()
            .Where(t => !t.IsAbstract && t.GetCustomAttributes(typeof(Engine.Templates.TemplateComponentAttribute), false).Length > 0)
            .Where(t => t.Namespace is "Zanor.Gameplay.LevelScripts" or "Zanor.Gameplay.Triggers.ElementTriggers")
            .Select(t => t.Name)
            .ToList();

        // Without this, renaming the namespaces would leave nothing to check and the test would
        // still pass.
        Assert.NotEmpty(kinds);
        // Comparing with an empty list makes a failure print the names of the unused components.
        Assert.Equal([], kinds.Except(used));
    }

    [Fact]
    public void EverySolutionFileBelongsToAShippedLevel()
    {
        var keys = LevelCatalog.Shipped.Select(l => l.Key).ToHashSet();
        var folder = Path.Combine(Root, LevelContent.SolutionsFolder);

        // Cutting the suffix off the file name must leave a shipped key, so a solution left behind
        // by a renamed or removed level is caught.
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
        // The body has no gravity and starts at (5, 5), outside the zone from (0, 0) to (1, 1), so
        // it cannot win without input.
        var level = new LevelDefinition(
            "Level_NoSuchSolution",
            () => TemplateBuilder.Build("Level_NoSuchSolution", root => root.Child("Body", b => b.At(5, 5).With<Rigidbody2D>(new { GravityScale = 0f }))),
            () => new ObjectInZone("Body", new Rect(0, 0, 1, 1)));
        var rows = new[] { new VorelLevelRecord { Level = 1, AddressableId = level.Key, CameraSize = 10f } };
        using var scratch = new ScratchRoot();

        // The checks below go through the stages of LevelReplay.Check in turn, each supplying what
        // the previous one lacked. The missing row is reported first, although there is no
        // solution either.
        Assert.Contains("no row of the level table", LevelReplay.Check(content, level, scratch.Path, []), StringComparison.Ordinal);
        Assert.Contains("no solution", LevelReplay.Check(content, level, scratch.Path, rows), StringComparison.Ordinal);

        // Saved under this level's path but with another level's name inside, so the name in the
        // content is what gets compared.
        new Solution("Level_Other", []).Save(LevelContent.SolutionPath(scratch.Path, level.Key));
        Assert.Contains("the solution is for 'Level_Other'", LevelReplay.Check(content, level, scratch.Path, rows), StringComparison.Ordinal);

        // Replaces the file with one that names the right level and holds no events, which leaves
        // only the time limit to fail.
        new Solution(level.Key, [], timeLimit: 0.5f).Save(LevelContent.SolutionPath(scratch.Path, level.Key));
        Assert.Contains("not won within", LevelReplay.Check(content, level, scratch.Path, rows), StringComparison.Ordinal);
    }

    /// <summary>A throwaway repository root with an empty solutions folder, the drag handle and the game's resources.</summary>
    private sealed class ScratchRoot : IDisposable
    {
        public ScratchRoot()
        {
            // The random name gives each instance its own folder. System.IO.Path is written out
            // because the property Path hides the class name in here.
            Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "levels-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(System.IO.Path.Combine(Path, LevelContent.SolutionsFolder));
            var handle = System.IO.Path.Combine(Path, GameplayStage.DragHandlePath);
            // File.Copy does not create folders, so the target's folder has to exist first.
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(handle)!);
            File.Copy(System.IO.Path.Combine(Root, GameplayStage.DragHandlePath), handle);

            // The stage builds the game's project scope, which reads its settings and tables from the resources.
            var resources = System.IO.Path.Combine(GameplayStage.ContentPath, "resources");
            foreach (var file in Directory.GetFiles(System.IO.Path.Combine(Root, resources), "*", SearchOption.AllDirectories))
            {
                // The path relative to the resources folder is kept, so files in subfolders land
                // where the stage looks for them.
                var copy = System.IO.Path.Combine(Path, resources, System.IO.Path.GetRelativePath(System.IO.Path.Combine(Root, resources), file));
                Directory.CreateDirectory(System.IO.Path.GetDirectoryName(copy)!);
                File.Copy(file, copy);
            }
        }

        public string Path { get; }

        /// <summary>
        /// The folder is full of copied files, and a delete that is not recursive would throw.
        /// </summary>
        public void Dispose() => Directory.Delete(Path, recursive: true);
    }
}
