using Engine.Hosting;
using Engine.Audio;
using Engine.Scenes;
using Engine.Threading;
using Engine.Timing;
using Fundara.Framework.Assets;
using Fundara.Framework.DI;
using Fundara.Framework.Logging;
using Fundara.Framework.ObjectPools;
using Fundara.Framework.PlayerData;
using Fundara.Framework.Signals;
using R3;

namespace Fundara.Framework.Audio;

/// <summary>
/// Plays sound effects and music on audio sources taken from the pool "AudioSource", loading clips by asset key, and
/// follows the player's sound settings once <see cref="UserDataLoadedSignal"/> has brought them. A one-shot's source
/// goes back to the pool after the clip's length in scaled game time. A one-shot of a clip already loaded, once the
/// source template has loaded, plays within the call and allocates nothing (contacts, taps and wins play them in
/// steady play); the first play of a clip loads it. Publishes itself as <see cref="Instance"/> for the sound helpers.
/// Without a sound device everything stays silent. Main thread only.
/// </summary>
public class AudioService : IAudioService, IInitializable, IDisposable
{
    /// <summary>The asset key of the pooled audio-source template.</summary>
    public const string AudioSourceKey = "AudioSource";

    private readonly SignalBus signalBus;
    private readonly SoundSetting soundSetting;
    private readonly IGameAssets gameAssets;
    private readonly ObjectPoolManager objectPoolManager;
    private readonly ILogger logger;
    private readonly Dictionary<string, AudioSource> loopingSoundNameToSources = new(StringComparer.Ordinal);

    // Per pooled source, the wait that gives it back after a one-shot, made at its first one-shot and kept.
    private readonly Dictionary<AudioSource, OneShotReturn> oneShotReturns = [];
    private CompositeDisposable? compositeDisposable;
    private SceneObject? plainTemplate;
    private bool usePlainSources;

    public AudioService(SignalBus signalBus, SoundSetting soundSetting, IGameAssets gameAssets, ObjectPoolManager objectPoolManager, ILoggerManager loggerManager, EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(loggerManager);
        Sounds = new SoundManager(runtime);
        this.signalBus = signalBus ?? throw new ArgumentNullException(nameof(signalBus));
        this.soundSetting = soundSetting ?? throw new ArgumentNullException(nameof(soundSetting));
        this.gameAssets = gameAssets ?? throw new ArgumentNullException(nameof(gameAssets));
        this.objectPoolManager = objectPoolManager ?? throw new ArgumentNullException(nameof(objectPoolManager));
        logger = loggerManager.GetLogger(this);
        Instance = this;
    }

    /// <summary>The service built last.</summary>
    public static AudioService? Instance { get; private set; }

    /// <summary>The sound manager underneath: global volumes, loops and music.</summary>
    public SoundManager Sounds { get; }

    /// <summary>The source of the current music, or null; a source fading out is no longer it.</summary>
    public AudioSource? MusicAudioSource { get; private set; }

    /// <summary>The names of the looping sounds playing now.</summary>
    public IReadOnlyCollection<string> LoopingSounds => loopingSoundNameToSources.Keys;

    public virtual void PlaySound(string name, bool isLoop = false, float volumeScale = 1f, float fadeSeconds = 1f, bool isAverage = false, bool isPausePlaylist = false)
    {
        if (!isLoop && name is not null && gameAssets.TryGetLoadedAsset<AudioClip>(name, out var clip) &&
            TryPlayOneShotNow(clip, volumeScale, isAverage, isPausePlaylist))
        {
            return;
        }

        PlaySoundAsync(name!, isLoop, volumeScale, fadeSeconds, isAverage, isPausePlaylist).Forget(nameof(PlaySound));
    }

    public virtual void PlaySound(AudioClip audioClip, bool isLoop = false, float volumeScale = 1f, float fadeSeconds = 1f, bool isAverage = false, bool isPausePlaylist = false)
    {
        ArgumentNullException.ThrowIfNull(audioClip);
        PlaySound(audioClip, isLoop, volumeScale, fadeSeconds, isAverage, audioClip.Name, isPausePlaylist);
    }

