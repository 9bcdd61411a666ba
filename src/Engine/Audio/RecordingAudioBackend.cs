/*
 * Simulates playback with counters in place of a device. One-shots live in a list of remaining
 * seconds that Update counts down, while each CreateVoice call adds a SimulatedVoice, whose timing
 * and state come from its AudioVoice base. The voice's hooks report back to the owner's Record, so
 * voice events and backend events share one list in call order. A voice stays in the shared voice
 * list until it is disposed, which is how pause, unload and Dispose reach it. Time moves only when
 * Update is called.
 */
using Engine.Diagnostics;

namespace Engine.Audio;

/// <summary>
/// A silent backend that keeps the state a real one would (voices play, pause, fade and finish after the clip's length;
/// one-shots count as playing for the clip's length) and records every call, for tests of the audio service above.
/// </summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    private readonly List<AudioEvent> events = [];
    /// <summary>
    /// Remaining is in seconds of Update time, already adjusted for pitch.
    /// </summary>
    private readonly List<(AudioClip Clip, float Remaining)> oneShots = [];
    private readonly List<SimulatedVoice> voices = [];
    /// <summary>
    /// Scratch copy of voices for Update, kept as a field so that its storage is reused from call
    /// to call.
    /// </summary>
    private readonly List<SimulatedVoice> updating = [];
    /// <summary>
    /// When false, Record drops each event, so Events stays empty while playback state is still
    /// simulated.
    /// </summary>
    private readonly bool record;
    private float masterVolume = 1f;
    private int nextClipId = 1;

    public RecordingAudioBackend()
        : this(record: true)
    {
    }

    internal RecordingAudioBackend(bool record)
    {
        this.record = record;
    }

    public IReadOnlyList<AudioEvent> Events => events;

    public bool IsDeviceReady => false;

    public bool IsPausedAll { get; private set; }

    public float MasterVolume
    {
        get => masterVolume;
        set
        {
            // Clamping comes first so that the event carries the stored value, not the requested
            // one.
            masterVolume = AudioVoice.ClampVolume(value);
            Record(new AudioEvent(AudioEventKind.MasterVolume, Volume: masterVolume));
        }
    }

    /// <summary>Voices created and not yet disposed.</summary>
    public IEnumerable<IAudioVoice> Voices => voices;

    public void ClearEvents() => events.Clear();

    public AudioClip? LoadClip(string path)
    {
        try
        {
            return LoadClip(File.ReadAllBytes(path), Path.GetExtension(path), Path.GetFileNameWithoutExtension(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            // A null or empty path also ends here, because ArgumentNullException derives from
            // ArgumentException. Exceptions outside the filter reach the caller.
            ConsoleLog.Warning($"Audio clip '{path}' could not be read: {e.Message}");
            return null;
        }
    }

    public AudioClip? LoadClip(byte[] data, string extension, string name)
    {
        ArgumentNullException.ThrowIfNull(data);
        // The bytes alone decide whether the clip loads; the extension is not consulted. A refused
        // clip uses up no id.
        if (!ClipInfo.TryReadLength(data, out var length))
        {
            ConsoleLog.Warning($"Audio clip '{name}' is not a WAV or OGG file this game can play");
            return null;
        }

        return new AudioClip(nextClipId++, name, length);
    }

    public void UnloadClip(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        oneShots.RemoveAll(s => s.Clip == clip);
        // The matching voices are copied to a list first, because disposing a voice removes it
        // from voices through OnDispose, and changing a list while enumerating it throws.
        foreach (var voice in voices.Where(v => v.Clip == clip).ToList())
        {
            voice.Dispose();
        }

        // From here on PlayOneShot ignores the clip without recording anything.
        clip.IsUnloaded = true;
    }

    public void PlayOneShot(AudioClip clip, float volume = 1f, float pitch = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (clip.IsUnloaded)
        {
            return;
        }

        // Clamped as the real backend clamps, so what is recorded is what would be heard.
        volume = AudioVoice.ClampVolume(volume);
        pitch = AudioVoice.ClampPitch(pitch, 1f);
        // A higher pitch shortens playback: a 2-second clip at a clamped pitch of 2 counts as
        // playing for 1 second. The 0.01 floor keeps the divisor above zero.
        oneShots.Add((clip, clip.LengthSeconds / Math.Max(0.01f, pitch)));
        Record(new AudioEvent(AudioEventKind.OneShot, clip.Name, volume, pitch));
    }

    /// <summary>
    /// One-shots frozen by PauseAll are still in the list, so they count as playing.
    /// </summary>
    public int CountPlayingOneShots(AudioClip clip)
    {
        var playing = 0;
        foreach (var (playingClip, _) in oneShots)
        {
            if (playingClip == clip)
            {
                playing++;
            }
        }

        return playing;
    }

    public void StopAllOneShots()
    {
        oneShots.Clear();
        Record(new AudioEvent(AudioEventKind.StopAllOneShots));
    }

    public IAudioVoice CreateVoice(AudioClip clip, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var voice = new SimulatedVoice(this, clip, loop);
        // Finishing does not take a voice out of this list; OnFinished only records, and OnDispose
        // does the removal.
        voices.Add(voice);
        return voice;
    }

    public void PauseAll()
    {
        // Pauses do not nest: a repeated call records nothing, and one ResumeAll ends the pause.
        if (IsPausedAll)
        {
            return;
        }

        IsPausedAll = true;
        // This enumerates the live list, so PauseForAll must not create or dispose voices here.
        foreach (var voice in voices)
        {
            voice.PauseForAll();
        }

        Record(new AudioEvent(AudioEventKind.PauseAll));
    }

    public void ResumeAll()
    {
        if (!IsPausedAll)
        {
            return;
        }

        IsPausedAll = false;
        foreach (var voice in voices)
        {
            voice.ResumeFromAll();
        }

        Record(new AudioEvent(AudioEventKind.ResumeAll));
    }

    public void Update(float unscaledDeltaSeconds)
    {
        if (unscaledDeltaSeconds <= 0f)
        {
            return;
        }

        // One-shots keep their remaining time during a global pause, including those started while
        // it lasts.
        if (!IsPausedAll)
        {
            // Walking backwards lets RemoveAt shift only entries already visited. With 0.5 seconds
            // left and steps of 0.2, an entry goes to 0.3, then 0.1, then is removed.
            for (var i = oneShots.Count - 1; i >= 0; i--)
            {
                var remaining = oneShots[i].Remaining - unscaledDeltaSeconds;
                if (remaining <= 0f)
                {
                    oneShots.RemoveAt(i);
                }
                else
                {
                    oneShots[i] = (oneShots[i].Clip, remaining);
                }
            }
        }

        updating.Clear();
        // Advancing a copy allows a voice to be disposed, or a new one created, during the loop. A
        // new voice first advances in the next Update.
        updating.AddRange(voices);
        foreach (var voice in updating)
        {
            // Voices are advanced during a global pause too, unlike one-shots.
            voice.Advance(unscaledDeltaSeconds);
        }

        // Emptying the copy stops it from keeping disposed voices alive until the next Update.
        updating.Clear();
    }

    public void Dispose()
    {
        // Copied for the same reason as in UnloadClip. Recorded events are left in place and can
        // still be read afterwards.
        foreach (var voice in voices.ToList())
        {
            voice.Dispose();
        }

        oneShots.Clear();
    }

    private void Record(AudioEvent audioEvent)
    {
        if (record)
        {
            events.Add(audioEvent);
        }
    }

    private sealed class SimulatedVoice(RecordingAudioBackend owner, AudioClip clip, bool loop) : AudioVoice(clip, loop)
    {
        protected override void OnPlay() => owner.Record(new AudioEvent(AudioEventKind.VoicePlay, Clip.Name, Volume, Pitch));

        protected override void OnStop() => owner.Record(new AudioEvent(AudioEventKind.VoiceStop, Clip.Name, Volume, Pitch));

        protected override void OnPause() => owner.Record(new AudioEvent(AudioEventKind.VoicePause, Clip.Name, Volume, Pitch));

        protected override void OnResume() => owner.Record(new AudioEvent(AudioEventKind.VoiceResume, Clip.Name, Volume, Pitch));

        /// <summary>
        /// The event takes the volume from the argument, while most other hooks read the Volume
        /// property.
        /// </summary>
        protected override void OnVolumeSet(float newVolume) => owner.Record(new AudioEvent(AudioEventKind.VoiceVolume, Clip.Name, newVolume, Pitch));

        /// <summary>
        /// Applied volumes and pitch changes have no device to go to and leave no event.
        /// </summary>
        protected override void OnVolumeApplied(float newVolume)
        {
        }

        protected override void OnPitchChanged(float newPitch)
        {
        }

        /// <summary>
        /// The event's volume is the fade's target, not the level at which the fade starts.
        /// </summary>
        protected override void OnFadeStarted(float targetVolume, float durationSeconds) =>
            owner.Record(new AudioEvent(AudioEventKind.VoiceFade, Clip.Name, targetVolume, Pitch, durationSeconds));

        protected override void OnFinished() => owner.Record(new AudioEvent(AudioEventKind.VoiceFinished, Clip.Name, Volume, Pitch));

        protected override void OnDispose() => owner.voices.Remove(this);
    }
}
