using Engine.Hosting;
using Engine.Scenes;

namespace Engine.Tweening;

/// <summary>Advances one <see cref="TweenRunner"/> per runtime in the update phase, with the frame's scaled and unscaled deltas.</summary>
public sealed class TweenSystem : IEngineSystem
{
    private readonly EngineRuntime runtime;

    private TweenSystem(EngineRuntime runtime)
    {
        this.runtime = runtime;
        Runner = new TweenRunner(static target => target switch
        {
            Component component => component.IsAlive,
            SceneObject sceneObject => sceneObject.IsAlive,
            _ => true,
        });
    }

    public TweenRunner Runner { get; }

    /// <summary>The tween system of <paramref name="runtime"/>, added on first use.</summary>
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

    public void Update() => Runner.Update(runtime.Clock.DeltaTime, runtime.Clock.UnscaledDeltaTime);
}
