/*
 * Buys the removal of ads in one run and checks that the banner and MREC views go away, that the
 * purchase is on disk and that the next run in the same folder shows neither. Start builds the
 * project scope with ads on and waits for the tables and the ad network. ShowBannerAndMrec then
 * brings up both views, and the test reads the visible ones from the simulated SDK.
 */
using Autofac;
using Engine.Hosting;
using Engine.Storage;
using Fundara.Data.Blueprint;
using Fundara.Framework.DI;
using Fundara.Tests;
using Game.Composition;
using Sdk.Ads;
using Sdk.Analytics;
using Sdk.Store;
using Ulmora.Ads;
using Ulmora.Ads.AppLovin;
using Ulmora.Ads.Services;
using Ulmora.Services.Ads;
using Ulmora.Services.Purchasing;

namespace Game.Tests.Composition;

[Collection(ConsoleCollection.Name)]
public sealed class PurchaseBootTests : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("game-purchase-");

    public void Dispose() => folder.Delete(recursive: true);

    [Fact]
    public void BuyingRemoveAdsTakesTheBannerAndMrecOffAndTheNextRunShowsNone()
    {
        // Declared outside the using block so that the checks run once the host is gone and the
        // files hold what the finished run left.
        string[] before;
        string[] after;
        using (var host = new HeadlessHost())
        {
            var (project, sim, max) = Start(host);
            ShowBannerAndMrec(host, max);
            // Copied to an array because the purchase changes the visible views, and sorted so the
            // order in which they appeared does not matter.
            before = [.. sim.VisibleViews.Values.Select(v => v.Format).Order()];

            project.Resolve<UlmoraIapServices>().BuyProduct(null, "remove_ads");
            host.Step();
            after = [.. sim.VisibleViews.Values.Select(v => v.Format)];
            host.Runtime.App.Quit();
            host.Step();
        }

        Assert.Equal(["BANNER", "MREC"], before);
        Assert.Empty(after);
        Assert.Equal(-1, PlayerPrefs.Open(folder.FullName).GetInt("EM_REMOVE_ADS"));
        Assert.Contains(File.ReadLines(Path.Combine(folder.FullName, DesktopStore.FileName)), l => l.Contains("\"purchase\"", StringComparison.Ordinal));
        Assert.Contains(File.ReadLines(Path.Combine(folder.FullName, DesktopByteBrewAnalytics.FileName)), l => l.Contains("\"item\":\"remove_ads\"", StringComparison.Ordinal));

        using (var host = new HeadlessHost())
        {
            var (project, sim, max) = Start(host);
            Assert.True(project.Resolve<UlmoraAdServiceWrapper>().IsRemovedAds);
            // Goes through the service wrapper, which knows that ads were removed, whereas the
            // first run called the network wrapper directly. The 120 steps give a banner time to
            // turn up if one were coming.
            project.Resolve<UlmoraAdServiceWrapper>().ShowBannerAd();
            host.Step(120);
            Assert.Empty(sim.VisibleViews);
            host.Runtime.App.Quit();
            host.Step();
        }
    }

    /// <summary>
    /// The caller owns the host and must dispose it. Ads are switched on before the scope is built,
    /// and the cast fails if anything but the simulated SDK is bound.
    /// </summary>
    private (IDependencyContainer Project, SimMaxSdk Sim, AppLovinAdsWrapper Max) Start(HeadlessHost host)
    {
        var backends = GameBackends.OpenDataFolder(folder.FullName);
        backends.AdsSwitchedOn = true;
        var project = GameRoot.CreateProjectScope(host.Runtime, backends).Container;
        var tables = project.Resolve<BlueprintReaderManager>().LoadBlueprint();
        var max = project.Resolve<IEnumerable<IAdServices>>().OfType<AppLovinAdsWrapper>().First();
        // Loading was started above without being awaited; stepping the host here moves it and the
        // network's start forward together.
        Assert.True(GameBoot.RunUntil(host, () => tables.IsCompleted && max.IsAdsInitialized()), "the tables or the network did not start");
        return (project, (SimMaxSdk)project.Resolve<IMaxSdk>(), max);
    }

    private static void ShowBannerAndMrec(HeadlessHost host, AppLovinAdsWrapper max)
    {
        var where = new AdScreenPosition(160f, 200f);
        max.ShowBannerAd(BannerAdsPosition.Bottom);
        // An MREC has to be loaded before it can be shown, so readiness is polled with the same
        // placement and position as the show call.
        Assert.True(GameBoot.RunUntil(host, () => max.IsMRECReady("bot", where, default)), "no MREC loaded");
        max.ShowMREC("bot", where, default);
        host.Step(2);
    }
}
