/*
 * Drives the audio service end to end on a headless host, with short tones written as sound files
 * and a recording backend in place of a real device. The constructor writes the files, builds a
 * container over the host's runtime and initialises it. A test then asks the service for a sound
 * by key, steps the host until the clip has loaded, and reads the outcome from backend events, the
 * source pool, source volumes or captured log entries. Game time moves when the host is stepped,
 * so clip ends and fades can be checked against exact amounts of time.
 */
using Autofac;
using Engine.Assets;
using Engine.Audio;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Templates;
using Fundara.Framework.Assets;
using Fundara.Framework.Audio;
using Fundara.Framework.DI;
using Fundara.Framework.Logging;
using Fundara.Framework.ObjectPools;
using Fundara.Framework.PlayerData;
using Fundara.Framework.Signals;
using Fundara.Tests.Framework.Assets;

namespace Fundara.Tests.Framework.Audio;

/// <summary>
/// The service and the pool manager publish themselves through static Instance properties, so two
/// of these containers must not be alive at once. xUnit runs the classes of one collection one
/// after another.
/// </summary>
[Collection(ConsoleCollection.Name)]
public sealed class AudioServiceTests : IDisposable
{
    private readonly AssetFolder folder = new();
    /// <summary>
    /// The same backend goes to the host and to the clip loader, so clips are loaded into the
    /// backend that later plays them.
    /// </summary>
    private readonly RecordingAudioBackend backend = new();
    private readonly HeadlessHost host;
    private readonly ConsoleCapture console = new();
    private readonly ContainerScope scope;

    /// <summary>
    /// Field initialisers run first, so the console is already being captured when the host and the
    /// container are built. xUnit makes a new instance for each test, which gives each one its own
    /// folder, host and container.
    /// </summary>
    public AudioServiceTests()
    {
        host = new HeadlessHost(new HeadlessHostOptions { AudioBackend = backend });
        // The lengths matter to the tests: 0.6 s of stepping outlasts this 0.5 s clip, while the
        // longer ones are still sounding during the loop and music checks.
        WriteSound("click", 0.5f);
        WriteSound("hum", 2f);
        WriteSound("theme", 4f);
        WriteSound("other", 4f);
        folder.Write("assets/AudioSource.json", """{ "name": "AudioSource", "components": [ { "type": "AudioSource", "fields": { "PlayOnAwake": false } } ] }""");
        // The source template names its component by the string "AudioSource", so that type has to
        // be registered before the folder is built into assets.
        var components = new ComponentTypeRegistry();
        components.Register<AudioSource>();
        var sceneAssets = folder.Build(components, new AudioClipLoader(backend));
        scope = ContainerScope.CreateRoot(builder =>
        {
            builder.RegisterSignalBus();
            builder.RegisterLoggerManager();
            builder.DeclareSignal<UserDataLoadedSignal>();
            builder.RegisterRuntimeServices(host.Runtime);
            builder.RegisterInstance(sceneAssets);
            builder.RegisterGameAssets();
            builder.RegisterObjectPoolManager();
            builder.RegisterAudioService();
        });
        scope.Adapter.Initialize();
    }

    private AudioService Audio => scope.Container.Resolve<AudioService>();

    private SoundSetting Settings => scope.Container.Resolve<SoundSetting>();

    /// <summary>
    /// Looked up again on each use, because a pool destroyed with its scene is replaced by a new
    /// one. It is null until a sound has needed a source.
    /// </summary>
    private ObjectPool? SourcePool => scope.Container.Resolve<ObjectPoolManager>().FindPool(AudioService.AudioSourceKey);

