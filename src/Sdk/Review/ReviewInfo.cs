namespace Sdk.Review;

/// <summary>The review flow the store granted; good for one launch.</summary>
public sealed class ReviewInfo
{
    public ReviewInfo(int number) => Number = number;

    public int Number { get; }
}
