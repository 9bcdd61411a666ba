/*
 * Stands in for the audio service in tests. Play and stop requests become lines of text in one
 * list, in call order, so a test compares exact strings or counts entries. No sound is made, and
 * pausing or resuming leaves no entry.
 */
using Engine.Audio;
using Fundara.Framework.Audio;

namespace Zanor.Tests;

/// <summary>An audio service that writes down what it was asked to play.</summary>
internal sealed class RecordingAudioService : IAudioService
{
    public List<string> Calls { get; } = [];

    /// <summary>
    /// Defaults are filled in at the call by the type the caller holds, so a call through
    /// IAudioService records the interface's defaults.
    /// </summary>
    public void PlaySound(string name, bool isLoop = false, float volumeScale = 1f, float fadeSeconds = 1f, bool isAverage = false, bool isPausePlaylist = false) =>
        Calls.Add($"sound {name} loop={isLoop} volume={volumeScale} fade={fadeSeconds} average={isAverage} pausePlaylist={isPausePlaylist}");

    /// <summary>
    /// Clips can be counted here but not told apart.
    /// </summary>
    public void PlaySound(AudioClip audioClip, bool isLoop = false, float volumeScale = 1f, float fadeSeconds = 1f, bool isAverage = false, bool isPausePlaylist = false) =>
        Calls.Add("clip");

    public void PlayPlayList(string musicName, bool random = false, float volumeScale = 1f, float fadeSeconds = 1f, float fadeProgressThreshold = 0f, bool persist = false) =>
        Calls.Add($"playlist {musicName} random={random} volume={volumeScale} fade={fadeSeconds} threshold={fadeProgressThreshold} persist={persist}");

    public void StopAllSound() => Calls.Add("stop all");

    public void PauseEverything()
    {
    }

    public void ResumeEverything()
    {
    }
}
