using Engine.Timing;
using Engine.Diagnostics;

namespace Engine.Timelines;

/// <summary>
/// Plays one <see cref="TimelineAsset"/> against bindings, moved by a clock through <see cref="Update"/> (or by its owner
/// in manual mode). Main thread only. Each <see cref="Play"/> returns its own wait, which always ends: at the end of the
/// timeline, on <see cref="Stop"/>, or when a newer play replaces it. Errors of tracks and listeners are logged and the
/// timeline goes on. Setting <see cref="Time"/> jumps without passing markers; <see cref="Advance"/> plays time and
/// raises the markers it passes.
/// </summary>
public sealed class TimelinePlayback
{
    private const int MaxPassesPerFrame = 100;

    private readonly ITimelineBindingResolver bindings;
    private readonly TimelineTrackRegistry registry;
    private readonly List<(double From, double To, bool FromInclusive)> spans = [];
    private TimelineAsset? asset;
    private LiveTrack[]? tracks;
    private TaskCompletionSource<TimelinePlayEnd>? play;
    private double time;
    private bool passFromInclusive = true;
    private bool jumped;
    private long frameIndex;

    public TimelinePlayback(ITimelineBindingResolver bindings, TimelineTrackRegistry? registry = null)
    {
        ArgumentNullException.ThrowIfNull(bindings);
        this.bindings = bindings;
        this.registry = registry ?? TimelineTrackRegistry.Shared;
    }

    /// <summary>The clock of the game the timeline plays in (its tracks may change the time scale); set by the player that owns it, null outside a game.</summary>
    public IClock? Clock { get; set; }

    /// <summary>Raised when a play stops: by <see cref="Stop"/>, or at the end with wrap mode None. Not when replaced.</summary>
    public event Action<TimelinePlayback>? Stopped;

    /// <summary>Raised for each marker of an event track that the playhead passes while playing.</summary>
    public event Action<TimelineMarker>? MarkerPassed;

    /// <summary>The timeline to play; changing it stops the current play and rewinds to 0.</summary>
    public TimelineAsset? Asset
    {
        get => asset;
        set
        {
            if (ReferenceEquals(asset, value))
            {
                return;
            }

            if (play is not null)
            {
                EndPlay(TimelinePlayEnd.Stopped, raiseStopped: true);
            }

            asset = value;
            tracks = null;
            time = 0;
        }
    }

    public double Duration => asset?.Duration ?? 0;

    /// <summary>Named callbacks for the clips; see <see cref="TimelineListeners"/>.</summary>
    public TimelineListeners Listeners { get; } = new();

    /// <summary>Playhead seconds, 0..<see cref="Duration"/>. Setting it jumps there (no markers) without applying it.</summary>
    public double Time
    {
        get => time;
        set
        {
            time = double.IsFinite(value) ? Math.Clamp(value, 0, Duration) : 0;
            passFromInclusive = true;
            jumped = true;
        }
    }

    public TimelineWrapMode WrapMode { get; set; } = TimelineWrapMode.None;

    public TimelineUpdateMode UpdateMode { get; set; } = TimelineUpdateMode.Scaled;

    /// <summary>Whether the owning component starts a play when it is created.</summary>
    public bool PlayOnAwake { get; set; } = true;

    public TimelinePlayState State { get; private set; }

    public bool IsPlaying => State == TimelinePlayState.Playing;

    /// <summary>
    /// Starts a play from the current time (from 0 if at the end). A play already pending ends first, its wait
    /// completing with <see cref="TimelinePlayEnd.Replaced"/>. Without an asset the wait is complete at once.
    /// </summary>
    public Task<TimelinePlayEnd> Play()
    {
        if (asset is null)
        {
            return Task.FromResult(TimelinePlayEnd.Finished);
        }

        if (play is not null)
        {
            EndPlay(TimelinePlayEnd.Replaced, raiseStopped: false);
        }

        if (time >= Duration && Duration > 0)
        {
            time = 0;
        }

        EnsureTracks();
        play = new TaskCompletionSource<TimelinePlayEnd>(TaskCreationOptions.RunContinuationsAsynchronously);
        var task = play.Task;
        State = TimelinePlayState.Playing;
        passFromInclusive = true;
        return task;
    }

    /// <summary>Holds the playhead; active clips are let go until <see cref="Resume"/>.</summary>
    public void Pause()
    {
        if (State == TimelinePlayState.Playing)
        {
            State = TimelinePlayState.Paused;
            Deactivate();
        }
    }

    public void Resume()
    {
        if (State == TimelinePlayState.Paused)
        {
            State = TimelinePlayState.Playing;
        }
    }

    /// <summary>Ends the pending play, completing its wait, rewinds to 0 (values stay as last applied) and raises <see cref="Stopped"/>.</summary>
    public void Stop()
    {
        if (play is not null)
        {
            EndPlay(TimelinePlayEnd.Stopped, raiseStopped: true);
        }
    }

    /// <summary>Applies the current time at once, without passing markers.</summary>
    public void Evaluate()
    {
        if (asset is not null)
        {
            EnsureTracks();
            EvaluateTracks(0);
        }
    }

