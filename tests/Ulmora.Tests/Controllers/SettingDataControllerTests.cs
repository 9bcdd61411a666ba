using Ulmora.Data.Controllers;
using Ulmora.Data.LocalData;

namespace Ulmora.Tests.Controllers;

public sealed class SettingDataControllerTests
{
    [Fact]
    public void VibrationAndFlashLightStartOnAndFlipIndependently()
    {
        var record = new UlmoraUserSettingData();
        var settings = new UlmoraSettingDataController(record);
        Assert.True(settings.IsVibrationOn && settings.IsFlashLightOn);

        settings.SetVibrationOnOff();
        Assert.False(settings.IsVibrationOn);
        Assert.True(settings.IsFlashLightOn);

        settings.SetFlashLightOnOff();
        settings.SetVibrationOnOff();
        Assert.True(settings.IsVibrationOn);
        Assert.False(record.IsFlashLightEnable);
    }
}
