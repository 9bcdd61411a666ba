/*
 * Checks when the advertisement wrapper allows an interstitial, using a fresh WrapperRig per case
 * and a hand-moved clock instead of real waiting. Each test sets the remote config and level,
 * plays game time through the rig, then asks CanShowInterstitialAd or starts a show. Time has to
 * be played before the question is asked, because the gap rules read what the wrapper gathered on
 * its ticks. The seeded defaults give a gap of 15 seconds, which is why 15 recurs in the cases.
 */
using Fundara.Tests;

namespace Ulmora.Tests.Services.Ads;

[Collection(ConsoleCollection.Name)]
public sealed class InterstitialRulesTests : IDisposable
{
    /// <summary>
    /// Marks a case without a capping entry. It has to lie outside the tested capping values, since
    /// 0 and -1 are both real inputs with different results.
    /// </summary>
    private const int NoCapping = int.MinValue;
    private readonly ConsoleCapture console = new();

    public void Dispose() => console.Dispose();

    /// <summary>
    /// The rows work in pairs around one rule: 15 seconds passes and 14.9 does not, level 3 passes
    /// a start level of 3 and level 2 does not. Force turns 1 second into a yes, yet it cannot
    /// override the enabled switch, the placement list, the start level or removed ads. A capping
    /// of 0 allows a show after 1 second, while -1 leaves the ordinary gap in charge.
    /// </summary>
    [Theory]
    [InlineData(true, "", "End_Game", 1, 1, 15f, NoCapping, false, false, true)]
    [InlineData(true, "", "End_Game", 1, 1, 14.9f, NoCapping, false, false, false)]
    [InlineData(false, "", "End_Game", 1, 1, 15f, NoCapping, true, false, false)]
    [InlineData(true, "BtnHome,End_Game", "BtnReplay", 1, 1, 15f, NoCapping, false, false, false)]
    [InlineData(true, "BtnHome,End_Game", "End_Game", 1, 1, 15f, NoCapping, false, false, true)]
    [InlineData(true, "BtnHome, End_Game", "End_Game", 1, 1, 15f, NoCapping, false, false, false)]
    [InlineData(true, "BtnHome,End_Game,", "BtnReplay", 1, 1, 15f, NoCapping, false, false, true)]
    [InlineData(true, "BtnHome", "End_Game", 1, 1, 15f, NoCapping, true, false, false)]
    [InlineData(true, "", "End_Game", 2, 3, 15f, NoCapping, true, false, false)]
    [InlineData(true, "", "End_Game", 3, 3, 15f, NoCapping, false, false, true)]
    [InlineData(true, "", "End_Game", 1, 1, 1f, 0, false, false, true)]
    [InlineData(true, "", "End_Game", 1, 1, 1f, -1, false, false, false)]
    [InlineData(true, "", "End_Game", 1, 1, 4f, 5, false, false, false)]
    [InlineData(true, "", "End_Game", 1, 1, 1f, NoCapping, true, false, true)]
    [InlineData(true, "", "End_Game", 1, 1, 15f, NoCapping, true, true, false)]
    public void TheRulesDecideByPlacementLevelGapAndCappingAndForceOverridesOnlyTheTimes(
        bool enabled, string active, string place, int level, int startLevel, float played, int capping, bool force, bool removed, bool expected)
    {
        // The two platform values differ so that reading the wrong one shows: with 99 in place of
        // 0, the one-second row would be refused.
        var settings = capping == NoCapping
            ? "{}"
            : $$"""{ "CustomInterstitialCappingTime": { "keys": [ "{{place}}" ], "values": [ { "IosCapping": 99, "AndroidCapping": {{capping}} } ] } }""";
        using var rig = new WrapperRig(settings);
        rig.Config.EnableInterstitialAd = enabled;
        // Split neither trims nor drops empty parts. "BtnHome, End_Game" therefore yields "
        // End_Game", which does not match, while "" and a trailing comma yield an empty entry,
        // which opens the list to other placements such as BtnReplay.
        rig.Config.InterstitialAdActivePlacements = active.Split(',');
        rig.Config.InterstitialAdStartLevel = startLevel;
        rig.Level = level;
        if (removed)
        {
            rig.Wrapper.RemoveAds();
        }

        rig.Play(played);

        Assert.Equal(expected, rig.Wrapper.CanShowInterstitialAd(place, force));
    }

