using Newtonsoft.Json;
using Ulmora.Data.Controllers;

namespace Ulmora.Data.LocalData;

/// <summary>Whether the game was never opened before.</summary>
public sealed class UlmoraCommonData : IUlmoraLocalData
{
    [JsonProperty]
    public bool IsFirstTimeOpenGame { get; internal set; } = true;

    /// <summary>Written for readers of the file; never read back.</summary>
    public string ControllerType => typeof(UlmoraCommonController).FullName!;

    Type IUlmoraLocalData.ControllerType => typeof(UlmoraCommonController);
}
