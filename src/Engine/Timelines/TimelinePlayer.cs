using Engine.Scenes;
using Engine.Templates;

namespace Engine.Timelines;

/// <summary>
/// Plays a <see cref="TimelineAsset"/> on its object's tree (bindings as <see cref="SceneTimelineBindings"/> reads
/// them), moved every update by the scaled or unscaled delta, or only by its owner in manual mode. With
/// <see cref="PlayOnAwake"/> and an asset it starts playing in its awake. Destroying it stops its play, so no wait
/// is left hanging. The playhead and the rest of the controls are on <see cref="Playback"/>.
/// </summary>
[TemplateComponent]
public sealed class TimelinePlayer : Behaviour
{
    public TimelinePlayer()
    {
        Playback = new TimelinePlayback(new SceneTimelineBindings(() => SceneObject));
        Playback.Stopped += _ => Stopped?.Invoke(this);
        Playback.MarkerPassed += marker => MarkerPassed?.Invoke(marker);
    }

    /// <summary>Raised when a play stops: by <see cref="Stop"/>, or at the end with wrap mode None.</summary>
    public event Action<TimelinePlayer>? Stopped;

    /// <summary>Raised for each marker of an event track that the playhead passes while playing.</summary>
    public event Action<TimelineMarker>? MarkerPassed;

    /// <summary>The timeline (in templates an <c>$asset</c> key); changing it stops the current play.</summary>
    public TimelineAsset? Asset
    {
        get => Playback.Asset;
        set => Playback.Asset = value;
    }

    public bool PlayOnAwake
    {
        get => Playback.PlayOnAwake;
        set => Playback.PlayOnAwake = value;
    }

    public TimelineUpdateMode UpdateMode
    {
        get => Playback.UpdateMode;
        set => Playback.UpdateMode = value;
    }

    public TimelineWrapMode WrapMode
    {
        get => Playback.WrapMode;
        set => Playback.WrapMode = value;
    }

    /// <summary>The player underneath: time, duration, state, advance.</summary>
    public TimelinePlayback Playback { get; }

    /// <summary>Named callbacks for the clips, bound when the tracks are built at the first play.</summary>
    public TimelineListeners Listeners => Playback.Listeners;

    public bool IsPlaying => Playback.IsPlaying;

    /// <summary>Starts a play and returns its own end: finished, stopped or replaced by a later play.</summary>
    public Task<TimelinePlayEnd> Play() => Playback.Play();

    public void Pause() => Playback.Pause();

    public void Resume() => Playback.Resume();

    public void Stop() => Playback.Stop();

    /// <summary>Applies the current time at once.</summary>
    public void Evaluate() => Playback.Evaluate();

    protected override void Awake()
    {
        Playback.Clock = SceneObject.Scene.Runtime.Clock;
        if (PlayOnAwake && Asset is not null)
        {
            _ = Play();
        }
    }

    protected override void Update()
    {
        var clock = SceneObject.Scene.Runtime.Clock;
        Playback.Update(clock.DeltaTime, clock.UnscaledDeltaTime);
    }

    protected override void OnDestroy() => Playback.Stop();
}
