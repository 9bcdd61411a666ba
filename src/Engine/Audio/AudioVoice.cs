namespace Engine.Audio;

/// <summary>The state every voice shares: play/pause flags, play position, volume and the running fade.</summary>
internal abstract class AudioVoice(AudioClip clip, bool loop) : IAudioVoice
{
    private float volume = 1f;
    private float pitch = 1f;
    private (float From, float To, float Duration, float Elapsed, bool StopWhenDone)? fade;

    public AudioClip Clip { get; } = clip;

    public bool Loop { get; set; } = loop;

    public float Volume
    {
        get => volume;
        set
        {
            fade = null;
            SetVolumeCore(value);
            OnVolumeSet(volume);
        }
    }

    public float Pitch
    {
        get => pitch;
        set
        {
            pitch = ClampPitch(value, pitch);
            OnPitchChanged(pitch);
        }
    }

    public bool IsPlaying => Started && !IsPaused;

    public bool IsPaused { get; private set; }

    public bool IsFading => fade is not null;

    public bool IsDisposed { get; private set; }

    /// <summary>Paused by the backend's pause-all, so its resume-all knows to resume it.</summary>
    public bool PausedByAll { get; private set; }

    /// <summary>Seconds played since the last <see cref="Play"/>, at the voice's pitch.</summary>
    protected float Position { get; private set; }

    private bool Started { get; set; }

    public void Play()
    {
        if (IsDisposed)
        {
            return;
        }

        Started = true;
        IsPaused = false;
        Position = 0f;
        OnPlay();
    }

    public void Stop()
    {
        if (!Started)
        {
            return;
        }

        Started = false;
        IsPaused = false;
        fade = null;
        OnStop();
    }

    public void Pause()
    {
        if (!IsPlaying)
        {
            return;
        }

        IsPaused = true;
        OnPause();
    }

    public void Resume()
    {
        if (!IsPaused)
        {
            return;
        }

        IsPaused = false;
        OnResume();
    }

    public void PauseForAll()
    {
        if (IsPlaying)
        {
            PausedByAll = true;
            Pause();
        }
    }

    public void ResumeFromAll()
    {
        if (PausedByAll)
        {
            PausedByAll = false;
            Resume();
        }
    }

    public void FadeTo(float targetVolume, float durationSeconds, bool stopWhenDone = false)
    {
        targetVolume = ClampVolume(targetVolume);
        OnFadeStarted(targetVolume, durationSeconds);
        if (!(durationSeconds > 0f) || float.IsPositiveInfinity(durationSeconds))
        {
            Volume = targetVolume;
            if (stopWhenDone)
            {
                Stop();
            }

            return;
        }

        fade = (volume, targetVolume, durationSeconds, 0f, stopWhenDone);
    }

    public void Dispose()
    {
        if (IsDisposed)
        {
            return;
        }

        Stop();
        IsDisposed = true;
        OnDispose();
    }

    /// <summary>Advances the fade and the play position; a voice that reached its end stops.</summary>
    public void Advance(float deltaSeconds)
    {
        if (!IsPlaying || deltaSeconds <= 0f)
        {
            return;
        }

        if (fade is { } f)
        {
            var elapsed = f.Elapsed + deltaSeconds;
            var done = elapsed >= f.Duration;
            fade = done ? null : f with { Elapsed = elapsed };
            SetVolumeCore(done ? f.To : float.Lerp(f.From, f.To, elapsed / f.Duration));
            OnVolumeApplied(volume);
            if (done && f.StopWhenDone)
            {
                Stop();
                return;
            }
        }

        Position += deltaSeconds * pitch;
        if (HasFinished(Position))
        {
            Started = false;
            fade = null;
            OnFinished();
        }
    }

    /// <summary>True when a non-looping play is over; the default judges by the clip's length.</summary>
    protected virtual bool HasFinished(float position) => !Loop && Clip.LengthSeconds > 0f && position >= Clip.LengthSeconds;

    protected abstract void OnPlay();

    protected abstract void OnStop();

    protected abstract void OnPause();

    protected abstract void OnResume();

    /// <summary>The volume changed by the caller.</summary>
    protected virtual void OnVolumeSet(float newVolume) => OnVolumeApplied(newVolume);

    /// <summary>The volume to send to the output, after a set or a fade step.</summary>
    protected abstract void OnVolumeApplied(float newVolume);

    protected abstract void OnPitchChanged(float newPitch);

    protected virtual void OnFadeStarted(float targetVolume, float durationSeconds)
    {
    }

    protected virtual void OnFinished()
    {
    }

    protected virtual void OnDispose()
    {
    }

    /// <summary>0..1; NaN (a volume computed from nothing) is silence rather than NaN samples.</summary>
    internal static float ClampVolume(float value) => float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);

    /// <summary>0.01..4; NaN keeps <paramref name="current"/>.</summary>
    internal static float ClampPitch(float value, float current) => float.IsNaN(value) ? current : Math.Clamp(value, 0.01f, 4f);

    private void SetVolumeCore(float value) => volume = ClampVolume(value);
}
