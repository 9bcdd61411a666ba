using Fundara.Framework.Logging;

namespace Ulmora.Services.StoreRating;

/// <summary>A store rating that only says it was asked for.</summary>
public sealed class DummyStoreRatingService(ILoggerManager loggerManager) : IStoreRatingService
{
    private readonly ILogger logger = loggerManager.GetLogger(typeof(DummyStoreRatingService));

    public Task LaunchStoreRating()
    {
        logger.Info("<color=#00FFFFFF>Launch Rating</color>", nameof(LaunchStoreRating));
        return Task.CompletedTask;
    }
}
