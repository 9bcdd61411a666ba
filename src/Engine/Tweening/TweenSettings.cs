using Engine.Timing;

namespace Engine.Tweening;

/// <summary>Fluent settings for any tween; each returns the tween itself.</summary>
public static class TweenSettings
{
    public static T SetDelay<T>(this T tween, float delaySeconds)
        where T : Tween
    {
        tween.Delay = float.IsFinite(delaySeconds) ? Math.Max(0f, delaySeconds) : 0f;
        return tween;
    }

    public static T SetEase<T>(this T tween, Ease ease)
        where T : Tween
    {
        tween.EaseKind = ease;
        tween.EaseFunction = null;
        return tween;
    }

    /// <summary>A caller-supplied ease: progress 0..1 in, eased progress out.</summary>
    public static T SetEase<T>(this T tween, Func<float, float> ease)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(ease);
        tween.EaseFunction = ease;
        return tween;
    }

    public static T SetEase<T>(this T tween, EaseCurve curve)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(curve);
        tween.EaseFunction = curve.Evaluate;
        return tween;
    }

    /// <summary>Number of passes (-1 for ever); a count counts single passes, so 4 yoyo loops end at the start.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType loopType = LoopType.Restart)
        where T : Tween
    {
        if (loops < 0 && tween.Parent is not null)
        {
            throw new InvalidOperationException("A tween inside a sequence cannot loop for ever");
        }

        tween.Loops = loops < 0 ? -1 : Math.Max(1, loops);
        tween.LoopType = loopType;
        return tween;
    }

    /// <summary>Which clock moves the tween: scaled game time (the default) or unscaled time, which runs at time scale 0.</summary>
    public static T SetTime<T>(this T tween, TimeKind timeKind)
        where T : Tween
    {
        tween.TimeKind = timeKind;
        return tween;
    }

    /// <summary>Shorthand for <see cref="SetTime"/> with <see cref="TimeKind.Unscaled"/>.</summary>
    public static T SetUnscaled<T>(this T tween)
        where T : Tween => tween.SetTime(TimeKind.Unscaled);

    /// <summary>The identity that <see cref="TweenRunner.KillTarget"/> matches.</summary>
    public static T SetTarget<T>(this T tween, object? target)
        where T : Tween
    {
        tween.Target = target;
        return tween;
    }

    /// <summary>Runs once, when the first delay ends.</summary>
    public static T OnStart<T>(this T tween, Action callback)
        where T : Tween
    {
        tween.StartCallback += callback;
        return tween;
    }

    /// <summary>Runs after every update that moved the value.</summary>
    public static T OnUpdate<T>(this T tween, Action callback)
        where T : Tween
    {
        tween.UpdateCallback += callback;
        return tween;
    }

    /// <summary>Runs at the end of each pass.</summary>
    public static T OnStepComplete<T>(this T tween, Action callback)
        where T : Tween
    {
        tween.StepCompleteCallback += callback;
        return tween;
    }

    /// <summary>Runs when the end is reached, not when killed without completing.</summary>
    public static T OnComplete<T>(this T tween, Action callback)
        where T : Tween
    {
        tween.CompleteCallback += callback;
        return tween;
    }

    /// <summary>Runs whenever the tween ends: after on-complete, or on a kill.</summary>
    public static T OnKill<T>(this T tween, Action callback)
        where T : Tween
    {
        tween.KillCallback += callback;
        return tween;
    }
}
