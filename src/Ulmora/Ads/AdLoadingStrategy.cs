using Engine.Threading;

namespace Ulmora.Ads;

/// <summary>
/// Back-off after failed loads: 2^n seconds of wall-clock time after the n-th consecutive failure, at most
/// <see cref="MaxDelaySeconds"/>; the first success resets it.
/// </summary>
public sealed class AdLoadingStrategy
{
    /// <summary>Past this an unbounded doubling would reach days after twenty failures and infinity later.</summary>
    public const float MaxDelaySeconds = 64f;

    private readonly TimeProvider clock;
    private DateTimeOffset lastTimeFailed;
    private int loadFailedCount;

    public AdLoadingStrategy()
        : this(TimeProvider.System)
    {
    }

    public AdLoadingStrategy(TimeProvider clock)
    {
        this.clock = clock ?? throw new ArgumentNullException(nameof(clock));
        lastTimeFailed = clock.GetUtcNow();
    }

    public int LoadFailedCount => loadFailedCount;

    public float DelayLoadingNextAds =>
        loadFailedCount == 0 ? 0f : MathF.Min(MathF.Pow(2f, loadFailedCount), MaxDelaySeconds);

    // Asked every frame while a retry waits: the universal clock, since the local one converts through the time zone
    // on every call and the difference between two instants is the same in both.
    public bool IsWaiting => (clock.GetUtcNow() - lastTimeFailed).TotalSeconds < DelayLoadingNextAds;

    /// <summary>Completes on the first frame on which <see cref="IsWaiting"/> is false.</summary>
    public Task WaitingAsync(CancellationToken cancellationToken = default) =>
        Awaitable.WaitUntil(() => !IsWaiting, cancellationToken);

    public void LoadFailed()
    {
        if (loadFailedCount < int.MaxValue)
        {
            loadFailedCount++;
        }

        lastTimeFailed = clock.GetUtcNow();
    }

    public void LoadSucceeded()
    {
        loadFailedCount = 0;
        lastTimeFailed = clock.GetUtcNow();
    }
}
