/*
 * Names the kinds of playback call and state change that one recorded audio entry can stand for.
 */
namespace Engine.Audio;

/// <summary>What a <see cref="RecordingAudioBackend"/> saw.</summary>
public enum AudioEventKind
{
    OneShot,
    VoicePlay,
    VoiceStop,
    VoiceFinished,
    VoicePause,
    VoiceResume,
    VoiceVolume,
    VoiceFade,
    MasterVolume,
    PauseAll,
    ResumeAll,
    StopAllOneShots,
}
