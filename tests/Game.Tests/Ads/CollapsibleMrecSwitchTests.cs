/*
 * Boots the whole game headless over a temporary data folder with ads and the collapsible MREC
 * switched on. It steps until the frame's background is active in the hierarchy, then presses the
 * frame's close button and expects that background to be switched off.
 */
using Engine.Hosting;
using Fundara.Tests;
using Game.Composition;
using Game.Developer.NativeAds;
using Ulmora.Ads.BreakAds;

namespace Game.Tests.Ads;

[Collection(ConsoleCollection.Name)]
public sealed class CollapsibleMrecSwitchTests : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("collapsible-mrec-");

    public void Dispose() => folder.Delete(recursive: true);

    [Fact]
    public void TheSwitchFramesTheBottomMrecOnHomeAndTheCloseButtonHidesTheFrame()
    {
        using var host = new HeadlessHost();
        var backends = GameBackends.OpenDataFolder(folder.FullName);
        backends.AdsSwitchedOn = true;
        backends.CollapsibleMrec = true;
        var project = GameRoot.StartGame(host.Runtime, backends);
        Assert.True(GameBoot.RunUntilMainScene(host), "the game never reached the main scene");

        var service = project.Container.Resolve<CollapsibleMrecService>();
        Assert.True(GameBoot.RunUntil(host, () => service.View?.BgTransform?.SceneObject.ActiveInHierarchy == true, limitSeconds: 15), "the frame never showed");
        Assert.Equal(CollapsibleMrecDeveloperSwitch.Placement, service.Placement);

        // The frame has to hide within the press itself, as the host takes no step between it and
        // the check.
        service.View!.BtnClose!.Press();
        Assert.False(service.View.BgTransform!.SceneObject.ActiveSelf);
    }
}
