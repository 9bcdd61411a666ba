using Fundara.Framework.PlayerData;
using Engine.Timing;
using Newtonsoft.Json;
using Ulmora.Data.Controllers;

namespace Ulmora.Data.LocalData;

/// <summary>Number of application opens and the moment the record was first made.</summary>
public sealed class UlmoraGameSessionData : IUlmoraLocalData
{
    [JsonProperty]
    public int OpenTime { get; internal set; }

    /// <summary>Local time at which this record was first made.</summary>
    [JsonProperty]
    public DateTime FirstInstallDate { get; internal set; }

    /// <summary>Written for readers of the file; never read back.</summary>
    public string ControllerType => typeof(UlmoraGameSessionDataController).FullName!;

    Type IUlmoraLocalData.ControllerType => typeof(UlmoraGameSessionDataController);

    void ILocalData.Init(IClock clock) => FirstInstallDate = clock.Now;
}
