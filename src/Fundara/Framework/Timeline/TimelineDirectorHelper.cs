using Engine.Scenes;
using Engine.Templates;
using Engine.Timelines;

namespace Fundara.Framework.Timeline;

/// <summary>
/// Runs the timeline player on its object at a custom speed and reports the playhead every frame. A time scale other
/// than 1 switches the player to manual update for good; from then on this component moves it forward by the scaled
/// frame delta × <see cref="TimeScale"/> every frame: while it plays, markers and event clips fire as in a normal play;
/// paused or stopped, the time moves and is applied as a scrub, without markers.
/// </summary>
[TemplateComponent]
public sealed class TimelineDirectorHelper : Behaviour
{
    private readonly List<Action<double>> onUpdate = [];
    private List<Action<double>>? registeredActions;
    private float timeScale = 1f;

    /// <summary>Called every frame with the player's time, in the order added.</summary>
    public event Action<double> OnUpdate
    {
        add
        {
            onUpdate.Add(value);
            RegisteredActions.Add(value);
        }

        remove
        {
            onUpdate.Remove(value);
            RegisteredActions.Remove(value);
        }
    }

    /// <summary>The callbacks in the order they were added.</summary>
    public List<Action<double>> RegisteredActions => registeredActions ??= [];

    /// <summary>Playback speed factor; 1 at first.</summary>
    public float TimeScale
    {
        get => timeScale;
        set
        {
            timeScale = value;
            if (Math.Abs(value - 1f) > 0.001f && Director.IsAlive())
            {
                Director!.UpdateMode = TimelineUpdateMode.Manual;
            }
        }
    }

    /// <summary>Plain values for callers; nothing here reads them.</summary>
    public double StartTime { get; set; }

    public double EndTime { get; set; }

    /// <summary>The timeline player on the same object, found when the component is created.</summary>
    public TimelinePlayer? Director { get; private set; }

    protected override void Awake() => Director = GetComponent<TimelinePlayer>();

    protected override void Update()
    {
        if (!Director.IsAlive())
        {
            return;
        }

        var director = Director!;
        if (director.UpdateMode == TimelineUpdateMode.Manual)
        {
            var delta = SceneObject.Scene.Runtime.Clock.DeltaTime * (double)timeScale;
            if (director.IsPlaying)
            {
                director.Playback.Advance(delta);
            }
            else if (director.Asset is not null)
            {
                // Paused or stopped, the playhead still moves and the timeline shows that time, as when scrubbing.
                director.Playback.Time += delta;
                director.Evaluate();
            }
        }

        var time = director.Playback.Time;
        foreach (var callback in onUpdate.ToArray())
        {
            callback(time);
        }
    }
}
