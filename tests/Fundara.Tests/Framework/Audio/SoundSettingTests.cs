/*
 * Checks how the sound settings are saved and how managed sounds follow them. The constructor sets
 * up a project scope that holds one settings instance, which the tests change directly. A managed
 * sound passes volume and mute on to the audio sources beside it, and moves to the new observable
 * values when the signal for loaded user data is fired.
 */
using Autofac;
using Engine.Audio;
using Engine.Hosting;
using Engine.Scenes;
using Fundara.Framework.Audio;
using Fundara.Framework.DI;
using Fundara.Framework.Logging;
using Fundara.Framework.PlayerData;
using Fundara.Framework.Signals;
using Fundara.Tests.Framework.DI;
using Newtonsoft.Json;
using R3;

namespace Fundara.Tests.Framework.Audio;

[Collection(ConsoleCollection.Name)]
public sealed class SoundSettingTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly SoundSetting settings = new();
    private readonly ProjectScope project;

    public SoundSettingTests()
    {
        var owner = new SceneObject("Project");
        // Kept inactive while the scope is added, so that the installers are in place before
        // activation sets it going.
        owner.SetActive(false);
        project = owner.AddComponent<ProjectScope>();
        project.Installers = [Installer.From(b =>
        {
            b.RegisterSignalBus();
            b.RegisterLoggerManager();
            b.DeclareSignal<UserDataLoadedSignal>();
            b.RegisterInstance(settings);
        })];
        owner.SetActive(true);
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void TheRecordIsSavedAsPlainValuesAndReadBackIntoNewObservableValues()
    {
        settings.MusicValue.Value = 0.5f;
        settings.MuteSound.Value = true;

        var json = JsonConvert.SerializeObject(settings, BaseHandleUserDataServices.JsonSetting);
        var read = JsonConvert.DeserializeObject<SoundSetting>(json, BaseHandleUserDataServices.JsonSetting)!;
        // An explicit null in the file must not leave the setting without an observable: it reads
        // back with the default volume of 1.
        var withNull = JsonConvert.DeserializeObject<SoundSetting>("{\"SoundValue\":null}", BaseHandleUserDataServices.JsonSetting)!;

        Assert.Equal("{\"MuteSound\":true,\"MusicValue\":0.5,\"SoundValue\":1.0}", json);
        Assert.Equal((true, 0.5f, 1f), (read.MuteSound.Value, read.MusicValue.Value, read.SoundValue.Value));
        Assert.NotSame(settings.MusicValue, read.MusicValue);
        Assert.Equal(1f, withNull.SoundValue.Value);
    }

    [Fact]
    public void ManagedSoundsFollowTheSoundValueAndMuteAndRebindWhenTheRecordsLoad()
    {
        var owner = new SceneObject("Jingle");
        // Inactive until the sources, the managed sound and the 0.4 volume are all set, so
        // activation has to pick up an existing value, not a change.
        owner.SetActive(false);
        var sources = new[] { owner.AddComponent<AudioSource>(), owner.AddComponent<AudioSource>() };
        var managed = owner.AddComponent<ManagedSound>();
        settings.SoundValue.Value = 0.4f;
        owner.SetActive(true);
        Assert.All(sources, s => Assert.Equal(0.4f, s.Volume));

        settings.MuteSound.Value = true;
        Assert.All(sources, s => Assert.True(s.Mute));

        var old = settings.SoundValue;
        settings.SoundValue = new ReactiveProperty<float>(0.8f);
        project.Container.Resolve<SignalBus>().Fire(new UserDataLoadedSignal());
        // The old observable is changed after the rebind. If it were still followed, the volumes
        // would drop to 0.1 instead of staying at 0.8.
        old.Value = 0.1f;
        Assert.All(sources, s => Assert.Equal(0.8f, s.Volume));

        settings.SoundValue.Value = 0f;
        Assert.All(sources, s => Assert.Equal(0f, s.Volume));

        // Once the component is gone, neither the signal nor a new value may reach the sources, so
        // they stay at the 0 set just before.
        SceneObject.Destroy(managed);
        host.Step();
        project.Container.Resolve<SignalBus>().Fire(new UserDataLoadedSignal());
        settings.SoundValue.Value = 1f;
        Assert.All(sources, s => Assert.Equal(0f, s.Volume));
    }
}
