using Engine.Hosting;
using Engine.Input;
using LevelBuilder.Solutions;
using LevelBuilder.Stages;

namespace LevelBuilder.Levels;

/// <summary>
/// Authoring a solution by hand, and watching one played: the level opens in a window in the same main scene the replays use, the first
/// pointer is recorded from the first frame, and the solution is saved beside the others when the window closes
/// (only when something was recorded).
/// </summary>
public static class LevelRecording
{
    public static int Record(LevelContent content, LevelDefinition level, string repositoryRoot, float cameraSize, DesktopHostOptions options)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(level);
        var template = content.Build(level);
        var path = LevelContent.SolutionPath(repositoryRoot, level.Key);
        return new DesktopHost(options).Run(runtime =>
        {
            var stage = new GameplayStage(content.Components, repositoryRoot, cameraSize, runtime);
            stage.Load(template);
            var recorder = new SolutionRecorder(runtime);
            runtime.AddSystem(recorder);
            runtime.App.Quitting += () =>
            {
                // A window closed without a touch keeps the solution that was there.
                if (recorder.Events.Count == 0)
                {
                    Console.WriteLine($"Nothing was recorded; {path} is unchanged.");
                    return;
                }

                recorder.ToSolution(level.Key).Save(path);
                Console.WriteLine($"Saved {recorder.Events.Count} pointer event(s) to {path}.");
            };
        });
    }

    /// <summary>Plays the level's committed solution in a window through a scripted pointer (watching it, screenshots mid-solution).</summary>
    public static int Play(LevelContent content, LevelDefinition level, string repositoryRoot, float cameraSize, DesktopHostOptions options)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(level);
        ArgumentNullException.ThrowIfNull(options);
        var solution = LevelContent.LoadSolution(repositoryRoot, level.Key)
            ?? throw new InvalidOperationException($"{level.Key} has no solution at {LevelContent.SolutionPath(repositoryRoot, level.Key)}.");
        var template = content.Build(level);
        var input = new ScriptedInput();
        options.InputSource = input;
        return new DesktopHost(options).Run(runtime =>
        {
            var stage = new GameplayStage(content.Components, repositoryRoot, cameraSize, runtime);
            stage.Load(template);
            runtime.AddSystem(new SolutionPlayback(runtime, input, solution, stage));
        });
    }
}