    /// <summary>
    /// Goes from user to used: the container ends while the host and backend its services work with
    /// are still there, and the folder goes last.
    /// </summary>
    public void Dispose()
    {
        scope.Dispose();
        console.Dispose();
        host.Dispose();
        backend.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void TheServiceIsBoundToItsInterfacesAndPublishesItself()
    {
        Assert.Same(Audio, scope.Container.Resolve<IAudioService>());
        Assert.Same(Audio, AudioService.Instance);
        Assert.Same(scope.Container.Resolve<ObjectPoolManager>(), ObjectPoolManager.Instance);
    }

    [Fact]
    public void AOneShotPlaysAtTheSoundVolumeAndItsSourceReturnsAfterTheClipInScaledTime()
    {
        // The volume heard is the setting times the call's scale: 0.5 × 0.8 = 0.4.
        LoadUserData(sound: 0.5f, music: 1f);
        Audio.PlaySound("click", volumeScale: 0.8f);
        Assert.True(host.RunUntil(() => backend.Events.Any(e => e.Kind == AudioEventKind.OneShot), 20));

        Assert.Equal(0.4f, backend.Events.Single(e => e.Kind == AudioEventKind.OneShot).Volume, 3);
        var pool = SourcePool!;
        Assert.Single(pool.SpawnedObjects);

        // With time stopped, two seconds of stepping, four times the clip's length, must not bring
        // the source back. Once time runs again, 0.6 s covers the 0.5 s clip.
        host.Clock.TimeScale = 0f;
        host.StepSeconds(2f);
        Assert.Single(pool.SpawnedObjects);

        host.Clock.TimeScale = 1f;
        host.StepSeconds(0.6f);
        Assert.Empty(pool.SpawnedObjects);
    }

    [Fact]
    public void ALoadedEffectTakesItsSourceWithinTheCallAndGivesItBackInTheFrameItsClipEndsInScaledTime()
    {
        Audio.PlaySound("click");
        // An empty pool alone proves nothing, since it is also empty before the first source is
        // taken. The one-shot event shows that the sound did start, so both together mean it has
        // played and ended.
        Assert.True(host.RunUntil(() => SourcePool?.SpawnedObjects.Count == 0 && backend.Events.Any(e => e.Kind == AudioEventKind.OneShot), 60));
        var pool = SourcePool!;

        Audio.PlaySound("click");
        // No frame is stepped between the call and this check: with the clip loaded, the source
        // must be out before PlaySound returns.
        Assert.Single(pool.SpawnedObjects);

        // A 0.5 s clip at half speed: 60 frames of 1/60 s.
        host.Clock.TimeScale = 0.5f;
        // 59 frames at half speed are 59/120 s, about 0.49 s of the clip, so the source is still
        // out. The 60th frame reaches 0.5 s.
        host.Step(59);
        Assert.Single(pool.SpawnedObjects);
        host.Step(1);
        Assert.Empty(pool.SpawnedObjects);
    }

    /// <summary>
    /// The cases are a plain effect by key, an averaged one by key, and a plain one by clip.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void AnEffectPlayedAgainAndAgainPlaysWithinTheCallAndAllocatesNothing(bool isAverage, bool byClip)
    {
        // The first play loads the clip and creates the pool, so that the rounds below take the
        // path for clips already in memory.
        LoadUserData(sound: 0.5f, music: 1f);
        Audio.PlaySound("click");
        Assert.True(host.RunUntil(() => SourcePool?.SpawnedObjects.Count == 0 && backend.Events.Any(e => e.Kind == AudioEventKind.OneShot), 60));
        var clip = scope.Container.Resolve<IGameAssets>().TryGetLoadedAsset<AudioClip>("click", out var loaded) ? loaded : null;
        Assert.NotNull(clip);
        // Called directly and never turned into a delegate, so it adds no allocation of its own to
        // the measured loop.
        void Play()
        {
            if (byClip)
            {
                Audio.PlaySound(clip, volumeScale: 0.8f, isAverage: isAverage);
            }
            else
            {
                Audio.PlaySound("click", volumeScale: 0.8f, isAverage: isAverage);
            }
        }

        // Two at once, so averaging has a copy still sounding to divide by; each source goes back after the clip.
        for (var round = 0; round < 3; round++)
        {
            // These rounds are not measured. They let one-time costs, such as a second source for
            // the pool, fall before the count starts.
            Play();
            Play();
            host.StepSeconds(0.6f);
        }

        var pool = SourcePool!;
        // Keeps the worst of the twenty rounds in two numbers, so that no assertion, which could
        // allocate itself, runs inside the measured stretch.
        var (fewestOut, mostLeftOut) = (int.MaxValue, 0);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var round = 0; round < 20; round++)
        {
            // Without this the event list would grow during the count, and the volumes checked at
            // the end would cover all rounds instead of the last one's two.
            backend.ClearEvents();
            Play();
            Play();
            fewestOut = Math.Min(fewestOut, pool.SpawnedObjects.Count);
            host.StepSeconds(0.6f);
            mostLeftOut = Math.Max(mostLeftOut, pool.SpawnedObjects.Count);
        }

        // Read before the assertions and the queries below, which allocate.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        Assert.Equal((2, 0), (fewestOut, mostLeftOut));
        // Each sound starts from 0.5 × 0.8 = 0.4. With averaging, the second finds one copy still
        // sounding and is halved to 0.2.
        Assert.Equal(isAverage ? [0.4f, 0.2f] : [0.4f, 0.4f], backend.Events.Where(e => e.Kind == AudioEventKind.OneShot).Select(e => e.Volume));
    }

