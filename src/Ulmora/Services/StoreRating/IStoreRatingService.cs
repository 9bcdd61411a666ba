namespace Ulmora.Services.StoreRating;

/// <summary>Lets the player rate the game in the store.</summary>
public interface IStoreRatingService
{
    Task LaunchStoreRating();
}
