/*
 * Checks, through the strings kept by the stage's recording audio service, that starting the scene
 * scope requests the background playlist once and that SoundHelper passes on a real key but drops
 * empty or null ones.
 */
using Fundara.Tests;
using Zanor.Gameplay.Services;

namespace Zanor.Tests.Services;

[Collection(ConsoleCollection.Name)]
public sealed class SoundHelperTests
{
    [Fact]
    public void TheScopeStartsTheBackgroundPlaylistOnceAndEmptyKeysPlayNothing()
    {
        // The stage runs the scene scope's first frame, which initialises it.
        using var stage = new GameplayStage();
        var audio = stage.Audio;
        Assert.Equal(["playlist Bgm random=False volume=1 fade=1 threshold=0 persist=False"], audio.Calls);

        var sounds = stage.Container.Resolve<SoundHelper>();
        sounds.PlaySound("pop");
        sounds.PlaySound("");
        sounds.PlaySound(null);
        sounds.PlayMusic("");

        Assert.Equal("sound pop loop=False volume=1 fade=1 average=False pausePlaylist=False", audio.Calls[^1]);
        // The playlist and the pop make two entries, so the three blank requests added none.
        Assert.Equal(2, audio.Calls.Count);
    }
}
