/*
 * Runs the game twice in one data folder and checks that both launches carry the same install id,
 * with the first alone marked as a first launch. Boot plays one short run to its quit and reads
 * the result back from the analytics file, not from memory.
 */
using Engine.Hosting;
using Engine.Storage;
using Game.Composition;
using Newtonsoft.Json.Linq;
using Sdk.Analytics;
using Ulmora.Services.Analytics;

namespace Game.Tests.Composition;

public sealed class AnalyticsBootTests : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("game-analytics-");

    public void Dispose() => folder.Delete(recursive: true);

    [Fact]
    public void EachBootedRunLaunchesIntoTheAnalyticsFileWithOneInstallThatOnlyTheFirstRunCallsFirst()
    {
        var first = Boot();
        var second = Boot();

        Assert.True(first.FirstLaunch);
        Assert.Equal((first.Id, false), (second.Id, second.FirstLaunch));
        // Opened afresh from the folder, so the id and the date must have reached the disk.
        var prefs = PlayerPrefs.Open(folder.FullName);
        Assert.Equal(first.Id, prefs.GetString(DeviceInfo.InstallIdKey));
        Assert.True(prefs.HasKey(DeviceInfo.InstallDateKey));
    }

    // One run of the game in this data folder, to its quit; answers the last launch event in the analytics file.
    private (string Id, bool FirstLaunch) Boot()
    {
        using (var host = new HeadlessHost())
        {
            GameRoot.StartGame(host.Runtime, GameBackends.OpenDataFolder(folder.FullName));
            host.Step(3);
            host.Runtime.App.Quit();
            host.Step();
        }

        // Read after the host is disposed. The second run's file can hold the first run's launch
        // as well, so the last one is taken.
        var launched = File.ReadLines(Path.Combine(folder.FullName, DesktopFirebaseAnalytics.FileName))
            .Select(JObject.Parse)
            .Last(line => (string?)line["name"] == "game_launched");
        var values = launched["params"]!.ToDictionary(p => (string)p["k"]!, p => (string)p["v"]!);
        return (values["install_id"], values["first_launch"] == "true");
    }
}
