using Engine.Audio;

namespace Fundara.Framework.Audio;

/// <summary>Plays sound effects and music by asset key or clip; the calls start work that finishes later and nobody awaits.</summary>
public interface IAudioService
{
    /// <summary>Plays the clip of asset key <paramref name="name"/>: once, or looping under that name until <c>StopAllSound</c>.</summary>
    void PlaySound(string name, bool isLoop = false, float volumeScale = 1f, float fadeSeconds = 1f, bool isAverage = false, bool isPausePlaylist = false);

    /// <summary>Plays <paramref name="audioClip"/>, registered under its own name when looping.</summary>
    void PlaySound(AudioClip audioClip, bool isLoop = false, float volumeScale = 1f, float fadeSeconds = 1f, bool isAverage = false, bool isPausePlaylist = false);

    /// <summary>
    /// Fades the current music out and the clip of asset key <paramref name="musicName"/> in, starting after
    /// <paramref name="fadeProgressThreshold"/> percent of the fade-out. <paramref name="random"/> has no effect.
    /// </summary>
    void PlayPlayList(string musicName, bool random = false, float volumeScale = 1f, float fadeSeconds = 1f, float fadeProgressThreshold = 0f, bool persist = false);

    /// <summary>Stops every sound effect and looping sound and empties the looping registry; the music plays on.</summary>
    void StopAllSound();

    /// <summary>Pauses every sound and the music (around full-screen advertisements).</summary>
    void PauseEverything();

    void ResumeEverything();
}
