namespace Sdk.Review;

/// <summary>The store's in-app review, as the store-rating service calls it. Main thread only.</summary>
public interface IReviewSdk
{
    /// <summary>Asks the store for a review flow; ends with the flow or an error, or is cancelled.</summary>
    Task<ReviewRequest> RequestReviewFlowAsync(CancellationToken cancellationToken);

    /// <summary>Shows the review to the player; ends with an error text, or null. The player's answer is never told.</summary>
    Task<string?> LaunchReviewFlowAsync(ReviewInfo? info);
}
