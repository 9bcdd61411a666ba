using Engine.Storage;
using Engine.Threading;

namespace Ulmora.Services.StoreRating;

/// <summary>Where the rate popups start a rating; it remembers for good that the player was asked.</summary>
public sealed class UlmoraStoreRatingHandler
{
    public const string StoreRatingKey = "LD_StoreRating";

    private readonly IStoreRatingService storeRatingService;
    private readonly IPlayerPrefs prefs;

    public UlmoraStoreRatingHandler(IStoreRatingService storeRatingService, IPlayerPrefs prefs)
    {
        this.storeRatingService = storeRatingService ?? throw new ArgumentNullException(nameof(storeRatingService));
        this.prefs = prefs ?? throw new ArgumentNullException(nameof(prefs));
    }

    public bool IsRated => prefs.HasKey(StoreRatingKey);

    /// <summary>Starts the rating without waiting for it and marks the game rated at once, whatever the rating does later.</summary>
    public void LaunchStoreRating()
    {
        storeRatingService.LaunchStoreRating().Forget(nameof(UlmoraStoreRatingHandler) + "." + nameof(LaunchStoreRating));
        prefs.SetString(StoreRatingKey, "TRUE");
    }
}
