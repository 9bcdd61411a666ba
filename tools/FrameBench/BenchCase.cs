using Engine.Hosting;
using LevelBuilder.Levels;

namespace FrameBench;

/// <summary>
/// One measured case: a developer scene (<see cref="Start"/>) or a shipped level played by its solution
/// (<see cref="Level"/>), frames run before measuring, and how to build its raw counterpart from the running game
/// (null: no raw counterpart).
/// </summary>
internal sealed record BenchCase(string Name, int WarmUpFrames, Action<EngineRuntime>? Start, Func<EngineRuntime, BareScene>? Raw)
{
    public LevelDefinition? Level { get; init; }

    /// <summary>Measuring starts once this holds (the water level: its spout at the particle cap).</summary>
    public Func<EngineRuntime, bool>? ReadyWhen { get; init; }

    /// <summary>The solution's last release is left out, so what it drags stays held.</summary>
    public bool HoldLastPress { get; init; }
}
