using Ulmora.Data.LocalData;

namespace Ulmora.Data.Controllers;

/// <summary>The only way to read and change the repeated rewards of purchased packs.</summary>
public class UlmoraRewardDataController : IUlmoraControllerData
{
    private readonly UlmoraRewardData data;

    public UlmoraRewardDataController(UlmoraRewardData data)
    {
        this.data = data;
    }

    /// <summary>The repeated rewards of one purchased pack by reward id, or none.</summary>
    public IReadOnlyDictionary<string, UlmoraRewardItemData>? GetPackRewards(string packId) => data.PackIdToIdToRewardData.GetValueOrDefault(packId);
}
