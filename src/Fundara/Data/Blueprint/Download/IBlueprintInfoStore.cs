namespace Fundara.Data.Blueprint.Download;

/// <summary>Where the info record of the stored archive is kept between runs (the player-data store, in the game).</summary>
public interface IBlueprintInfoStore
{
    /// <summary>The record saved with the stored archive, or null when none was ever saved.</summary>
    BlueprintInfoData? Load();

    void Save(BlueprintInfoData info);
}
