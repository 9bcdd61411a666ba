using System.Diagnostics;
using LevelBuilder.Levels;
using LevelBuilder.Solutions;
using LevelBuilder.Stages;

namespace PhysicsBench;

/// <summary>
/// The largest soft body the levels use (the jelly: a centre and 14 rim points on springs and distance joints) in
/// its own level, played by the level's recorded solution: the whole engine frame (components, the outline's
/// rebuild, the physics step; drawing off) over the drag, against the same level and the same input with the blob
/// switched off in the template.
/// </summary>
internal static class SoftBodyLevelBench
{
    private const int Rounds = 5;

    /// <summary>Level time the measured stretch starts (the grab) and how long it lasts: the drag through the gap.</summary>
    private const float FromSeconds = 1.6f;
    private const float ForSeconds = 3.4f;

    public static void Run()
    {
        Console.WriteLine();
        var root = LevelContent.FindRepositoryRoot(AppContext.BaseDirectory);
        var content = LevelContent.ForGame();
        var solution = LevelContent.LoadSolution(root, JellyLevel.Key) ?? throw new InvalidOperationException("The jelly level has no solution.");
        Console.WriteLine($"soft body level ({JellyLevel.Key}), its solution's drag from {FromSeconds} s for {ForSeconds} s, best of {Rounds} rounds each");
        var with = double.MaxValue;
        var without = double.MaxValue;
        for (var round = 0; round < Rounds; round++)
        {
            with = Math.Min(with, Measure(content, root, solution, blob: true));
            without = Math.Min(without, Measure(content, root, solution, blob: false));
        }

        Console.WriteLine($"with the blob {with:F3} ms | without {without:F3} ms a frame | the blob adds {with - without:F3} ms");
    }

    private static double Measure(LevelContent content, string root, Solution solution, bool blob)
    {
        var template = content.Build(JellyLevel.Definition);
        if (!blob)
        {
            template.Root.SelfAndDescendants().Single(o => o.Path == $"{JellyLevel.Key}/Gameplay/Jelly").Active = false;
        }

        using var stage = new GameplayStage(content.Components, root);
        stage.Load(template);
        var replayer = new SolutionReplayer(stage.Host!, solution, stage.WorldToScreen);
        while (replayer.LevelTime < FromSeconds)
        {
            replayer.Step();
        }

        var frames = 0;
        var clock = Stopwatch.StartNew();
        while (replayer.LevelTime < FromSeconds + ForSeconds)
        {
            replayer.Step();
            frames++;
        }

        return clock.Elapsed.TotalMilliseconds / frames;
    }
}
