namespace Engine.Tweening;

/// <summary>A tween of one value from the value it has when the delay ends to <see cref="EndValue"/>.</summary>
public sealed class Tweener<T> : Tween
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private readonly Func<T, T, float, T> interpolate;
    private readonly bool continuesAcrossLoops;

    /// <param name="interpolate">Value between start and end for eased progress (which may leave 0..1).</param>
    /// <param name="continuesAcrossLoops">Whether progress k + t means "k passes further", which incremental loops need.</param>
    internal Tweener(
        Func<T> getter,
        Action<T> setter,
        T endValue,
        float durationSeconds,
        Func<T, T, float, T> interpolate,
        bool continuesAcrossLoops = true)
        : base(durationSeconds, Eases.Default)
    {
        this.getter = getter;
        this.setter = setter;
        this.interpolate = interpolate;
        this.continuesAcrossLoops = continuesAcrossLoops;
        EndValue = endValue;
    }

    /// <summary>The value read when the delay first ran out; default before that.</summary>
    public T? StartValue { get; private set; }

    public T EndValue { get; private set; }

    /// <summary>
    /// Plays the tween again to <paramref name="endValue"/> over <paramref name="durationSeconds"/>, as a new tween
    /// with the same settings made now would play: from the value it finds when it first moves, with its delay and
    /// callbacks. A running one is killed first.
    /// </summary>
    public Tweener<T> Replay(T endValue, float durationSeconds)
    {
        Rearm(durationSeconds);
        EndValue = endValue;
        StartValue = default;
        return this;
    }

    private protected override void OnFirstStart() => StartValue = getter();

    private protected override void Render(int loop, float passTime)
    {
        var t = Duration > 0f ? passTime / Duration : 1f;
        var eased = ApplyEase(t);
        if (LoopType == LoopType.Incremental && continuesAcrossLoops)
        {
            eased += loop;
        }

        setter(interpolate(StartValue!, EndValue, eased));
    }
}
