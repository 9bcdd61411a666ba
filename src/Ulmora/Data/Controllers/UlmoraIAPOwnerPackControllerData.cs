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

    /// <summary>Keeps the pack once, however often it is bought.</summary>
    public void AddPack(string packId)
    {
        if (!data.OwnedPacks.Contains(packId))
        {
            data.OwnedPacks.Add(packId);
        }
    }

    public bool IsOwnerPack(string packId) => data.OwnedPacks.Contains(packId);

    public void SetRestoredPurchase() => data.IsRestoredPurchase = true;

    public bool IsRestoredPurchase() => data.IsRestoredPurchase;
}