    /// <summary>The full form: <paramref name="name"/> is the name a looping sound is registered under.</summary>
    public virtual void PlaySound(AudioClip audioClip, bool isLoop, float volumeScale, float fadeSeconds, bool isAverage, string name, bool isPausePlaylist = false)
    {
        if (!isLoop && audioClip is not null && TryPlayOneShotNow(audioClip, volumeScale, isAverage, isPausePlaylist))
        {
            return;
        }

        PlayClipAsync(audioClip!, isLoop, volumeScale, fadeSeconds, isAverage, name, isPausePlaylist).Forget(nameof(PlaySound));
    }

    /// <summary>Stops every looping sound and one-shot and gives their sources back; the music plays on.</summary>
    public virtual void StopAllSound()
    {
        Sounds.StopAllLoopingSounds();
        Sounds.StopAllOneShots();
        foreach (var source in loopingSoundNameToSources.Values)
        {
            GiveBack(source);
        }

        loopingSoundNameToSources.Clear();
    }

    public virtual void PlayPlayList(string musicName, bool random = false, float volumeScale = 1f, float fadeSeconds = 1f, float fadeProgressThreshold = 0f, bool persist = false) =>
        PlayPlayListAsync(musicName, random, volumeScale, fadeSeconds, fadeProgressThreshold, persist).Forget(nameof(PlayPlayList));

    public virtual void PlayPlayList(AudioClip audioClip, bool random = false, float volumeScale = 1f, float fadeSeconds = 1f, float fadeProgressThreshold = 0f, bool persist = false) =>
        PlayMusicAsync(audioClip, volumeScale, fadeSeconds, fadeProgressThreshold, persist).Forget(nameof(PlayPlayList));

    /// <summary>Fades the current music out over <paramref name="fadeSeconds"/> of scaled time, then stops it and gives its source back.</summary>
    public virtual void StopPlayList(float fadeSeconds = 1f)
    {
        if (MusicAudioSource is not { } source)
        {
            return;
        }

        MusicAudioSource = null;
        Sounds.FadeVolume(source, 0f, fadeSeconds, TimeKind.Scaled, () =>
        {
            Sounds.StopLoopingMusic(source);
            GiveBack(source);
        }).Forget(nameof(StopPlayList));
    }

    public virtual void PausePlayList() => MusicAudioSource?.Pause();

    public virtual void ResumePlayList() => MusicAudioSource?.UnPause();

    public virtual void PauseEverything() => Sounds.PauseAll();

    public virtual void ResumeEverything() => Sounds.ResumeAll();

    public virtual void SetSoundValue(float value) => Sounds.SetSoundVolume(value);

    public virtual void SetMusicValue(float value) => Sounds.SetMusicVolume(value);

    public virtual void Initialize() => signalBus.Subscribe<UserDataLoadedSignal>(OnUserDataLoaded);

    public virtual void Dispose()
    {
        compositeDisposable?.Dispose();
        compositeDisposable = null;
        GC.SuppressFinalize(this);
    }

    /// <summary>An audio source from the pool, with no clip and volume 1.</summary>
    public async Task<AudioSource> GetAudioSource()
    {
        AudioSource? source = null;
        if (!usePlainSources)
        {
            try
            {
                source = await objectPoolManager.Spawn<AudioSource>(AudioSourceKey);
            }
            catch (Exception e)
            {
                // Without the stored template sounds still play, from a plain source made here.
                logger.Warning($"The audio source template '{AudioSourceKey}' did not load ({e.Message}); using plain audio sources", nameof(GetAudioSource));
                usePlainSources = true;
            }

            if (source is null && !usePlainSources)
            {
                logger.Warning($"The template '{AudioSourceKey}' has no audio source; using plain audio sources", nameof(GetAudioSource));
                usePlainSources = true;
            }
        }

        return Prepared(source ?? SpawnPlainSource());
    }

