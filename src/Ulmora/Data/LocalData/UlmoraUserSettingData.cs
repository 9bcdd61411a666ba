using Newtonsoft.Json;
using Ulmora.Data.Controllers;

namespace Ulmora.Data.LocalData;

/// <summary>Vibration and flash-light switches.</summary>
public sealed class UlmoraUserSettingData : IUlmoraLocalData
{
    [JsonProperty]
    public bool IsVibrationEnable { get; internal set; } = true;

    [JsonProperty]
    public bool IsFlashLightEnable { get; internal set; } = true;

    /// <summary>Written for readers of the file; never read back.</summary>
    public string ControllerType => typeof(UlmoraSettingDataController).FullName!;

    Type IUlmoraLocalData.ControllerType => typeof(UlmoraSettingDataController);
}
