namespace Sdk.Review;

/// <summary>The answer to a review-flow request: the flow, or the error that came instead.</summary>
public sealed record ReviewRequest(ReviewInfo? Info, string? Error)
{
    public bool IsSuccessful => Error is null && Info is not null;
}
