/*
 * Implements the audio interface with empty methods, so a host can register it as its
 * IAudioService and callers can play, stop and pause without checking whether sound exists. It
 * keeps no state.
 */
using Engine.Audio;
using Fundara.Framework.Audio;

namespace Game.Composition;

/// <summary>The audio backend of hosts that make no sound (sandboxes, replays): nothing plays.</summary>
public sealed class SilentAudioService : IAudioService
{
    public void PlaySound(string name, bool isLoop = false, float volumeScale = 1f, float fadeSeconds = 1f, bool isAverage = false, bool isPausePlaylist = false)
    {
    }

    public void PlaySound(AudioClip audioClip, bool isLoop = false, float volumeScale = 1f, float fadeSeconds = 1f, bool isAverage = false, bool isPausePlaylist = false)
    {
    }

    public void PlayPlayList(string musicName, bool random = false, float volumeScale = 1f, float fadeSeconds = 1f, float fadeProgressThreshold = 0f, bool persist = false)
    {
    }

    public void StopAllSound()
    {
    }

    /// <summary>
    /// No paused flag is kept, so calls to pause and resume need not be paired.
    /// </summary>
    public void PauseEverything()
    {
    }

    public void ResumeEverything()
    {
    }
}
