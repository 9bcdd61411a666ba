using Engine.Timing;

namespace Engine.Tweening;

/// <summary>
/// An animation owned by a <see cref="TweenRunner"/>: a delay, then <see cref="Loops"/> passes of
/// <see cref="Duration"/> seconds. Main thread only. A tween is killed as soon as it ends; after that every control call
/// is ignored. Await <see cref="Completion"/> to learn whether it completed or was killed; a kill never faults
/// the wait.
/// </summary>
public abstract class Tween
{
    private TaskCompletionSource<TweenEnd>? completion;
    private TweenEnd? end;
    private bool started;
    private bool endReached;
    private int stepsReported;
    private float renderedAt = -1f;
    private int runs;

    private protected Tween(float durationSeconds, Ease defaultEase)
    {
        Duration = float.IsFinite(durationSeconds) ? Math.Max(0f, durationSeconds) : 0f;
        EaseKind = defaultEase;
    }

    /// <summary>The object the tween animates, used by <see cref="TweenRunner.KillTarget"/>; may be null.</summary>
    public object? Target { get; internal set; }

    /// <summary>Seconds before the first pass, run again by <see cref="Restart"/>.</summary>
    public float Delay { get; internal set; }

    /// <summary>Seconds of one pass.</summary>
    public float Duration { get; private protected set; }

    /// <summary>Number of passes; -1 loops for ever.</summary>
    public int Loops { get; internal set; } = 1;

    public LoopType LoopType { get; internal set; }

    /// <summary>The clock the tween follows; <see cref="TimeKind.Realtime"/> runs like <see cref="TimeKind.Unscaled"/>.</summary>
    public TimeKind TimeKind { get; internal set; } = TimeKind.Scaled;

    /// <summary>False once the tween completed or was killed.</summary>
    public bool IsActive => end is null;

    /// <summary>True while the clock moves it (not paused, not ended).</summary>
    public bool IsPlaying { get; private set; } = true;

    /// <summary>Seconds played since the start or the last restart, the delay included.</summary>
    public float Elapsed { get; private set; }

    /// <summary>Passes finished so far.</summary>
    public int CompletedLoops => stepsReported;

    /// <summary>Delay plus all passes; infinite for endless loops.</summary>
    public float TotalDuration => Loops < 0 ? float.PositiveInfinity : Delay + (Duration * Loops);

    /// <summary>Completes with <see cref="TweenEnd.Completed"/> or <see cref="TweenEnd.Killed"/>; never faults.</summary>
    public Task<TweenEnd> Completion
    {
        get
        {
            if (completion is null)
            {
                completion = new TaskCompletionSource<TweenEnd>(TaskCreationOptions.RunContinuationsAsynchronously);
                if (end is { } result)
                {
                    completion.SetResult(result);
                }
            }

            return completion.Task;
        }
    }

    internal Ease EaseKind { get; set; }

    internal Func<float, float>? EaseFunction { get; set; }

    internal Action? StartCallback { get; set; }

    internal Action? UpdateCallback { get; set; }

    internal Action? StepCompleteCallback { get; set; }

    internal Action? CompleteCallback { get; set; }

    internal Action? KillCallback { get; set; }

    internal TweenRunner? Runner { get; set; }

    /// <summary>The sequence that owns this tween; its own controls are then closed.</summary>
    internal Sequence? Parent { get; set; }

    internal bool HasStarted => started;

    /// <summary>Whether the runner's lists hold the tween (an ended one stays in them until the runner's update sweeps it out).</summary>
    internal bool Listed { get; set; }

    /// <summary>Set on a tween played again during its runner's update while still listed: it first moves in the next update, as a new one would.</summary>
    internal bool Deferred { get; set; }

    internal bool EndReached => endReached;

    public void Pause()
    {
        ThrowIfNested();
        if (IsActive)
        {
            IsPlaying = false;
        }
    }

    public void Play()
    {
        ThrowIfNested();
        if (IsActive)
        {
            IsPlaying = true;
        }
    }

    /// <summary>Rewinds to the start value and plays again, delay included.</summary>
    public void Restart()
    {
        ThrowIfNested();
        if (!IsActive)
        {
            return;
        }

        ResetPlayhead();
        IsPlaying = true;
    }

    /// <summary>Jumps to the end (the end of the current pass for endless loops), runs on-complete, and ends.</summary>
    public void Complete()
    {
        ThrowIfNested();
        if (!IsActive)
        {
            return;
        }

        if (Loops >= 0)
        {
            Seek(TotalDuration);
            return;
        }

        EnsureStarted();
        if (!IsActive)
        {
            return;
        }

        RenderAt(0, Duration);
        if (IsActive)
        {
            ReachEnd();
        }
    }

    /// <summary>Ends the tween now. With <paramref name="complete"/> it first jumps to the end as <see cref="Complete"/> does.</summary>
    public void Kill(bool complete = false)
    {
        ThrowIfNested();
        if (!IsActive)
        {
            return;
        }

        if (complete)
        {
            Complete();
        }

        Finish(endReached ? TweenEnd.Completed : TweenEnd.Killed);
    }

    /// <summary>Moves to <paramref name="seconds"/> after the delay; the tween is left paused unless <paramref name="andPlay"/>.</summary>
    public void Goto(float seconds, bool andPlay = false)
    {
        ThrowIfNested();
        if (!IsActive)
        {
            return;
        }

        IsPlaying = andPlay;
        Seek(Delay + Math.Max(0f, seconds));
    }

