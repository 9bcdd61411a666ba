namespace Engine.Audio;

/// <summary>One recorded audio call: the clip's name where there is one, the volume (target volume for fades) and pitch.</summary>
public readonly record struct AudioEvent(AudioEventKind Kind, string? Clip = null, float Volume = 1f, float Pitch = 1f, float DurationSeconds = 0f);
