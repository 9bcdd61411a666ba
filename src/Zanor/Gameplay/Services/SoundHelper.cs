using Fundara.Framework.Audio;
using Fundara.Framework.DI;

namespace Zanor.Gameplay.Services;

/// <summary>The core's door to the audio service: starts the background playlist and plays sounds by key.</summary>
public sealed class SoundHelper(IAudioService audioService) : IInitializable
{
    public void Initialize() => PlayMusic(SoundStaticValue.Bgm);

    /// <summary>Fades to the playlist <paramref name="playList"/> over a second; an empty key plays nothing.</summary>
    public void PlayMusic(string? playList)
    {
        if (!string.IsNullOrEmpty(playList))
        {
            audioService.PlayPlayList(playList, random: false, volumeScale: 1f, fadeSeconds: 1f, fadeProgressThreshold: 0f, persist: false);
        }
    }

    /// <summary>Plays the sound <paramref name="key"/> once; an empty key plays nothing.</summary>
    public void PlaySound(string? key)
    {
        if (!string.IsNullOrEmpty(key))
        {
            audioService.PlaySound(key, isLoop: false, volumeScale: 1f, fadeSeconds: 1f, isAverage: false, isPausePlaylist: false);
        }
    }
}
