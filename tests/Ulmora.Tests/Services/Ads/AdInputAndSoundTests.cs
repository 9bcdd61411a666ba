/*
 * Checks how the input lock and the game sound follow the ad signals on the bus. The tests fire
 * signals straight at the rig's bus, or show an ad through the wrapper, then read the event
 * system's lock owners or the calls noted by a counting audio service. Both listeners must be
 * initialized before a signal is fired. xUnit builds a new instance for each case, so the rig and
 * the console capture are not shared between cases.
 */
using Engine.UI;
using Fundara.Framework.Audio;
using Fundara.Framework.Signals;
using Fundara.Tests;
using Ulmora.Ads.Signals;
using Ulmora.Ads.Ux;
using Ulmora.Signals;

namespace Ulmora.Tests.Services.Ads;

[Collection(ConsoleCollection.Name)]
public sealed class AdInputAndSoundTests : IDisposable
{
    private readonly ConsoleCapture console = new();
    private readonly WrapperRig rig = new();

    public void Dispose()
    {
        // The rig goes first, in reverse order of creation, so the console is still captured while
        // the rig shuts down.
        rig.Dispose();
        console.Dispose();
    }

    /// <summary>
    /// Each row holds a label for the failure message, the signal, and whether the input must be
    /// locked after it. The two "called" signals lock; the closed, failed and load-failed ones
    /// free.
    /// </summary>
    public static TheoryData<string, object, bool> InputSignals => new()
    {
        { "inter called", new InterstitialAdCalledSignal("End_Game", null), true },
        { "inter failed", new InterstitialAdDisplayedFailedSignal("End_Game"), false },
        { "inter closed", new InterstitialAdClosedSignal("End_Game", null), false },
        { "inter load failed", new InterstitialAdLoadFailedSignal("End_Game", "No fill", 10), false },
        { "rewarded called", new RewardedAdCalledSignal("Hint", null), true },
        { "rewarded failed", new RewardedAdShowFailedSignal("Hint", "broken", null), false },
        { "rewarded closed", new RewardedAdClosedSignal("Hint", null), false },
        { "rewarded load failed", new RewardedAdLoadFailedSignal("Hint", "No fill", 10), false },
    };

    [Theory]
    [MemberData(nameof(InputSignals))]
    public void EachAdSignalLocksOrFreesTheInputUnderTheLocksOwnName(string name, object signal, bool locks)
    {
        var events = EventSystem.Of(rig.Resolve<Engine.Hosting.EngineRuntime>());
        var input = new LockInputService(rig.Bus, events);
        input.Initialize();
        // A second owner stands in the lock list throughout, to show that an ad signal touches
        // only the service's own lock and cannot release somebody else's.
        var transition = new object();
        events.Lock(transition);
        if (!locks)
        {
            input.SetLockInput(false);
        }

        Fire(signal);

        Assert.True(locks == events.LockOwners.Contains(input), name);
        Assert.Contains(transition, events.LockOwners);
        events.Unlock(transition);
        // With the other owner gone, the input is locked only if the ad service still holds its
        // lock.
        Assert.Equal(locks, events.IsLocked);
    }

    [Fact]
    public void AFreePlacementTouchesNeitherInputNorSound()
    {
        var events = EventSystem.Of(rig.Resolve<Engine.Hosting.EngineRuntime>());
        var input = new LockInputService(rig.Bus, events);
        input.Initialize();
        var audio = new CountingAudio();
        using var sound = new UlmoraHandleSoundWhenOpenAdsServices(rig.Bus, audio);
        sound.Initialize();
        // A free placement grants its reward without an ad, so no ad signal should reach the two
        // listeners; a leftover lock or pause would have nothing to end it.
        rig.Config.RewardedAdFreePlacements = ["Hint"];

        rig.Wrapper.ShowRewardedAd("Hint", () => { });

        Assert.False(events.IsLocked);
        Assert.Empty(audio.Calls);
    }

    [Fact]
    public void SoundPausesFromTheCallToTheCloseAndAFailedDisplayLeavesItPausedUntilTheNextLevel()
    {
        var audio = new CountingAudio();
        var sound = new UlmoraHandleSoundWhenOpenAdsServices(rig.Bus, audio);
        sound.Initialize();

        rig.Bus.Fire(new InterstitialAdCalledSignal("End_Game", null));
        rig.Bus.Fire(new InterstitialAdDisplayedSignal("End_Game", null, null));
        rig.Bus.Fire(new InterstitialAdClosedSignal("End_Game", null));
        rig.Bus.Fire(new RewardedAdCalledSignal("Hint", null));
        rig.Bus.Fire(new RewardedAdShowFailedSignal("Hint", "broken", null));
        rig.Bus.Fire(new InterstitialAdCalledSignal("End_Game", null));
        rig.Bus.Fire(new InterstitialAdDisplayedFailedSignal("End_Game"));
        // Calling pauses and displaying pauses again, so the first interstitial gives two pauses
        // and one resume. The failed rewarded show resumes, but the failed interstitial display
        // adds no entry, which leaves the last pause standing.
        Assert.Equal(["pause", "pause", "resume", "pause", "resume", "pause"], audio.Calls);

        // The start of a level is what ends that pause, as the seventh entry.
        rig.Bus.Fire(new LevelStartedSignal(2, "classic", 0f));
        Assert.Equal("resume", audio.Calls[^1]);

        sound.Dispose();
        rig.Bus.Fire(new AppOpenFullScreenContentOpenedSignal("aoa", null));
        // The count is still seven, so a signal fired after Dispose no longer reaches the audio.
        Assert.Equal(7, audio.Calls.Count);
    }

    /// <summary>
    /// The rows carry their signals as object, and a plain call would infer object as the signal
    /// type. Closing the generic method over the runtime type reaches the subscribers of the real
    /// signal. Single throws if the bus has no public Fire with one parameter, or more than one.
    /// </summary>
    private void Fire(object signal)
    {
        var fire = typeof(SignalBus).GetMethods().Single(m => m.Name == nameof(SignalBus.Fire) && m.GetParameters().Length == 1);
        fire.MakeGenericMethod(signal.GetType()).Invoke(rig.Bus, [signal]);
    }

    /// <summary>
    /// Notes only pauses and resumes, in order; sounds and playlists are ignored.
    /// </summary>
    private sealed class CountingAudio : IAudioService
    {
        public List<string> Calls { get; } = [];

        public void PlaySound(string name, bool isLoop = false, float volumeScale = 1f, float fadeSeconds = 1f, bool isAverage = false, bool isPausePlaylist = false)
        {
        }

        public void PlaySound(Engine.Audio.AudioClip audioClip, bool isLoop = false, float volumeScale = 1f, float fadeSeconds = 1f, bool isAverage = false, bool isPausePlaylist = false)
        {
        }

        public void PlayPlayList(string musicName, bool random = false, float volumeScale = 1f, float fadeSeconds = 1f, float fadeProgressThreshold = 0f, bool persist = false)
        {
        }

        public void StopAllSound()
        {
        }

        public void PauseEverything() => Calls.Add("pause");

        public void ResumeEverything() => Calls.Add("resume");
    }
}