    private async Task PlaySoundAsync(string name, bool isLoop, float volumeScale, float fadeSeconds, bool isAverage, bool isPausePlaylist)
    {
        var clip = await gameAssets.LoadAssetAsync<AudioClip>(name, isAutoUnload: true);
        await PlayClipAsync(clip, isLoop, volumeScale, fadeSeconds, isAverage, name, isPausePlaylist);
    }

    private async Task PlayClipAsync(AudioClip audioClip, bool isLoop, float volumeScale, float fadeSeconds, bool isAverage, string name, bool isPausePlaylist)
    {
        ArgumentNullException.ThrowIfNull(audioClip);
        var source = await GetAudioSource();
        if (!isLoop)
        {
            PlayOneShot(source, audioClip, volumeScale, isAverage, isPausePlaylist);
            return;
        }

        // A source destroyed with its scene's pool no longer plays: its name is free again.
        if (loopingSoundNameToSources.TryGetValue(name, out var playing) && !playing.IsAlive)
        {
            loopingSoundNameToSources.Remove(name);
        }

        if (loopingSoundNameToSources.ContainsKey(name))
        {
            logger.Warning("You already played  looping - " + name + "!!!!, do you want to play it again?", "PlaySound");
            GiveBack(source);
            return;
        }

        source.Clip = audioClip;
        Sounds.PlayLoopingSound(source, volumeScale, fadeSeconds);
        loopingSoundNameToSources[name] = source;
    }

    private async Task PlayPlayListAsync(string musicName, bool random, float volumeScale, float fadeSeconds, float fadeProgressThreshold, bool persist)
    {
        var clip = await gameAssets.LoadAssetAsync<AudioClip>(musicName, isAutoUnload: true);
        PlayPlayList(clip, random, volumeScale, fadeSeconds, fadeProgressThreshold, persist);
    }

    private async Task PlayMusicAsync(AudioClip audioClip, float volumeScale, float fadeSeconds, float fadeProgressThreshold, bool persist)
    {
        ArgumentNullException.ThrowIfNull(audioClip);
        StopPlayList(fadeSeconds);
        var source = await GetAudioSource();
        MusicAudioSource = source;
        source.Clip = audioClip;
        var delay = fadeSeconds * Math.Clamp(fadeProgressThreshold / 100f, 0f, 1f);
        if (delay > 0f)
        {
            await Awaitable.Delay(delay, TimeKind.Scaled);
        }

        if (MusicAudioSource is { } current)
        {
            Sounds.PlayLoopingMusic(current, volumeScale, fadeSeconds, persist);
        }
    }

    private void OnUserDataLoaded()
    {
        compositeDisposable?.Dispose();
        compositeDisposable =
        [
            soundSetting.MusicValue.Subscribe(SetMusicValue),
            soundSetting.SoundValue.Subscribe(SetSoundValue),
        ];
        SetMusicValue(soundSetting.MusicValue.Value);
        SetSoundValue(soundSetting.SoundValue.Value);
    }

    /// <summary>
    /// A one-shot with a source taken at once: from the pool of the loaded template (or a plain one once the template
    /// proved unusable); false, taking nothing, while the template has not loaded.
    /// </summary>
    private bool TryPlayOneShotNow(AudioClip clip, float volumeScale, bool isAverage, bool isPausePlaylist)
    {
        try
        {
            return TryPlayOneShotWithin(clip, volumeScale, isAverage, isPausePlaylist);
        }
        catch (Exception e)
        {
            // Reported as the play's task would report it; the play is over either way.
            Task.FromException(e).Forget(nameof(PlaySound));
            return true;
        }
    }

    private bool TryPlayOneShotWithin(AudioClip clip, float volumeScale, bool isAverage, bool isPausePlaylist)
    {
        AudioSource? source;
        if (usePlainSources)
        {
            source = SpawnPlainSource();
        }
        else if (objectPoolManager.FindLoadedTemplate(AudioSourceKey) is { } template && template.GetComponent<AudioSource>() is not null)
        {
            source = objectPoolManager.Spawn(template)?.GetComponent<AudioSource>();
        }
        else
        {
            return false;
        }

        if (source is null)
        {
            return false;
        }

        PlayOneShot(Prepared(source), clip, volumeScale, isAverage, isPausePlaylist);
        return true;
    }

