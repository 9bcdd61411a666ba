using Newtonsoft.Json;
using Ulmora.Data.Controllers;

namespace Ulmora.Data.LocalData;

/// <summary>The player's currencies, items and the chosen item of each category.</summary>
public sealed class UlmoraInventoryData : IUlmoraLocalData
{
    /// <summary>Item category id to the id of the item chosen in it.</summary>
    public Dictionary<string, string> CategoryToChosenItem { get; } = [];

    [JsonProperty]
    public Dictionary<string, UlmoraItemData> IDToItemData { get; internal set; } = [];

    [JsonProperty]
    public Dictionary<string, UlmoraCurrencyData> IDToCurrencyData { get; internal set; } = [];

    /// <summary>Written for readers of the file; never read back.</summary>
    public string ControllerType => typeof(UlmoraInventoryDataController).FullName!;

    Type IUlmoraLocalData.ControllerType => typeof(UlmoraInventoryDataController);
}
