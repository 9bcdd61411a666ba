namespace Ulmora.Data.Blueprints;

/// <summary>Ways an item can be unlocked; a shop row and the player's unlocked features hold a set of them.</summary>
[Flags]
public enum UnlockType
{
    None = 0,
    IAP = 2,
    SoftCurrency = 4,
    Ads = 8,
    Progression = 16,
    Gift = 32,
    DailyReward = 64,
    LuckySpin = 128,
    StartedPack = 256,
    Shard = 512,
    All = -1,

    /// <summary>IAP, SoftCurrency, Ads, Progression, Gift and StartedPack.</summary>
    Default = IAP | SoftCurrency | Ads | Progression | Gift | StartedPack,
}