    [Fact]
    public void AOneShotWhosePoolWentWithItsSceneEndsQuietly()
    {
        Audio.PlaySound("click");
        Assert.True(host.RunUntil(() => SourcePool?.SpawnedObjects.Count == 1, 20));
        var before = console.Entries.Count;

        // Destroys the object above the pool while the source is still out. The next second of
        // stepping passes the clip's end, when the source would go back to a pool that no longer
        // exists.
        Engine.Scenes.SceneObject.Destroy(SourcePool!.Transform.Parent!.SceneObject);
        host.StepSeconds(1f);

        Assert.DoesNotContain(console.Entries.Skip(before), e => e.Type is LogType.Warning or LogType.Error or LogType.Exception);
        // A later sound must get a fresh pool, so losing the old one does not silence the service.
        Audio.PlaySound("click");
        Assert.True(host.RunUntil(() => SourcePool?.SpawnedObjects.Count == 1, 20));
    }

    [Fact]
    public void AveragedOneShotsOfOneClipAreDamped()
    {
        Audio.PlaySound("click");
        Audio.PlaySound("click", isAverage: true);
        Assert.True(host.RunUntil(() => backend.Events.Count(e => e.Kind == AudioEventKind.OneShot) == 2, 20));

        // No user data is loaded, so the volume is 1. The first sound has nothing to share with,
        // and the second is divided by two.
        Assert.Equal([1f, 0.5f], backend.Events.Where(e => e.Kind == AudioEventKind.OneShot).Select(e => e.Volume));
    }

    [Fact]
    public void ALoopingSoundPlaysOnceUnderItsNameAndStopAllSoundLetsItStartAgain()
    {
        Audio.PlaySound("hum", isLoop: true, fadeSeconds: 0f);
        Audio.PlaySound("hum", isLoop: true, fadeSeconds: 0f);
        // The warning comes from the second call, so seeing it means that both calls have been
        // dealt with.
        Assert.True(host.RunUntil(() => console.Entries.Any(e => e.Message.Contains("already played", StringComparison.Ordinal)), 20));

        Assert.Equal(["hum"], Audio.LoopingSounds);
        Assert.Single(backend.Events, e => e.Kind == AudioEventKind.VoicePlay);
        // The message is matched letter for letter, including its two spaces before "looping".
        Assert.Contains(console.Entries, e => e.Type == LogType.Warning && e.Message.Contains("You already played  looping - hum!!!!, do you want to play it again?", StringComparison.Ordinal));
        Assert.Single(SourcePool!.SpawnedObjects);
        Assert.Single(SourcePool!.PooledObjects);

        Audio.StopAllSound();

        // Checked without stepping the host: StopAllSound must clear the names and return the
        // sources within the call.
        Assert.Empty(Audio.LoopingSounds);
        Assert.Empty(SourcePool!.SpawnedObjects);
        Audio.PlaySound("hum", isLoop: true);
        Assert.True(host.RunUntil(() => Audio.LoopingSounds.Count == 1, 20));
    }

    [Fact]
    public void ALoopingSoundWhoseSourceWentWithItsSceneCanStartAgain()
    {
        Audio.PlaySound("hum", isLoop: true, fadeSeconds: 0f);
        Assert.True(host.RunUntil(() => Audio.LoopingSounds.Count == 1, 20));

        Engine.Scenes.SceneObject.Destroy(SourcePool!.Transform.Parent!.SceneObject);
        // One frame lets the destruction take effect before the name is played again. The service
        // must then see that its source is gone and not refuse the name as already playing.
        host.Step(1);
        Audio.PlaySound("hum", isLoop: true, fadeSeconds: 0f);

        Assert.True(host.RunUntil(() => backend.Events.Count(e => e.Kind == AudioEventKind.VoicePlay) == 2, 20));
        Assert.DoesNotContain(console.Entries, e => e.Message.Contains("already played", StringComparison.Ordinal));
        Assert.Equal(["hum"], Audio.LoopingSounds);
    }

    [Fact]
    public void ALoopingSoundFadesInAndFollowsTheSoundVolume()
    {
        LoadUserData(sound: 0.5f, music: 1f);
        Audio.PlaySound("hum", isLoop: true, volumeScale: 1f, fadeSeconds: 1f);
        Assert.True(host.RunUntil(() => Audio.LoopingSounds.Count == 1, 20));
        var source = Audio.Sounds.LoopingSources.Single();
        Assert.True(source.IsPlaying);
        // The fade aims at 1 × 0.5 = 0.5, so a volume below that shows it is still under way.
        // After 1.2 s the one-second fade is over.
        Assert.True(source.Volume < 0.5f);

        host.StepSeconds(1.2f);
        Assert.Equal(0.5f, source.Volume, 3);

        // The source follows the setting at once, with no frame in between.
        Settings.SoundValue.Value = 0f;
        Assert.Equal(0f, source.Volume);
    }

