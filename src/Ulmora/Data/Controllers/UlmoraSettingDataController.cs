using Ulmora.Data.LocalData;

namespace Ulmora.Data.Controllers;

/// <summary>The only way to read and change the vibration and flash-light switches.</summary>
public class UlmoraSettingDataController : IUlmoraControllerData
{
    private readonly UlmoraUserSettingData data;

    public UlmoraSettingDataController(UlmoraUserSettingData data)
    {
        this.data = data;
    }

    public bool IsVibrationOn => data.IsVibrationEnable;

    public bool IsFlashLightOn => data.IsFlashLightEnable;
}
