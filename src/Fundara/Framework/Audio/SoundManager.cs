using Engine.Audio;
using Engine.Hosting;
using Engine.Scenes;
using Engine.Threading;
using Engine.Timing;

namespace Fundara.Framework.Audio;

/// <summary>
/// The sound manager under the audio service: global sound and music volumes, one-shots on a source, looping sounds
/// and music with fades, stop and pause of everything. Effects play at scale × sound volume, music at scale × music
/// volume; a change of a global volume reaches the loops and music already playing. Without a running audio system
/// every call stays silent. Main thread only.
/// </summary>
public sealed class SoundManager
{
    private readonly EngineRuntime runtime;
    private readonly Dictionary<AudioSource, Voice> loops = [];
    private readonly Dictionary<AudioSource, Voice> music = [];

    /// <summary>Global sound-effect volume; 1 until the player's settings arrive.</summary>
    public float SoundVolume { get; private set; } = 1f;

    /// <summary>Global music volume; 1 until the player's settings arrive.</summary>
    public float MusicVolume { get; private set; } = 1f;

    /// <summary>The sources playing looping sounds now.</summary>
    public IReadOnlyCollection<AudioSource> LoopingSources => loops.Keys;

    /// <summary>The sources playing music now.</summary>
    public IReadOnlyCollection<AudioSource> MusicSources => music.Keys;

    public SoundManager(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        this.runtime = runtime;
    }

    private IAudioBackend? Backend => runtime.GetSystem<AudioSystem>()?.Backend;

    /// <summary>
    /// How loud a new copy of a clip plays when <c>isAverage</c> is asked and <paramref name="playing"/> copies still
    /// sound: divided among them, so a burst of one sound stays about as loud as one play.
    /// </summary>
    public static float AverageVolume(float volume, int playing) => volume / (1 + Math.Max(0, playing));

    public void SetSoundVolume(float value)
    {
        SoundVolume = value;
        foreach (var (source, voice) in loops)
        {
            voice.Apply(source, value);
        }
    }

    public void SetMusicVolume(float value)
    {
        MusicVolume = value;
        foreach (var (source, voice) in music)
        {
            voice.Apply(source, value);
        }
    }

    /// <summary>Plays <paramref name="clip"/> once on <paramref name="source"/> at scale × sound volume, damped with <paramref name="isAverage"/>.</summary>
    public void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale, bool isAverage)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(clip);
        var volume = volumeScale * SoundVolume;
        if (isAverage && Backend is { } backend)
        {
            volume = AverageVolume(volume, backend.CountPlayingOneShots(clip));
        }

        source.PlayOneShot(clip, volume);
    }

    /// <summary>Plays the source's clip as a looping sound, fading in over <paramref name="fadeSeconds"/> of unscaled time.</summary>
    public void PlayLoopingSound(AudioSource source, float volumeScale, float fadeSeconds) =>
        StartLoop(loops, source, volumeScale, fadeSeconds, SoundVolume);

    /// <summary>
    /// Plays the source's clip as looping music, fading in over <paramref name="fadeSeconds"/>. With
    /// <paramref name="persist"/> the source's tree is kept across scene loads once it is a root.
    /// </summary>
    public void PlayLoopingMusic(AudioSource source, float volumeScale, float fadeSeconds, bool persist)
    {
        StartLoop(music, source, volumeScale, fadeSeconds, MusicVolume);
        if (persist && source.IsAlive && source.Transform.Parent is null)
        {
            source.SceneObject.SurvivesSceneLoads = true;
        }
    }

    public void StopLoopingMusic(AudioSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (music.Remove(source, out var voice))
        {
            voice.Cancel();
        }

        if (source.IsAlive)
        {
            source.Stop();
        }
    }

    public void StopAllLoopingSounds()
    {
        foreach (var (source, voice) in loops)
        {
            voice.Cancel();
            if (source.IsAlive)
            {
                source.Stop();
            }
        }

        loops.Clear();
    }

    public void StopAllOneShots() => Backend?.StopAllOneShots();

    public void PauseAll() => Backend?.PauseAll();

    public void ResumeAll() => Backend?.ResumeAll();

    /// <summary>
    /// Moves <paramref name="source"/>'s volume to <paramref name="target"/> over <paramref name="seconds"/> of
    /// <paramref name="kind"/> time, then calls <paramref name="completed"/> (also when the source died meanwhile).
    /// </summary>
    public async Task FadeVolume(AudioSource source, float target, float seconds, TimeKind kind, Action? completed = null, Func<bool>? cancelled = null)
    {
        ArgumentNullException.ThrowIfNull(source);
        var start = source.Volume;
        var elapsed = 0f;
        while (elapsed < seconds && source.IsAlive && cancelled?.Invoke() != true)
        {
            await Awaitable.NextFrame();
            elapsed += runtime.Clock.GetDeltaTime(kind);
            if (source.IsAlive && cancelled?.Invoke() != true)
            {
                source.Volume = start + ((target - start) * Math.Clamp(elapsed / seconds, 0f, 1f));
            }
        }

        if (source.IsAlive && cancelled?.Invoke() != true)
        {
            source.Volume = target;
        }

        completed?.Invoke();
    }

    private void StartLoop(Dictionary<AudioSource, Voice> table, AudioSource source, float volumeScale, float fadeSeconds, float globalVolume)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (table.Remove(source, out var old))
        {
            old.Cancel();
        }

        var voice = new Voice(volumeScale);
        table[source] = voice;
        source.Loop = true;
        if (fadeSeconds > 0f)
        {
            voice.Fading = true;
            source.Volume = 0f;
            source.Play();
            FadeVolume(source, voice.Target(globalVolume), fadeSeconds, TimeKind.Unscaled, () => voice.Fading = false, () => voice.Cancelled)
                .Forget(nameof(SoundManager));
        }
        else
        {
            source.Volume = voice.Target(globalVolume);
            source.Play();
        }
    }

    /// <summary>What the manager keeps of one loop or music: its scale, and whether its fade-in still runs.</summary>
    private sealed class Voice(float volumeScale)
    {
        public bool Fading { get; set; }

        public bool Cancelled { get; private set; }

        public float Target(float globalVolume) => Math.Clamp(volumeScale * globalVolume, 0f, 1f);

        public void Apply(AudioSource source, float globalVolume)
        {
            if (source.IsAlive && !Fading)
            {
                source.Volume = Target(globalVolume);
            }
        }

        public void Cancel() => Cancelled = true;
    }
}
