using Ulmora.Data.LocalData;

namespace Ulmora.Data.Controllers;

/// <summary>The only way to read and change the purchased packs and the restore flag.</summary>
public class UlmoraIAPOwnerPackControllerData : IUlmoraControllerData
{
    private readonly UlmoraIAPOwnerPackData data;

    public UlmoraIAPOwnerPackControllerData(UlmoraIAPOwnerPackData data)
    {
        this.data = data;
    }

    public bool IsOwnerPack(string packId) => data.OwnedPacks.Contains(packId);

    public bool IsRestoredPurchase() => data.IsRestoredPurchase;
}