    [Fact]
    public void NewMusicStartsAfterItsShareOfTheOldMusicsFadeOut()
    {
        LoadUserData(sound: 1f, music: 0.5f);
        Audio.PlayPlayList("theme", fadeSeconds: 0f);
        Assert.True(host.RunUntil(() => Audio.MusicAudioSource?.IsPlaying == true, 20));
        var old = Audio.MusicAudioSource!;
        Assert.Equal(0.5f, old.Volume, 3);

        // A two-second fade-out with a threshold of 50 percent holds the new music back for one
        // second. At 0.8 s it is still waiting, at 1.2 s it plays, and at 2.2 s the old music has
        // ended.
        Audio.PlayPlayList("other", fadeSeconds: 2f, fadeProgressThreshold: 50f);
        // MusicAudioSource already points to the new source while that source is still waiting to
        // start.
        Assert.True(host.RunUntil(() => Audio.MusicAudioSource is { } s && s != old, 20));
        var next = Audio.MusicAudioSource!;
        host.StepSeconds(0.8f);
        Assert.False(next.IsPlaying);
        Assert.True(old.Volume is > 0f and < 0.5f);

        host.StepSeconds(0.4f);
        Assert.True(next.IsPlaying);
        host.StepSeconds(1f);
        // The old source may have been destroyed by now, so IsAlive is asked before IsPlaying.
        Assert.False(old.IsAlive && old.IsPlaying);
        Assert.Equal("other", next.Clip!.Name);
    }

    [Fact]
    public void AOneShotCanPauseTheMusicForItsLength()
    {
        Audio.PlayPlayList("theme", fadeSeconds: 0f);
        Assert.True(host.RunUntil(() => Audio.MusicAudioSource?.IsPlaying == true, 20));
        var music = Audio.MusicAudioSource!;

        Audio.PlaySound("click", isPausePlaylist: true);
        Assert.True(host.RunUntil(() => music.IsPaused, 20));
        // 0.6 s passes the end of the 0.5 s click, after which the music must play again without a
        // call to resume it.
        host.StepSeconds(0.6f);

        Assert.True(music.IsPlaying);
    }

    [Fact]
    public void VolumeChangesBeforeTheRecordsLoadDoNotReachTheSoundManager()
    {
        Settings.SoundValue.Value = 0.2f;
        // The manager keeps its starting volume of 1 until the signal tells it that the records
        // are loaded. From then on it follows the current setting objects.
        Assert.Equal(1f, Audio.Sounds.SoundVolume);

        LoadUserData(sound: 0.3f, music: 0.6f);
        Assert.Equal((0.3f, 0.6f), (Audio.Sounds.SoundVolume, Audio.Sounds.MusicVolume));

        Settings.MusicValue.Value = 0f;
        Assert.Equal(0f, Audio.Sounds.MusicVolume);
    }

    [Fact]
    public void AClipKeyThatDoesNotLoadPlaysNothingAndTakesNoSource()
    {
        Audio.PlaySound("missing");
        host.Step(5);

        Assert.DoesNotContain(backend.Events, e => e.Kind == AudioEventKind.OneShot);
        // A null pool, not just an empty one, shows that the key failed before a source was asked
        // for.
        Assert.Null(SourcePool);
        Assert.Contains(console.Entries, e => e.Type is LogType.Error or LogType.Exception && e.Message.Contains("missing", StringComparison.Ordinal));
    }

    [Fact]
    public void PauseEverythingPausesTheBackendUntilResumed()
    {
        Audio.PauseEverything();
        Assert.True(backend.IsPausedAll);
        Audio.ResumeEverything();
        Assert.False(backend.IsPausedAll);
        // No playlist has been started, so these three calls pass if they do not throw.
        Audio.StopPlayList();
        Audio.PausePlayList();
        Audio.ResumePlayList();
    }

    /// <summary>
    /// Both values are replaced before the signal is fired, because listeners bind to whatever
    /// objects the settings hold at that moment.
    /// </summary>
    private void LoadUserData(float sound, float music)
    {
        // The user-data manager copies the loaded record in, bringing new observable values.
        Settings.SoundValue = new R3.ReactiveProperty<float>(sound);
        Settings.MusicValue = new R3.ReactiveProperty<float>(music);
        scope.Container.Resolve<SignalBus>().Fire(new UserDataLoadedSignal());
    }

    /// <summary>
    /// The file's name without folder and extension becomes the key that the tests pass to the
    /// service.
    /// </summary>
    private void WriteSound(string name, float seconds)
    {
        var samples = WavSynth.Render([new Tone(Waveform.Sine, 440, 440, 0, seconds)]);
        folder.Write("assets/sounds/" + name + ".wav", WavSynth.ToWav(samples));
    }
}
