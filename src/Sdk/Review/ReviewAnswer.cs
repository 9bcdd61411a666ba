namespace Sdk.Review;

/// <summary>How the player closed the review dialog.</summary>
public enum ReviewAnswer
{
    Submit,
    NotNow,
}
