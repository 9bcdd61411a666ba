using System.Numerics;
using Engine.Diagnostics;
using Engine.Mathematics;
using Engine.Timing;

namespace Engine.Tweening;

/// <summary>
/// Creates and advances tweens. Main thread only. A tween created before an <see cref="Update"/> moves in it; one
/// created during an update (from a callback) first moves in the next. A tween whose callback or setter throws is
/// logged and killed; a tween whose target is no longer alive is killed silently.
/// </summary>
public sealed class TweenRunner
{
    private readonly List<Tween> active = [];
    private readonly List<Tween> pending = [];
    private readonly Func<object, bool>? isTargetAlive;
    private bool updating;

    /// <param name="isTargetAlive">Says whether a tween's target may still be touched (a destroyed scene object may not).</param>
    public TweenRunner(Func<object, bool>? isTargetAlive = null)
    {
        this.isTargetAlive = isTargetAlive;
    }

    /// <summary>Tweens that are running or waiting for their first update, sequences counting as one.</summary>
    public int ActiveCount => active.Count(IsOwnedAndActive) + pending.Count(IsOwnedAndActive);

    public void Update(float scaledDeltaSeconds, float unscaledDeltaSeconds)
    {
        foreach (var waiting in pending)
        {
            waiting.Deferred = false;
        }

        active.AddRange(pending);
        pending.Clear();
        updating = true;
        var count = active.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = active[i];
            if (!IsOwnedAndActive(tween) || tween.Deferred)
            {
                continue;
            }

            if (tween.Target is { } target && isTargetAlive is not null && !isTargetAlive(target))
            {
                try
                {
                    tween.Kill();
                }
                catch (Exception exception)
                {
                    Fail(tween, exception);
                }

                continue;
            }

            var delta = tween.TimeKind == TimeKind.Scaled ? scaledDeltaSeconds : unscaledDeltaSeconds;
            try
            {
                tween.Advance(delta);
            }
            catch (Exception exception)
            {
                Fail(tween, exception);
            }
        }

        updating = false;
        active.RemoveAll(static t => Sweep(t));
    }

    /// <summary>Kills every tween whose target is <paramref name="target"/> (by reference); returns how many.</summary>
    public int KillTarget(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        var killed = 0;
        foreach (var tween in Snapshot())
        {
            if (ReferenceEquals(tween.Target, target) && tween.IsActive)
            {
                tween.Kill(complete);
                killed++;
            }
        }

        return killed;
    }

    public void KillAll(bool complete = false)
    {
        foreach (var tween in Snapshot())
        {
            tween.Kill(complete);
        }
    }

    public bool IsTweening(object target) =>
        active.Concat(pending).Any(t => IsOwnedAndActive(t) && ReferenceEquals(t.Target, target));

    public Tweener<float> To(object? target, Func<float> getter, Action<float> setter, float endValue, float durationSeconds) =>
        To(target, getter, setter, endValue, durationSeconds, TweenMath.Lerp);

    /// <summary>Eases the value and rounds it half away from zero at each update (2.5 shows 3, -2.5 shows -3).</summary>
    public Tweener<int> To(object? target, Func<int> getter, Action<int> setter, int endValue, float durationSeconds) =>
        To(target, getter, setter, endValue, durationSeconds, TweenMath.Lerp);

    public Tweener<Vector2> To(object? target, Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float durationSeconds) =>
        To(target, getter, setter, endValue, durationSeconds, TweenMath.Lerp);

    /// <summary>Also the tween for rotation past 360°: euler angles are interpolated as numbers (0 to 720 spins twice).</summary>
    public Tweener<Vector3> To(object? target, Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float durationSeconds) =>
        To(target, getter, setter, endValue, durationSeconds, TweenMath.Lerp);

    public Tweener<Color> To(object? target, Func<Color> getter, Action<Color> setter, Color endValue, float durationSeconds) =>
        To(target, getter, setter, endValue, durationSeconds, TweenMath.Lerp);

    /// <summary>Turns along the shorter arc; use the euler <see cref="Vector3"/> overload to spin more than half a turn.</summary>
    public Tweener<Quaternion> To(object? target, Func<Quaternion> getter, Action<Quaternion> setter, Quaternion endValue, float durationSeconds) =>
        To(target, getter, setter, endValue, durationSeconds, TweenMath.Slerp);

    /// <summary>A tween of any value with the caller's interpolation (start, end, eased progress that may leave 0..1).</summary>
    public Tweener<T> To<T>(
        object? target,
        Func<T> getter,
        Action<T> setter,
        T endValue,
        float durationSeconds,
        Func<T, T, float, T> interpolate)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        ArgumentNullException.ThrowIfNull(interpolate);
        return Register(new Tweener<T>(getter, setter, endValue, durationSeconds, interpolate) { Target = target });
    }

    /// <summary>
    /// Shakes the value away from its start by <paramref name="punch"/> and back, ending exactly on the start:
    /// 2 × <paramref name="vibrato"/> + 1 shrinking swings; <paramref name="elasticity"/> 0..1 scales the swings back past the start.
    /// </summary>
    public Tweener<Vector3> Punch(
        object? target,
        Func<Vector3> getter,
        Action<Vector3> setter,
        Vector3 punch,
        float durationSeconds,
        int vibrato = 10,
        float elasticity = 1f)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var tween = new Tweener<Vector3>(
            getter,
            setter,
            punch,
            durationSeconds,
            (start, amount, t) => start + (amount * TweenMath.PunchWave(t, vibrato, elasticity)),
            continuesAcrossLoops: false)
        { Target = target };
        return Register(tween);
    }

    public Sequence Sequence() => Register(new Sequence());

    /// <summary>Forgets a tween that a sequence has taken over.</summary>
    internal void Detach(Tween tween)
    {
        pending.Remove(tween);
        tween.Runner = null;
        tween.Listed = false;
    }

    /// <summary>Takes back a tween played again: listed once, and moved first where a new one would be.</summary>
    internal void Relist(Tween tween)
    {
        if (!tween.Listed)
        {
            Register(tween);
        }
        else if (updating)
        {
            tween.Deferred = true;
        }
    }

    private T Register<T>(T tween)
        where T : Tween
    {
        tween.Runner = this;
        tween.Listed = true;
        pending.Add(tween);
        return tween;
    }

    // Out of the lists once ended; a tween held back this update moves from the next.
    private static bool Sweep(Tween tween)
    {
        tween.Deferred = false;
        if (IsOwnedAndActive(tween))
        {
            return false;
        }

        tween.Listed = false;
        return true;
    }

    private static bool IsOwnedAndActive(Tween tween) => tween.IsActive && tween.Parent is null;

    private Tween[] Snapshot() => [.. active.Where(IsOwnedAndActive), .. pending.Where(IsOwnedAndActive)];

    private static void Fail(Tween tween, Exception exception)
    {
        ConsoleLog.Exception(exception, tween.Target);
        try
        {
            tween.Kill();
        }
        catch (Exception killException)
        {
            ConsoleLog.Exception(killException, tween.Target);
        }
    }
}
