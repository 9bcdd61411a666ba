namespace Engine.Tweening;

/// <summary>
/// Tweens and callbacks laid out on one timeline and played as one tween (linear ease unless set). Build it before its
/// first update; the tweens added belong to it from then on (their own controls are closed, their waits end with the
/// sequence's). Configure a tween fully before adding it: its place is fixed from its length at that moment.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Item> items = [];
    private readonly List<Cue> cues = [];
    private Item[] ordered = [];
    private Cue[] orderedCues = [];
    private float lastItemStart;
    private float lastTime;
    private int lastLoop = -1;

    internal Sequence()
        : base(0f, Ease.Linear)
    {
    }

    /// <summary>Places <paramref name="tween"/> at the current end.</summary>
    public Sequence Append(Tween tween) => Place(tween, Duration, isJoinPoint: true);

    /// <summary>Places <paramref name="tween"/> at the start of the last appended one.</summary>
    public Sequence Join(Tween tween) => Place(tween, lastItemStart, isJoinPoint: false);

    /// <summary>Places <paramref name="tween"/> at <paramref name="atSeconds"/>, extending the sequence if needed.</summary>
    public Sequence Insert(float atSeconds, Tween tween) => Place(tween, Math.Max(0f, atSeconds), isJoinPoint: false);

    public Sequence AppendInterval(float seconds)
    {
        ThrowIfStarted();
        Duration += Math.Max(0f, seconds);
        return this;
    }

    /// <summary>Moves everything already placed later by <paramref name="seconds"/>.</summary>
    public Sequence PrependInterval(float seconds)
    {
        ThrowIfStarted();
        var shift = Math.Max(0f, seconds);
        for (var i = 0; i < items.Count; i++)
        {
            items[i] = items[i] with { Start = items[i].Start + shift };
        }

        for (var i = 0; i < cues.Count; i++)
        {
            cues[i] = cues[i] with { Time = cues[i].Time + shift };
        }

        lastItemStart += shift;
        Duration += shift;
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> when the playhead reaches the current end.</summary>
    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    public Sequence InsertCallback(float atSeconds, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        ThrowIfStarted();
        var time = Math.Max(0f, atSeconds);
        cues.Add(new Cue(time, callback));
        Duration = Math.Max(Duration, time);
        return this;
    }

    private protected override void OnFirstStart()
    {
        ordered = [.. items.OrderBy(i => i.Start)];
        orderedCues = [.. cues.OrderBy(c => c.Time)];
    }

    private protected override void Render(int loop, float passTime)
    {
        var target = Duration > 0f ? Math.Clamp(ApplyEase(passTime / Duration), 0f, 1f) * Duration : 0f;
        if (lastLoop < 0 || loop < lastLoop)
        {
            if (lastLoop >= 0)
            {
                RewindItems();
            }

            Sweep(0f, target, includeFrom: true);
        }
        else if (loop == lastLoop)
        {
            Sweep(lastTime, target, includeFrom: false);
        }
        else
        {
            // Finish the pass that was playing, then start the new one where it begins.
            var yoyo = LoopType == LoopType.Yoyo;
            var turn = yoyo && lastLoop % 2 == 1 ? 0f : Duration;
            Sweep(lastTime, turn, includeFrom: false);
            if (!IsActive)
            {
                return;
            }

            if (!yoyo)
            {
                RewindItems();
            }

            Sweep(yoyo ? turn : 0f, target, includeFrom: !yoyo);
        }

        lastLoop = loop;
        lastTime = target;
    }

    private protected override void Rewind()
    {
        RewindItems();
        lastLoop = -1;
    }

    private protected override void OnFinished(TweenEnd result)
    {
        foreach (var item in items)
        {
            item.Tween.FinishNested(result);
        }
    }

    private Sequence Place(Tween tween, float start, bool isJoinPoint)
    {
        ArgumentNullException.ThrowIfNull(tween);
        ThrowIfStarted();
        if (ReferenceEquals(tween, this) || tween.Parent is not null || !tween.IsActive || tween.HasStarted)
        {
            throw new ArgumentException("Only a fresh tween that no sequence owns can be added", nameof(tween));
        }

        if (tween.Loops < 0)
        {
            throw new ArgumentException("A tween that loops for ever cannot be placed in a sequence", nameof(tween));
        }

        tween.Parent = this;
        tween.Runner?.Detach(tween);
        items.Add(new Item(tween, start));
        if (isJoinPoint)
        {
            lastItemStart = start;
        }

        Duration = Math.Max(Duration, start + tween.TotalDuration);
        return this;
    }

    /// <summary>Moves every item to sequence time <paramref name="to"/> and fires the cues passed on the way.</summary>
    private void Sweep(float from, float to, bool includeFrom)
    {
        var forward = to >= from;
        for (var n = 0; n < ordered.Length; n++)
        {
            var item = ordered[forward ? n : ordered.Length - 1 - n];
            var local = to - item.Start;
            var resting = item.Tween.EndReached && local >= item.Tween.TotalDuration;
            if (!resting && (local >= 0f || item.Tween.HasStarted))
            {
                item.Tween.Seek(local);
                if (!IsActive)
                {
                    return;
                }
            }
        }

        for (var n = 0; n < orderedCues.Length; n++)
        {
            var cue = orderedCues[forward ? n : orderedCues.Length - 1 - n];
            var passed = forward
                ? (cue.Time > from || (includeFrom && cue.Time == from)) && cue.Time <= to
                : cue.Time < from && cue.Time >= to;
            if (passed)
            {
                cue.Callback();
                if (!IsActive)
                {
                    return;
                }
            }
        }
    }

    private void RewindItems()
    {
        for (var n = ordered.Length - 1; n >= 0; n--)
        {
            ordered[n].Tween.ResetPlayhead();
        }
    }

    private void ThrowIfStarted()
    {
        if (HasStarted || !IsActive)
        {
            throw new InvalidOperationException("A sequence cannot change once it has started");
        }
    }

    private readonly record struct Item(Tween Tween, float Start);

    private readonly record struct Cue(float Time, Action Callback);
}
