using Fundara.Framework.Logging;
using Sdk.Platform;
using Sdk.Review;

namespace Ulmora.Services.StoreRating;

/// <summary>
/// The store's in-app review, with the store's web page as the fallback when the store grants no review flow or the
/// flow fails to launch. The page is always the fixed details page of this application.
/// </summary>
public class AndroidStoreRatingService : IStoreRatingService, IDisposable
{
    private const string StorePagePrefix = "https://play.google.com/store/apps/details?id=";

    private readonly IReviewSdk reviewManager;
    private readonly IUrlOpener urlOpener;
    private readonly ApplicationInfo application;
    private readonly ILogger logger;
    private ReviewInfo? playReviewInfo;
    private CancellationTokenSource? initReviewTaskSource;

    public AndroidStoreRatingService(IReviewSdk reviewManager, IUrlOpener urlOpener, ApplicationInfo application, ILoggerManager loggerManager)
    {
        ArgumentNullException.ThrowIfNull(loggerManager);
        this.reviewManager = reviewManager ?? throw new ArgumentNullException(nameof(reviewManager));
        this.urlOpener = urlOpener ?? throw new ArgumentNullException(nameof(urlOpener));
        this.application = application ?? throw new ArgumentNullException(nameof(application));
        logger = loggerManager.GetLogger(this);
    }

    /// <summary>The store page of this application.</summary>
    public string StorePageUrl => StorePagePrefix + Uri.EscapeDataString(application.ApplicationIdentifier);

    public async Task LaunchStoreRating()
    {
        if (playReviewInfo is null)
        {
            initReviewTaskSource?.Dispose();
            await InitReview(force: true);
        }

        // A refused request has already opened the store page; launching without a flow would open it twice.
        if (playReviewInfo is null)
        {
            return;
        }

        var error = await reviewManager.LaunchReviewFlowAsync(playReviewInfo);
        playReviewInfo = null;
        if (error is not null)
        {
            logger.Warning("Review flow failed: " + error, nameof(LaunchStoreRating));
            OpenStorePage();
        }
    }

    public void Dispose()
    {
        initReviewTaskSource?.Cancel();
        initReviewTaskSource?.Dispose();
        initReviewTaskSource = null;
        GC.SuppressFinalize(this);
    }

    private async Task InitReview(bool force)
    {
        var source = new CancellationTokenSource();
        initReviewTaskSource = source;
        var request = await reviewManager.RequestReviewFlowAsync(source.Token);
        if (request.IsSuccessful)
        {
            playReviewInfo = request.Info;
            source.Dispose();
            if (ReferenceEquals(initReviewTaskSource, source))
            {
                initReviewTaskSource = null;
            }

            return;
        }

        logger.Warning("No review flow: " + request.Error, nameof(InitReview));
        if (force)
        {
            OpenStorePage();
        }
    }

    private void OpenStorePage() => urlOpener.OpenUrl(StorePageUrl);
}
