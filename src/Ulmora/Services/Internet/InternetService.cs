using Engine.Threading;
using Engine.Timing;
using Fundara.Framework.DI;
using Fundara.Framework.Logging;
using Sdk.Network;

namespace Ulmora.Services.Internet;

/// <summary>
/// Polls the platform's network reach every <see cref="PollSeconds"/> of unscaled time (so also while the game is
/// paused) from <see cref="Initialize"/> on; reachable means a carrier or a local network.
/// </summary>
public sealed class InternetService : IInternetService, IInitializable, IDisposable
{
    public const float PollSeconds = 2f;

    private readonly INetworkReachability reachability;
    private readonly ILogger logger;
    private FrameTimer? poll;
    private bool isInternetAvailable = true;

    public InternetService(INetworkReachability reachability, ILoggerManager loggerManager)
    {
        ArgumentNullException.ThrowIfNull(loggerManager);
        this.reachability = reachability ?? throw new ArgumentNullException(nameof(reachability));
        logger = loggerManager.GetLogger(this);
    }

    public bool IsInternetAvailable => isInternetAvailable;

    // A repeating timer rather than an awaited delay, so the polls of a long session make no garbage.
    public void Initialize()
    {
        Poll();
        poll ??= FrameTimer.Repeat(PollSeconds, Poll, TimeKind.Unscaled);
    }

    public bool IsDifferentDay(DateTime timeCompare, DateTime newTime) => IsWholeDayApart(timeCompare, newTime);

    /// <summary>The day rule alone: at least 24 hours from <paramref name="timeCompare"/> to <paramref name="newTime"/>; calendar dates are not compared.</summary>
    public static bool IsWholeDayApart(DateTime timeCompare, DateTime newTime) => (newTime - timeCompare).TotalDays >= 1.0;

    public void Dispose()
    {
        poll?.Dispose();
        poll = null;
    }

    private void Poll()
    {
        var available = reachability.InternetReachability != NetworkReachability.NotReachable;
        if (available != isInternetAvailable)
        {
            logger.Info(available ? "The network is back" : "No network", nameof(Poll));
        }

        isInternetAvailable = available;
    }
}
