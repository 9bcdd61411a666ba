/*
 * Plays clips through two raylib paths that start from the same encoded bytes: one-shots decode a
 * clip into a sound on first play and overlap through aliases, while voices stream from an
 * unmanaged copy of the bytes. LoadClip registers the clip, and PlayOneShot and CreateVoice look
 * it up in that registry. Update must run each frame to refill the streams and move fades and
 * positions on. Voices keep their play state in the AudioVoice base class and touch raylib only
 * while they have a valid stream and a ready device.
 */
using System.Runtime.InteropServices;
using Engine.Diagnostics;
using Raylib_cs;

namespace Engine.Audio;

/// <summary>
/// Sound through raylib. Every native call is guarded by <c>IsAudioDeviceReady</c> and the sound's validity: without a device
/// the backend stays silent (one log line at start) instead of crashing, because raylib segfaults when it aliases an invalid sound.
/// One-shots play on up to <see cref="MaxOverlap"/> aliases of the clip's sound; voices are music streams fed in <see cref="Update"/>.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    /// <summary>How many one-shot plays of one clip may sound at once; the next restarts the first.</summary>
    public const int MaxOverlap = 8;

    /// <summary>
    /// Clips loaded here and not yet unloaded, keyed by object identity. A clip missing from it
    /// plays no one-shot, and a voice made for it gets no stream.
    /// </summary>
    private readonly Dictionary<AudioClip, ClipData> clips = [];
    private readonly List<RaylibVoice> voices = [];
    private readonly List<RaylibVoice> updating = [];
    /// <summary>
    /// The one-shot sounds that PauseAll paused, kept so that ResumeAll touches no others.
    /// </summary>
    private readonly List<Sound> pausedSounds = [];
    /// <summary>
    /// True only when this instance opened the device; Dispose leaves a device that was already
    /// open running.
    /// </summary>
    private readonly bool openedDevice;
    private float masterVolume = 1f;
    private int nextClipId = 1;

    /// <summary>Opens the default sound device if it is not open yet.</summary>
    public RaylibAudioBackend()
    {
        if (!Raylib.IsAudioDeviceReady())
        {
            Raylib.InitAudioDevice();
            openedDevice = Raylib.IsAudioDeviceReady();
        }

        if (!Raylib.IsAudioDeviceReady())
        {
            ConsoleLog.Warning("No sound device is available; the game runs silent");
        }
    }

    public bool IsDeviceReady => Raylib.IsAudioDeviceReady();

    public bool IsPausedAll { get; private set; }

    public float MasterVolume
    {
        get => masterVolume;
        set
        {
            // Stored even without a device, so the getter still returns what was set; 1.5 becomes
            // 1 and NaN becomes 0.
            masterVolume = AudioVoice.ClampVolume(value);
            if (IsDeviceReady)
            {
                Raylib.SetMasterVolume(masterVolume);
            }
        }
    }

    /// <summary>The raylib backend when a sound device opens, otherwise (logged once) the <see cref="NullAudioBackend"/>.</summary>
    public static IAudioBackend OpenOrNull()
    {
        var backend = new RaylibAudioBackend();
        if (backend.IsDeviceReady)
        {
            return backend;
        }

        backend.Dispose();
        return new NullAudioBackend();
    }

    public AudioClip? LoadClip(string path)
    {
        if (!File.Exists(path))
        {
            ConsoleLog.Warning($"Audio clip '{path}' does not exist");
            return null;
        }

        return LoadClip(File.ReadAllBytes(path), Path.GetExtension(path), Path.GetFileNameWithoutExtension(path));
    }

    public AudioClip? LoadClip(byte[] data, string extension, string name)
    {
        ArgumentNullException.ThrowIfNull(data);
        // Brings "WAV", "wav" and ".WAV" to the one form ".wav", which is later handed to raylib
        // as the file type.
        var ext = extension.StartsWith('.') ? extension.ToLowerInvariant() : "." + extension.ToLowerInvariant();
        // Only headers are read here, so this works without a device. Samples that do not decode
        // show up later, at the first one-shot or voice.
        if (!ClipInfo.TryReadLength(data, out var length))
        {
            ConsoleLog.Warning($"Audio clip '{name}' is not a WAV or OGG file this game can play");
            return null;
        }

        var clip = new AudioClip(nextClipId++, name, length);
        // The array is kept, not copied, so the caller must not change it afterwards.
        clips[clip] = new ClipData(data, ext);
        return clip;
    }

    public void UnloadClip(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        // Removing the entry first makes a second unload, or one of a clip that is not registered
        // here, do nothing.
        if (!clips.Remove(clip, out var data))
        {
            return;
        }

        // Voices go before the clip data because their streams still read its unmanaged bytes. The
        // copy is needed since disposing a voice removes it from the list being walked.
        foreach (var voice in voices.Where(v => v.Clip == clip).ToList())
        {
            voice.Dispose();
        }

        data.Release();
        clip.IsUnloaded = true;
    }

    public void PlayOneShot(AudioClip clip, float volume = 1f, float pitch = 1f)
    {
        // The order matters: decoding is costly and is tried only once the device and the clip are
        // both known to be there.
        if (!IsDeviceReady || !clips.TryGetValue(clip, out var data) || !data.EnsureSound(clip.Name))
        {
            return;
        }

        var sound = data.FreeSound();
        if (!Raylib.IsSoundValid(sound))
        {
            return;
        }

        // Set on each play because sounds are reused and would otherwise keep the last play's
        // values. A pitch of 9 becomes 4, and NaN becomes 1.
        Raylib.SetSoundVolume(sound, AudioVoice.ClampVolume(volume));
        Raylib.SetSoundPitch(sound, AudioVoice.ClampPitch(pitch, 1f));
        Raylib.PlaySound(sound);
    }

    public int CountPlayingOneShots(AudioClip clip)
    {
        if (!IsDeviceReady || !clips.TryGetValue(clip, out var data))
        {
            return 0;
        }

        // Asked at each averaged one-shot: a plain loop, so asking allocates nothing.
        var playing = 0;
        foreach (var sound in data.Sounds)
        {
            if (Raylib.IsSoundValid(sound) && Raylib.IsSoundPlaying(sound))
            {
                playing++;
            }
        }

        return playing;
    }

    public void StopAllOneShots()
    {
        // Forgets paused sounds too, so a later ResumeAll does not bring back one that was stopped
        // here.
        pausedSounds.Clear();
        if (!IsDeviceReady)
        {
            return;
        }

        foreach (var sound in clips.Values.SelectMany(c => c.Sounds).Where(s => Raylib.IsSoundValid(s)))
        {
            Raylib.StopSound(sound);
        }
    }

    public IAudioVoice CreateVoice(AudioClip clip, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        // An unknown clip gives null data; the voice then runs silently on its state alone.
        var voice = new RaylibVoice(this, clip, loop, clips.GetValueOrDefault(clip));
        voices.Add(voice);
        return voice;
    }

    public void PauseAll()
    {
        // A repeated call must not run again, as the first one already noted what to resume.
        if (IsPausedAll)
        {
            return;
        }

        IsPausedAll = true;
        // Done before the device check, since voices keep their pause state without a device as
        // well.
        foreach (var voice in voices)
        {
            voice.PauseForAll();
        }

        if (!IsDeviceReady)
        {
            return;
        }

        foreach (var sound in clips.Values.SelectMany(c => c.Sounds).Where(s => Raylib.IsSoundValid(s) && Raylib.IsSoundPlaying(s)))
        {
            Raylib.PauseSound(sound);
            pausedSounds.Add(sound);
        }
    }

    public void ResumeAll()
    {
        if (!IsPausedAll)
        {
            return;
        }

        IsPausedAll = false;
        if (IsDeviceReady)
        {
            foreach (var sound in pausedSounds.Where(s => Raylib.IsSoundValid(s)))
            {
                Raylib.ResumeSound(sound);
            }
        }

        pausedSounds.Clear();
        foreach (var voice in voices)
        {
            // Resumes only voices that PauseForAll marked; one that the game had paused itself
            // beforehand stays paused.
            voice.ResumeFromAll();
        }
    }

    public void Update(float unscaledDeltaSeconds)
    {
        // A copy, since a fade may end and dispose a voice; one list reused every frame.
        updating.Clear();
        updating.AddRange(voices);
        foreach (var voice in updating)
        {
            // Feeding comes first so that Advance asks about the end of the stream after this
            // frame's refill. A voice disposed earlier in the loop is no longer playing, so both
            // calls return at once.
            voice.Feed();
            voice.Advance(unscaledDeltaSeconds);
        }

        updating.Clear();
    }

    public void Dispose()
    {
        foreach (var clip in clips.Keys.ToList())
        {
            UnloadClip(clip);
        }

        // Catches the voices whose clip was not registered, which unloading the clips did not
        // reach.
        foreach (var voice in voices.ToList())
        {
            voice.Dispose();
        }

        // Comes last because sounds and streams are released only while the device is ready.
        if (openedDevice && Raylib.IsAudioDeviceReady())
        {
            Raylib.CloseAudioDevice();
        }
    }

    /// <summary>A clip's encoded bytes, its decoded sound and aliases (made on first play), and a native copy for streams.</summary>
    private sealed class ClipData(byte[] encoded, string extension)
    {
        /// <summary>
        /// Remembers a failed decode, so later plays neither try again nor log again.
        /// </summary>
        private bool soundFailed;
        private nint nativeCopy;

        /// <summary>
        /// Index 0 is the base sound and the rest are its aliases; empty until the first successful
        /// decode.
        /// </summary>
        public List<Sound> Sounds { get; } = [];

        public string Extension => extension;

        public int Length => encoded.Length;

        public bool EnsureSound(string name)
        {
            if (Sounds.Count > 0 || soundFailed)
            {
                return Sounds.Count > 0;
            }

            var wave = Raylib.LoadWaveFromMemory(extension, encoded);
            if (!Raylib.IsWaveValid(wave))
            {
                soundFailed = true;
                ConsoleLog.Warning($"Audio clip '{name}' could not be decoded");
                return false;
            }

            var sound = Raylib.LoadSoundFromWave(wave);
            // The sound holds its own copy of the samples, so the wave can go at once.
            Raylib.UnloadWave(wave);
            if (!Raylib.IsSoundValid(sound))
            {
                soundFailed = true;
                ConsoleLog.Warning($"Audio clip '{name}' could not be made into a sound");
                return false;
            }

            Sounds.Add(sound);
            return true;
        }

        /// <summary>A sound not playing now: the base, an existing alias, a new alias, or (all busy) the first one restarted.</summary>
        public Sound FreeSound()
        {
            // Needs a successful EnsureSound first, since the code below reads index 0.
            foreach (var sound in Sounds)
            {
                if (!Raylib.IsSoundPlaying(sound))
                {
                    return sound;
                }
            }

            // The limit counts the base too: with 8 it is one base and up to 7 aliases, so a ninth
            // overlapping play takes the base.
            if (Sounds.Count < MaxOverlap && Raylib.IsSoundValid(Sounds[0]))
            {
                var alias = Raylib.LoadSoundAlias(Sounds[0]);
                if (Raylib.IsSoundValid(alias))
                {
                    Sounds.Add(alias);
                    return alias;
                }
            }

            Raylib.StopSound(Sounds[0]);
            return Sounds[0];
        }

        /// <summary>The bytes in unmanaged memory: a music stream reads them for as long as it lives.</summary>
        public nint NativeBytes()
        {
            // The garbage collector may move the managed array, so streams need memory that stays
            // put. One copy serves all voices of the clip until Release frees it.
            if (nativeCopy == 0)
            {
                nativeCopy = (nint)NativeMemory.Alloc((nuint)encoded.Length);
                Marshal.Copy(encoded, 0, nativeCopy, encoded.Length);
            }

            return nativeCopy;
        }

        public void Release()
        {
            if (Raylib.IsAudioDeviceReady())
            {
                // Aliases share the base sound's buffer, so they go first.
                for (var i = Sounds.Count - 1; i >= 1; i--)
                {
                    Raylib.UnloadSoundAlias(Sounds[i]);
                }

                if (Sounds.Count > 0)
                {
                    Raylib.UnloadSound(Sounds[0]);
                }
            }

            Sounds.Clear();
            if (nativeCopy != 0)
            {
                NativeMemory.Free((void*)nativeCopy);
                nativeCopy = 0;
            }
        }
    }

    /// <summary>A streamed voice; without a device it keeps its state and finishes by the clip's length.</summary>
    private sealed class RaylibVoice : AudioVoice
    {
        private readonly RaylibAudioBackend owner;
        private Music music;
        private bool hasMusic;

        public RaylibVoice(RaylibAudioBackend owner, AudioClip clip, bool loop, ClipData? data)
            : base(clip, loop)
        {
            this.owner = owner;
            // Leaves hasMusic false, which makes the hooks below skip raylib while the base class
            // goes on tracking play, pause and fades.
            if (data is null || !owner.IsDeviceReady)
            {
                return;
            }

            var bytes = (byte*)data.NativeBytes();
            // raylib expects a C string, hence the closing zero byte; it is pinned only for the
            // duration of the call.
            var type = System.Text.Encoding.ASCII.GetBytes(data.Extension + "\0");
            fixed (byte* fileType = type)
            {
                music = Raylib.LoadMusicStreamFromMemory((sbyte*)fileType, bytes, data.Length);
            }

            hasMusic = Raylib.IsMusicValid(music);
            if (!hasMusic)
            {
                ConsoleLog.Warning($"Audio clip '{clip.Name}' could not be opened as a stream");
            }
        }

        private bool Live => hasMusic && owner.IsDeviceReady;

        /// <summary>Keeps the stream's buffers full; raylib needs this every frame while it plays.</summary>
        public void Feed()
        {
            if (Live && IsPlaying)
            {
                // Loop has no change hook in the base class, so it is copied here and a change
                // during play takes effect at the next feed.
                music.Looping = Loop;
                Raylib.UpdateMusicStream(music);
            }
        }

        /// <summary>
        /// A live stream ends when raylib says so. Otherwise position against length decides: a 2 s
        /// clip at pitch 2 finishes after 1 s of updates.
        /// </summary>
        protected override bool HasFinished(float position) =>
            Live ? !Loop && !Raylib.IsMusicStreamPlaying(music) : base.HasFinished(position);

        protected override void OnPlay()
        {
            if (Live)
            {
                music.Looping = Loop;
                Raylib.SetMusicVolume(music, Volume);
                Raylib.SetMusicPitch(music, Pitch);
                // Stopping rewinds the stream, so Play starts from the beginning even when it is
                // already playing.
                Raylib.StopMusicStream(music);
                Raylib.PlayMusicStream(music);
            }
        }

        protected override void OnStop()
        {
            if (Live)
            {
                Raylib.StopMusicStream(music);
            }
        }

        protected override void OnPause()
        {
            if (Live)
            {
                Raylib.PauseMusicStream(music);
            }
        }

        protected override void OnResume()
        {
            if (Live)
            {
                Raylib.ResumeMusicStream(music);
            }
        }

        protected override void OnVolumeApplied(float newVolume)
        {
            if (Live)
            {
                Raylib.SetMusicVolume(music, newVolume);
            }
        }

        protected override void OnPitchChanged(float newPitch)
        {
            if (Live)
            {
                Raylib.SetMusicPitch(music, newPitch);
            }
        }

        protected override void OnDispose()
        {
            // The base class has already called Stop, so the stream is halted before it is
            // unloaded.
            if (Live)
            {
                Raylib.UnloadMusicStream(music);
            }

            // Turns Live off, so setting volume or pitch after disposal does not reach the
            // unloaded stream.
            hasMusic = false;
            owner.voices.Remove(this);
        }
    }
}
