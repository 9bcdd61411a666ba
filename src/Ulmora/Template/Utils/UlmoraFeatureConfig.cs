using Fundara.Framework.DI;
using Ulmora.Services.RemoteConfig;

namespace Ulmora.Template.Utils;

/// <summary>
/// Ten on/off switches of template features, each on from the start of the run and set once to its remote value
/// (the remote key is the switch's name, the default on) after the first successful fetch; later fetches leave them.
/// </summary>
public sealed class UlmoraFeatureConfig(IRemoteConfig remoteConfig) : IInitializable
{
    public bool IsDailyRewardEnable { get; set; } = true;

    public bool IsLeaderboardEnable { get; set; } = true;

    public bool IsLuckySpinEnable { get; set; } = true;

    public bool IsChestRoomEnable { get; set; } = true;

    public bool IsIAPEnable { get; set; } = true;

    public bool IsRemoveAdsEnable { get; set; } = true;

    public bool IsSuggestionEnable { get; set; } = true;

    public bool IsBuildingEnable { get; set; } = true;

    public bool IsVFXEnable { get; set; } = true;

    public bool IsSFXEnable { get; set; } = true;

    public void Initialize()
    {
        Ask(nameof(IsDailyRewardEnable), value => IsDailyRewardEnable = value);
        Ask(nameof(IsLeaderboardEnable), value => IsLeaderboardEnable = value);
        Ask(nameof(IsLuckySpinEnable), value => IsLuckySpinEnable = value);
        Ask(nameof(IsChestRoomEnable), value => IsChestRoomEnable = value);
        Ask(nameof(IsIAPEnable), value => IsIAPEnable = value);
        Ask(nameof(IsRemoveAdsEnable), value => IsRemoveAdsEnable = value);
        Ask(nameof(IsSuggestionEnable), value => IsSuggestionEnable = value);
        Ask(nameof(IsBuildingEnable), value => IsBuildingEnable = value);
        Ask(nameof(IsVFXEnable), value => IsVFXEnable = value);
        Ask(nameof(IsSFXEnable), value => IsSFXEnable = value);
    }

    private void Ask(string key, Action<bool> setter) => remoteConfig.GetRemoteConfigBoolValueAsync(key, setter, true);
}