    public void Update(float scaledDeltaSeconds, float unscaledDeltaSeconds)
    {
        switch (UpdateMode)
        {
            case TimelineUpdateMode.Scaled:
                Advance(scaledDeltaSeconds);
                break;
            case TimelineUpdateMode.Unscaled:
                Advance(unscaledDeltaSeconds);
                break;
            case TimelineUpdateMode.Manual:
                break;
        }
    }

    /// <summary>While playing, plays <paramref name="deltaSeconds"/> forward: wraps, applies, raises passed markers, ends.</summary>
    public void Advance(double deltaSeconds)
    {
        if (State != TimelinePlayState.Playing || asset is null || !(deltaSeconds >= 0) || !double.IsFinite(deltaSeconds))
        {
            return;
        }

        var current = play;
        var duration = Duration;
        var from = time;
        var fromInclusive = passFromInclusive;
        var to = time + deltaSeconds;
        var reachedEnd = false;
        spans.Clear();
        if (WrapMode == TimelineWrapMode.Loop && duration > 0)
        {
            while (to > duration)
            {
                if (spans.Count < MaxPassesPerFrame)
                {
                    spans.Add((from, duration, fromInclusive));
                }

                from = 0;
                fromInclusive = true;
                to -= duration;
            }
        }
        else if (to >= duration)
        {
            to = duration;
            reachedEnd = true;
        }

        spans.Add((from, to, fromInclusive));
        time = to;
        passFromInclusive = false;
        jumped = false;
        EvaluateTracks(deltaSeconds);
        var jumpedWhileApplying = jumped;
        foreach (var (spanFrom, spanTo, inclusive) in spans)
        {
            foreach (var track in tracks!)
            {
                if (play != current)
                {
                    return;
                }

                try
                {
                    track.Player.Pass(spanFrom, spanTo, inclusive);
                }
                catch (Exception exception)
                {
                    Report(track.Data, exception);
                }
            }
        }

        if (play != current || !reachedEnd || jumpedWhileApplying || jumped)
        {
            return;
        }

        if (WrapMode == TimelineWrapMode.None)
        {
            EndPlay(TimelinePlayEnd.Finished, raiseStopped: true);
        }
        else
        {
            current!.TrySetResult(TimelinePlayEnd.Finished);
        }
    }

    /// <summary>Raises <see cref="MarkerPassed"/>; false when a listener ended the play, so the caller stops passing.</summary>
    internal bool RaiseMarker(TimelineMarker marker)
    {
        var current = play;
        try
        {
            MarkerPassed?.Invoke(marker);
        }
        catch (Exception exception)
        {
            ConsoleLog.Exception(exception, this);
        }

        return play == current && play is not null;
    }

    private void EndPlay(TimelinePlayEnd result, bool raiseStopped)
    {
        var ended = play!;
        play = null;
        State = TimelinePlayState.Stopped;
        Deactivate();
        time = 0;
        passFromInclusive = true;
        ended.TrySetResult(result);
        if (!raiseStopped)
        {
            return;
        }

        try
        {
            Stopped?.Invoke(this);
        }
        catch (Exception exception)
        {
            ConsoleLog.Exception(exception, this);
        }
    }

    private void EnsureTracks()
    {
        if (tracks is not null || asset is null)
        {
            return;
        }

        var built = new List<LiveTrack>();
        foreach (var track in asset.Tracks)
        {
            ITimelineBinding? binding = null;
            if (!string.IsNullOrEmpty(track.Binding))
            {
                binding = bindings.Resolve(track.Binding);
                if (binding is null)
                {
                    ConsoleLog.Warning($"Timeline '{asset.Name}': nothing answers to the binding '{track.Binding}'; its {track.Kind} track is skipped");
                    continue;
                }
            }

            try
            {
                if (registry.Create(new TimelineTrackContext(this, asset, track, binding)) is { } player)
                {
                    built.Add(new LiveTrack(track, player));
                }
            }
            catch (Exception exception)
            {
                Report(track, exception);
            }
        }

        tracks = [.. built];
        frameIndex = 0;
    }

    private void EvaluateTracks(double deltaSeconds)
    {
        var frame = new TimelineFrame(time, deltaSeconds, frameIndex++);
        foreach (var track in tracks!)
        {
            try
            {
                track.Player.Evaluate(frame);
            }
            catch (Exception exception)
            {
                Report(track.Data, exception);
            }
        }
    }

    private void Deactivate()
    {
        foreach (var track in tracks ?? [])
        {
            try
            {
                track.Player.Deactivate();
            }
            catch (Exception exception)
            {
                Report(track.Data, exception);
            }
        }
    }

    private void Report(TimelineTrack track, Exception exception) =>
        ConsoleLog.Write(
            LogType.Exception,
            $"Timeline '{asset?.Name}': {track.Kind} track '{track.Binding}' failed: {exception.Message}",
            exception,
            this);

    private readonly record struct LiveTrack(TimelineTrack Data, ITimelineTrackPlayer Player);
}
