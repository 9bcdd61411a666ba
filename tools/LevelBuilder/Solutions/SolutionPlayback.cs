using Engine.Hosting;
using Engine.Input;
using LevelBuilder.Stages;

namespace LevelBuilder.Solutions;

/// <summary>
/// Plays a solution in a running window through a scripted input (the host's input source), by the runtime's
/// unscaled time from the frame after it was added: for watching a level solved and for screenshots mid-solution.
/// </summary>
public sealed class SolutionPlayback(EngineRuntime runtime, ScriptedInput input, Solution solution, GameplayStage stage) : IEngineSystem
{
    private readonly SolutionFeed feed = new(input, solution, stage.WorldToScreen);
    private readonly double start = runtime.Clock.UnscaledTime;

    /// <summary>Runs before everything else in the frame.</summary>
    public int Order => int.MinValue;

    public void BeginFrame() => feed.HandOver((float)(runtime.Clock.UnscaledTime - start));
}