    [Theory]
    [InlineData(1, 15)]
    [InlineData(4, 15)]
    [InlineData(5, 30)]
    [InlineData(9, 30)]
    [InlineData(10, 60)]
    [InlineData(250, 60)]
    public void TheLevelTableTakesTheEntryOfTheLargestLevelReached(int level, int expected)
    {
        using var rig = new WrapperRig();
        rig.Level = level;
        // The larger key is listed first, so taking the last match in listing order would fail:
        // level 250 must give 60, not 30. Levels below 5 reach no entry and get the fallback of
        // 15, as does an empty table.
        Assert.Equal(expected, rig.Wrapper.GetGapTimeByLevelCondition(new Dictionary<int, int> { [10] = 60, [5] = 30 }, 15));
        Assert.Equal(15, rig.Wrapper.GetGapTimeByLevelCondition(new Dictionary<int, int>(), 15));
    }

    [Theory]
    [InlineData(20f, 1f, false)]
    [InlineData(20.01f, 1f, true)]
    [InlineData(30f, 0f, false)]
    public void AfterARewardedAdInterstitialsWaitMoreThanTheRewardedGapOfGameTime(float seconds, float timeScale, bool expected)
    {
        using var rig = new WrapperRig();
        rig.Config.LevelConditionInterRwTimeGap = new Dictionary<int, int> { [1] = 20 };
        // Sixteen seconds make the counter non-zero, so the zero asserted after the reward proves
        // a reset.
        rig.Play(16f);
        rig.Wrapper.ShowRewardedAd("Hint", () => { });
        rig.Max.Rewarded.Completed!();
        Assert.Equal(0f, rig.Wrapper.TotalNoAdsPlayingTime);

        rig.Clock.TimeScale = timeScale;
        // A quarter second has an exact binary form, which keeps rounding from tipping the strict
        // limit at 20. The second call adds only the rest: nothing for 20, one frame of 0.01 for
        // 20.01. At time scale 0, thirty unscaled seconds add no game time, so the answer stays
        // no.
        rig.Play(20f, frame: 0.25f);
        rig.Play(seconds - 20f);

        Assert.Equal(expected, rig.Wrapper.CanShowInterstitialAd("End_Game"));
    }

    [Fact]
    public void TheFirstInterstitialOfARunWaitsItsDelayAndLaterOnesOnlyTheGap()
    {
        using var rig = new WrapperRig();
        rig.Config.DelayFirstInterstitialAdInterval = 30;
        // Twenty seconds is past the ordinary gap of 15 but short of the first delay of 30, so
        // only the delay can cause this refusal.
        rig.Play(20f);
        Assert.False(rig.Wrapper.CanShowInterstitialAd("End_Game"));
        rig.Play(10f);
        Assert.True(rig.Interstitial("End_Game").Started);

        rig.Max.Display("End_Game");
        rig.Max.Close("End_Game");
        rig.Play(15f);
        Assert.True(rig.Wrapper.CanShowInterstitialAd("End_Game"));
    }

    [Fact]
    public void AFrameOfASecondOrMoreAddsNothingToTheNoAdTime()
    {
        using var rig = new WrapperRig();
        rig.Play(2f);
        // The whole 5 seconds pass as one frame, which the wrapper leaves out, so the total stays
        // at the 2 seconds played in tenths. The comparison allows for rounding of those twenty
        // additions.
        rig.Play(5f, frame: 5f);
        Assert.Equal(2f, rig.Wrapper.TotalNoAdsPlayingTime, 3);
    }
}
