using Fundara.Data.Blueprint;
using Ulmora.Services.Purchasing;

namespace Ulmora.Data.Blueprints;

/// <summary>A purchase pack; the key is the store product id. Its grants continue on the rows below with an empty id.</summary>
public sealed class ShopPackRecord
{
    public string Id { get; private set; } = "";

    /// <summary>Platforms that sell the pack ("Android").</summary>
    public List<string> Platforms { get; private set; } = [];

    public ProductType ProductType { get; private set; }

    public string ImageAddress { get; private set; } = "";

    public string Name { get; private set; } = "";

    public string Description { get; private set; } = "";

    /// <summary>Price text shown before the store answers.</summary>
    public string DefaultPrice { get; private set; } = "";

    public BlueprintByRow<string, UlmoraRewardBlueprintData> RewardIdToRewardDatas { get; private set; } = new();
}
