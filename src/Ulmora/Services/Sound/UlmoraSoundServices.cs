using Fundara.Framework.Audio;

namespace Ulmora.Services.Sound;

/// <summary>The template's sound effects by key, with the win and lose sounds named once for every screen.</summary>
public class UlmoraSoundServices
{
    private readonly IAudioService audioService;

    public UlmoraSoundServices(IAudioService audioService) => this.audioService = audioService ?? throw new ArgumentNullException(nameof(audioService));

    public virtual string KeySoundWin => "victory";

    public virtual string KeySoundLose => "lose";

    public virtual void PlaySoundWin() => PlaySound(KeySoundWin);

    public virtual void PlaySoundLose() => PlaySound(KeySoundLose);

    /// <summary>Plays the effect once: not looping, volume scale 1, one-second fade.</summary>
    public void PlaySound(string key) => audioService.PlaySound(key, isLoop: false, volumeScale: 1f, fadeSeconds: 1f, isAverage: false, isPausePlaylist: false);

    /// <summary>Stops every sound effect and looping sound, not only <paramref name="key"/>; the music plays on.</summary>
    public void StopSound(string key) => audioService.StopAllSound();
}
