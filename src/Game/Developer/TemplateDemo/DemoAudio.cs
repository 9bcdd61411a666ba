using Engine.Audio;
using Fundara.Framework.Audio;

namespace Game.Developer.TemplateDemo;

/// <summary>The demo's audio: it has no sound device to count on, so every sound asked for goes to the log.</summary>
internal sealed class DemoAudio(DemoEventLog log) : IAudioService
{
    public void PlaySound(string name, bool isLoop = false, float volumeScale = 1f, float fadeSeconds = 1f, bool isAverage = false, bool isPausePlaylist = false) =>
        log.Add("sound", name);

    public void PlaySound(AudioClip audioClip, bool isLoop = false, float volumeScale = 1f, float fadeSeconds = 1f, bool isAverage = false, bool isPausePlaylist = false) =>
        log.Add("sound", audioClip.Name);

    public void PlayPlayList(string musicName, bool random = false, float volumeScale = 1f, float fadeSeconds = 1f, float fadeProgressThreshold = 0f, bool persist = false) =>
        log.Add("music", musicName);

    public void StopAllSound() => log.Add("sound", "stop all");

    public void PauseEverything()
    {
    }

    public void ResumeEverything()
    {
    }
}
