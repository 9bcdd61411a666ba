/*
 * Verifies that UlmoraVibrationService passes calls on to DesktopHaptics only while the user's
 * setting allows it. xUnit builds a new instance of the class for each case, so the data, haptics
 * and service fields start fresh. Tests switch vibration through the data object they share with
 * the service's controller. Two further tests measure the bytes allocated on the current thread to
 * keep repeated calls and first preset calls free of garbage.
 */
using Fundara.Framework.Audio;
using Sdk.Haptics;
using Ulmora.Data.Controllers;
using Ulmora.Data.LocalData;
using Ulmora.Services.Vibration;

namespace Ulmora.Tests.Services;

public sealed class VibrationServiceTests
{
    private readonly UlmoraUserSettingData data = new();
    private readonly DesktopHaptics haptics = new();
    private readonly UlmoraVibrationService vibration;

    /// <summary>
    /// The controller works on this same data object, so setting IsVibrationEnable later changes
    /// the service without another call.
    /// </summary>
    public VibrationServiceTests() => vibration = new UlmoraVibrationService(new UlmoraSettingDataController(data, new SoundSetting()), haptics);

    [Theory]
    [InlineData(VibrationPresetType.None, HapticPreset.None)]
    [InlineData(VibrationPresetType.Selection, HapticPreset.Selection)]
    [InlineData(VibrationPresetType.SoftImpact, HapticPreset.SoftImpact)]
    public void PresetReachesThePackageUnderTheSameNumber(VibrationPresetType preset, HapticPreset expected)
    {
        vibration.PlayPresetType(preset);
        Assert.Equal(expected, Assert.Single(haptics.Calls).Preset);
    }

    [Theory]
    [InlineData(9)]
    [InlineData(-2)]
    public void PresetOutsideTheEnumerationIsAnErrorOnlyWhileVibrationIsOn(int value)
    {
        // Nothing has touched the setting yet, so this also relies on vibration being on by
        // default.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => vibration.PlayPresetType((VibrationPresetType)value));
        Assert.Equal("vibrationPresetType", error.ParamName);

        // With vibration off the setting is checked before the range, so the same bad value passes
        // without an error and without a call.
        data.IsVibrationEnable = false;
        vibration.PlayPresetType((VibrationPresetType)value);
        Assert.Empty(haptics.Calls);
    }

    [Fact]
    public void NothingReachesThePackageWhileVibrationIsOffAndAllThreeDoWhenOn()
    {
        data.IsVibrationEnable = false;
        Play();
        Assert.Empty(haptics.Calls);

        data.IsVibrationEnable = true;
        Play();
        Assert.Equal(["preset HeavyImpact", "emphasis 0.5 @ 0.25", "constant 1 @ 0.75 for 2 s"], haptics.Calls.Select(c => c.ToString()));
    }

    [Fact]
    public void TheSameCallsAgainAreKeptAndLoggedWithoutGarbage()
    {
        // The console's sinks are shared with every other test: the lines are heard here, not written there.
        var lines = new string[6];
        var written = 0;
        // The sink writes into an array made beforehand, so logging adds no garbage of its own.
        // Slots 0 to 2 take the warm-up round and 3 to 5 each measured round.
        var own = new DesktopHaptics(line => lines[written++] = line);
        var service = new UlmoraVibrationService(new UlmoraSettingDataController(data, new SoundSetting()), own);
        void PlayAll()
        {
            service.PlayPresetType(VibrationPresetType.HeavyImpact);
            service.PlayEmphasis(0.5f, 0.25f);
            service.PlayConstant(1f, 0.75f, 2f);
        }

        // This round is not measured: it takes the one-time costs of first use and leaves the
        // lines that later rounds are compared with.
        PlayAll();
        Assert.Equal("haptics: preset HeavyImpact", lines[0]);

        // A call that makes garbage makes it every time; on a loaded machine the runtime can still be finishing its
        // compiling of these calls in one round, so the quietest of a few rounds is what they cost.
        var bytes = long.MaxValue;
        for (var round = 0; round < 5 && bytes > 0; round++)
        {
            // Back to slot 3 in every round; without this the second measured round would write
            // past the six slots.
            written = 3;
            var before = GC.GetAllocatedBytesForCurrentThread();
            PlayAll();
            bytes = Math.Min(bytes, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, bytes);
        // The calls of all rounds pile up in this list, so only the last three belong to the final
        // round.
        Assert.Equal(["preset HeavyImpact", "emphasis 0.5 @ 0.25", "constant 1 @ 0.75 for 2 s"], own.Calls.TakeLast(3).Select(c => c.ToString()));
        Assert.Equal(lines[..3], lines[3..]);
    }

    [Fact]
    public void EachPresetsFirstCallAllocatesNothing()
    {
        var presets = Enum.GetValues<HapticPreset>();
        var last = new string[1];
        // The array and the delegate are made before measuring starts, so their own allocation is
        // not counted.
        Action<string> log = line => last[0] = line;

        // Fresh haptics each round; the quietest round is what the first calls cost (see above).
        var bytes = long.MaxValue;
        for (var round = 0; round < 5 && bytes > 0; round++)
        {
            var fresh = new DesktopHaptics(log);
            var before = GC.GetAllocatedBytesForCurrentThread();
            foreach (var preset in presets)
            {
                fresh.PlayPreset(preset);
            }

            bytes = Math.Min(bytes, GC.GetAllocatedBytesForCurrentThread() - before);
            // Stays after the byte count is taken, because the query and the assertion allocate
            // themselves.
            Assert.Equal(presets, fresh.Calls.Select(c => c.Preset));
        }

        Assert.Equal(0, bytes);
        Assert.Equal($"haptics: preset {presets[^1]}", last[0]);
    }

    private void Play()
    {
        vibration.PlayPresetType(VibrationPresetType.HeavyImpact);
        vibration.PlayEmphasis(0.5f, 0.25f);
        vibration.PlayConstant(1f, 0.75f, 2f);
    }
}