    private void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale, bool isAverage, bool isPausePlaylist)
    {
        if (isPausePlaylist)
        {
            PausePlayList();
        }

        Sounds.PlayOneShot(source, clip, volumeScale, isAverage);
        if (!oneShotReturns.TryGetValue(source, out var pending))
        {
            pending = new OneShotReturn(this, source);
            oneShotReturns.Add(source, pending);
        }

        if (pending.Waiting)
        {
            // Taken back by hand and handed out again while its last one-shot still waits: this one waits on its own.
            ReturnLater(source, clip.LengthSeconds, isPausePlaylist).Forget(nameof(PlaySound));
            return;
        }

        pending.Start(clip.LengthSeconds, isPausePlaylist);
    }

    private async Task ReturnLater(AudioSource source, float seconds, bool resumesPlayList)
    {
        await Awaitable.Delay(seconds, TimeKind.Scaled);
        EndOneShot(source, resumesPlayList);
    }

    private void EndOneShot(AudioSource source, bool resumesPlayList)
    {
        GiveBack(source);
        if (!source.IsAlive)
        {
            oneShotReturns.Remove(source);
        }

        if (resumesPlayList)
        {
            ResumePlayList();
        }
    }

    private SceneObject? PlainTemplate()
    {
        if (!plainTemplate.IsAlive())
        {
            plainTemplate = new SceneObject(AudioSourceKey);
            plainTemplate.SetActive(false);
            plainTemplate.SurvivesSceneLoads = true;
            plainTemplate.AddComponent<AudioSource>().PlayOnAwake = false;
        }

        return plainTemplate;
    }

    private AudioSource SpawnPlainSource()
    {
        var copy = objectPoolManager.Spawn(PlainTemplate())!;
        copy.SetActive(true);
        return copy.GetComponent<AudioSource>()!;
    }

    private static AudioSource Prepared(AudioSource source)
    {
        source.PlayOnAwake = false;
        source.Clip = null;
        source.Volume = 1f;
        return source;
    }

    /// <summary>Back to the pool with no clip, so a reused source never replays an old one; a source gone with its scene is only dropped.</summary>
    private void GiveBack(AudioSource source)
    {
        if (source.IsAlive)
        {
            source.Stop();
            source.Clip = null;
        }

        try
        {
            objectPoolManager.Recycle(source.SceneObject);
        }
        catch (InvalidOperationException e) when (source.IsAlive)
        {
            logger.Warning(e.Message, nameof(GiveBack));
        }
        catch (InvalidOperationException)
        {
            // Its pool went with the scene and took it back already.
        }
    }

    /// <summary>
    /// Gives a source back after its one-shot, counted in scaled time as <see cref="Awaitable.Delay"/> counts, on a
    /// wait kept with the source, so a one-shot allocates nothing. The engine's shutdown ends it without giving back.
    /// </summary>
    private sealed class OneShotReturn
    {
        private readonly AudioService owner;
        private readonly AudioSource source;
        private readonly ReusableWait wait = new(TimeKind.Scaled);
        private readonly Action finish;
        private ReusableWait.Awaiter awaiter;
        private bool resumesPlayList;

        public OneShotReturn(AudioService owner, AudioSource source)
        {
            this.owner = owner;
            this.source = source;
            finish = Finish;
        }

        public bool Waiting { get; private set; }

        public void Start(float seconds, bool resumes)
        {
            resumesPlayList = resumes;
            Waiting = true;
            awaiter = wait.Delay(seconds);
            awaiter.UnsafeOnCompleted(finish);
        }

        private void Finish()
        {
            Waiting = false;
            try
            {
                awaiter.GetResult();
            }
            catch (OperationCanceledException)
            {
                return;
            }

            owner.EndOneShot(source, resumesPlayList);
        }
    }
}
