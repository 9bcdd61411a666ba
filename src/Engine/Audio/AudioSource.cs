using Engine.Assets;
using Engine.Diagnostics;
using Engine.Scenes;

namespace Engine.Audio;

/// <summary>
/// Plays a clip from a scene object through the runtime's <see cref="AudioSystem"/>: one voice for <see cref="Play"/>
/// (looping or not) and fire-and-forget copies for <see cref="PlayOneShot(AudioClip, float)"/>. Volume is 0..1 before
/// the master volume; <see cref="Mute"/> silences without losing it. Disabling the component stops its voice; with
/// <see cref="PlayOnAwake"/> it starts each time it is enabled. Without an audio system it stays silent (logged once).
/// </summary>
public sealed class AudioSource : Behaviour
{
    private AudioClip? clip;
    private string? clipKey;
    private AssetHandle<AudioClip>? clipHandle;
    private IAudioVoice? voice;
    private float volume = 1f;
    private float pitch = 1f;
    private bool loop;
    private bool mute;
    private bool warnedSilent;

    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(clip, value) && clipHandle is null)
            {
                return;
            }

            ReleaseKeyedClip();
            SetClip(value);
        }
    }

    /// <summary>
    /// The asset key of a WAV or OGG clip, loaded through the runtime's <see cref="Engine.Hosting.EngineRuntime.Assets"/>
    /// and released when the key changes or the source is destroyed. A key that does not load is logged and plays nothing.
    /// </summary>
    public string? ClipKey
    {
        get => clipKey;
        set
        {
            ReleaseKeyedClip();
            SetClip(null);
            clipKey = value;
            if (!string.IsNullOrEmpty(value))
            {
                LoadKeyedClip(value);
            }
        }
    }

    public float Volume
    {
        get => volume;
        set
        {
            volume = AudioVoice.ClampVolume(value);
            ApplyVolume();
        }
    }

    public float Pitch
    {
        get => pitch;
        set
        {
            pitch = value > 0f ? value : pitch;
            if (voice is not null)
            {
                voice.Pitch = pitch;
            }
        }
    }

    public bool Loop
    {
        get => loop;
        set
        {
            loop = value;
            if (voice is not null)
            {
                voice.Loop = value;
            }
        }
    }

    public bool Mute
    {
        get => mute;
        set
        {
            mute = value;
            ApplyVolume();
        }
    }

    /// <summary>Starts the clip whenever the source becomes enabled.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>The source's own voice is playing (one-shots are not counted).</summary>
    public bool IsPlaying => voice?.IsPlaying ?? false;

    public bool IsPaused => voice?.IsPaused ?? false;

    /// <summary>Plays the clip from the start on the source's voice.</summary>
    public void Play()
    {
        if (clip is null || !EnsureVoice())
        {
            return;
        }

        voice!.Play();
    }

    public void Stop() => voice?.Stop();

    public void Pause() => voice?.Pause();

    public void UnPause() => voice?.Resume();

    /// <summary>Plays <paramref name="oneShot"/> once at the source's volume times <paramref name="volumeScale"/>; plays overlap.</summary>
    public void PlayOneShot(AudioClip oneShot, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(oneShot);
        if (FindBackend() is not { } backend)
        {
            return;
        }

        backend.PlayOneShot(oneShot, mute ? 0f : AudioVoice.ClampVolume(volume * volumeScale), pitch);
    }

    protected override void OnEnable()
    {
        if (PlayOnAwake && clip is not null)
        {
            Play();
        }
    }

    protected override void OnDisable() => voice?.Stop();

    protected override void OnDestroy()
    {
        DisposeVoice();
        ReleaseKeyedClip();
    }

    private void SetClip(AudioClip? value)
    {
        DisposeVoice();
        clip = value;
    }

    private bool EnsureVoice()
    {
        if (voice is not null)
        {
            return true;
        }

        if (FindBackend() is not { } backend || clip is null)
        {
            return false;
        }

        voice = backend.CreateVoice(clip, loop);
        voice.Pitch = pitch;
        ApplyVolume();
        return true;
    }

    private void ApplyVolume()
    {
        if (voice is not null)
        {
            voice.Volume = mute ? 0f : volume;
        }
    }

    private IAudioBackend? FindBackend()
    {
        var backend = IsAlive ? SceneObject.Scene.Runtime.GetSystem<AudioSystem>()?.Backend : null;
        if (backend is null && !warnedSilent)
        {
            warnedSilent = true;
            ConsoleLog.Warning($"{this}: no audio system is running; the source stays silent", this);
        }

        return backend;
    }

    private void LoadKeyedClip(string key)
    {
        var assets = IsAlive ? SceneObject.Scene.Runtime.Assets : null;
        if (assets is null)
        {
            ConsoleLog.Warning($"{this}: no asset system to load clip '{key}' from; the source stays silent", this);
            return;
        }

        var handle = assets.LoadAssetSync<AudioClip>(key);
        if (handle.Status != AssetStatus.Succeeded || handle.Result is null)
        {
            handle.Release();
            return;
        }

        clipHandle = handle;
        clip = handle.Result;
    }

    private void DisposeVoice()
    {
        voice?.Dispose();
        voice = null;
    }

    private void ReleaseKeyedClip()
    {
        if (clipHandle is not null)
        {
            DisposeVoice();
            clip = null;
            clipHandle.Release();
            clipHandle = null;
        }

        clipKey = null;
    }
}
