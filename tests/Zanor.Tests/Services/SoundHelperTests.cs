using Autofac;
using Engine.Audio;
using Engine.Hosting;
using Fundara.Framework.Audio;
using Fundara.Framework.DI;
using Fundara.Framework.Signals;
using Fundara.Tests;
using Zanor.Gameplay;
using Zanor.Gameplay.Services;

namespace Zanor.Tests.Services;

[Collection(ConsoleCollection.Name)]
public sealed class SoundHelperTests
{
    [Fact]
    public void TheScopeStartsTheBackgroundPlaylistOnceAndEmptyKeysPlayNothing()
    {
        using var host = new HeadlessHost();
        var audio = new RecordingAudioService();
        using var scope = ContainerScope.CreateRoot(builder =>
        {
            builder.RegisterSignalBus();
            builder.RegisterInstance(audio).As<IAudioService>();
            ZanorScope.RegisterZanor(builder, host.Runtime.Scenes.ActiveScene);
        });
        Assert.Empty(audio.Calls);
        scope.Adapter.Initialize();
        Assert.Equal(["playlist Bgm random=False volume=1 fade=1 threshold=0 persist=False"], audio.Calls);

        var sounds = scope.Container.Resolve<SoundHelper>();
        sounds.PlaySound("pop");
        sounds.PlaySound("");
        sounds.PlaySound(null);
        sounds.PlayMusic("");

        Assert.Equal("sound pop loop=False volume=1 fade=1 average=False pausePlaylist=False", audio.Calls[^1]);
        Assert.Equal(2, audio.Calls.Count);
    }
}