    internal void Advance(float deltaSeconds)
    {
        if (IsActive && IsPlaying && deltaSeconds > 0f && float.IsFinite(deltaSeconds))
        {
            Seek(Elapsed + deltaSeconds);
        }
    }

    /// <summary>Moves the playhead to <paramref name="position"/> seconds from the start, delay included, firing callbacks.</summary>
    internal void Seek(float position)
    {
        // A callback that plays the tween again starts a new run: what is left of this one's seek is dropped.
        var run = runs;
        Elapsed = Math.Max(0f, position);
        if (Elapsed < Delay)
        {
            // Moved back into the delay (a sequence playing backwards): show the start again.
            if (started && renderedAt > 0f)
            {
                RenderAt(0, 0f);
            }

            ResetSteps();
            return;
        }

        EnsureStarted();
        if (!IsActive || runs != run)
        {
            return;
        }

        var played = Elapsed - Delay;
        var finished = Duration <= 0f || (Loops >= 0 && played >= Duration * Loops);
        int loop;
        float passTime;
        if (finished)
        {
            loop = Math.Max(0, Loops - 1);
            passTime = Duration;
        }
        else
        {
            loop = (int)MathF.Floor(played / Duration);
            passTime = played - (loop * Duration);
        }

        RenderAt(loop, passTime);
        if (!IsActive || runs != run)
        {
            return;
        }

        UpdateCallback?.Invoke();
        if (!IsActive || runs != run)
        {
            return;
        }

        var passesDone = finished ? Math.Max(1, Loops) : loop;
        if (passesDone < stepsReported)
        {
            ResetSteps();
        }

        while (stepsReported < passesDone)
        {
            stepsReported++;
            StepCompleteCallback?.Invoke();
            if (!IsActive || runs != run)
            {
                return;
            }
        }

        if (finished)
        {
            if (!endReached)
            {
                ReachEnd();
            }
        }
        else
        {
            endReached = false;
        }
    }

    /// <summary>Back to the start as if never played, keeping the captured start value (a sequence rewinding).</summary>
    internal void ResetPlayhead()
    {
        Elapsed = 0f;
        ResetSteps();
        if (started)
        {
            Rewind();
            renderedAt = 0f;
        }
    }

    /// <summary>
    /// Plays the tween again as a new one with the same settings would play: it reads its start value when it first
    /// moves, runs its delay and its callbacks again, and first moves in the update a tween made at that moment would
    /// (the runner's next one when called from inside an update). A running one is killed first, an ended one's
    /// awaiters keep their answer. A tween kept for a move that comes back (a glide home after every release) so costs
    /// no new tween, closure or callback.
    /// </summary>
    private protected void Rearm(float durationSeconds)
    {
        ThrowIfNested();
        var runner = Runner ?? throw new InvalidOperationException("This tween has no runner to play it again");
        Kill();
        runs++;
        Duration = float.IsFinite(durationSeconds) ? Math.Max(0f, durationSeconds) : 0f;
        completion = null;
        end = null;
        started = false;
        endReached = false;
        stepsReported = 0;
        renderedAt = -1f;
        Elapsed = 0f;
        IsPlaying = true;
        runner.Relist(this);
    }

    /// <summary>Ends a tween that a sequence owns, together with its sequence.</summary>
    internal void FinishNested(TweenEnd result) => Finish(result);

    /// <summary>Shows the value at <paramref name="passTime"/> seconds into pass <paramref name="loop"/> (played forward).</summary>
    private protected abstract void Render(int loop, float passTime);

    /// <summary>Called once, when the delay first runs out: capture start values here.</summary>
    private protected virtual void OnFirstStart()
    {
    }

    /// <summary>Shows the start again without callbacks.</summary>
    private protected virtual void Rewind() => Render(0, 0f);

    private protected virtual void OnFinished(TweenEnd result)
    {
    }

    private protected float ApplyEase(float t) => EaseFunction is { } custom ? custom(t) : Eases.Evaluate(EaseKind, t);

    private void RenderAt(int loop, float passTime)
    {
        renderedAt = (loop * Duration) + passTime;
        var backwards = LoopType == LoopType.Yoyo && loop % 2 == 1;
        Render(loop, backwards ? Duration - passTime : passTime);
    }

    private void EnsureStarted()
    {
        if (started)
        {
            return;
        }

        started = true;
        OnFirstStart();
        StartCallback?.Invoke();
    }

    private void ReachEnd()
    {
        var run = runs;
        endReached = true;
        CompleteCallback?.Invoke();
        if (Parent is null && runs == run)
        {
            Finish(TweenEnd.Completed);
        }
    }

    private void ResetSteps()
    {
        stepsReported = 0;
        endReached = false;
    }

    private void Finish(TweenEnd result)
    {
        if (!IsActive)
        {
            return;
        }

        end = result;
        IsPlaying = false;
        try
        {
            OnFinished(result);
            KillCallback?.Invoke();
        }
        finally
        {
            completion?.TrySetResult(result);
        }
    }

    private void ThrowIfNested()
    {
        if (Parent is not null)
        {
            throw new InvalidOperationException("This tween belongs to a sequence: control the sequence instead");
        }
    }
}
