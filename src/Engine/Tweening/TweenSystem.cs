using Engine.Hosting;
using Engine.Scenes;

namespace Engine.Tweening;

/// <summary>
/// Moves a runtime's tweens once per frame, after the components' update, with the frame's scaled and unscaled
/// deltas. A tween whose target is a destroyed scene object or component stops silently.
/// </summary>
public sealed class TweenSystem : IEngineSystem
{
    private readonly EngineRuntime runtime;

    public TweenSystem(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        this.runtime = runtime;
        Runner = new TweenRunner(IsTargetAlive);
    }

    public TweenRunner Runner { get; }

    /// <summary>The tween system of <paramref name="runtime"/>, plugged in on first use.</summary>
    public static TweenSystem Of(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var system = runtime.GetSystem<TweenSystem>();
        if (system is null)
        {
            system = new TweenSystem(runtime);
            runtime.AddSystem(system);
        }

        return system;
    }

    /// <summary>The runner of the running engine's tween system.</summary>
    public static TweenRunner Current =>
        Of(EngineRuntime.Current ?? throw new InvalidOperationException("No engine is running: start a host before tweening.")).Runner;

    public void Update() => Runner.Update(runtime.Clock.DeltaTime, runtime.Clock.UnscaledDeltaTime);

    private static bool IsTargetAlive(object target) => target switch
    {
        Component component => component.IsAlive,
        SceneObject sceneObject => sceneObject.IsAlive,
        _ => true,
    };
}
