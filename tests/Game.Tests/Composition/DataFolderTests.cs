/*
 * Plays whole runs of the game against one temporary data folder and checks what they leave there:
 * level progress, preferences, logs and a damaged file set aside. Run boots a new host, waits for
 * the main scene, lets the test act on the level records and quits. Each run ends before the next
 * begins, so progress has to travel through the folder.
 */
using Engine.Hosting;
using Engine.Storage;
using Fundara.Framework.DI;
using Game.Composition;
using Game.Scenes;
using Ulmora.Data.Controllers;

namespace Game.Tests.Composition;

public sealed class DataFolderTests : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("game-data-");

    public void Dispose() => folder.Delete(recursive: true);

    [Fact]
    public void ProgressMadeInOneRunIsThereInTheNextAndBothRunsLogToTheDataFolder()
    {
        var firstLevel = Run(levels =>
        {
            // Read before the level is passed, since the next run is compared with it: a first run
            // that starts at level 1 must be followed by one at level 2.
            var before = levels.CurrentLevel;
            levels.PassCurrentLevel();
            return before;
        });

        Assert.True(File.Exists(Path.Combine(folder.FullName, PlayerPrefs.FileName)));
        Assert.Contains(folder.FullName, File.ReadAllText(Path.Combine(folder.FullName, FileLogSink.FileName)), StringComparison.Ordinal);

        var secondLevel = Run(levels => levels.CurrentLevel);

        Assert.Equal(firstLevel + 1, secondLevel);
        Assert.True(File.Exists(Path.Combine(folder.FullName, FileLogSink.PreviousFileName)), "the first run's log is kept beside the second's");
    }

    [Fact]
    public void ACorruptPreferencesFileIsSetAsideAndTheGameStillBoots()
    {
        File.WriteAllText(Path.Combine(folder.FullName, PlayerPrefs.FileName), "{ not json");

        var level = Run(levels => levels.CurrentLevel);

        // With unreadable preferences the player starts over at level 1, and the damaged file
        // stays in the folder under a marked name.
        Assert.Equal(1, level);
        Assert.Contains(folder.GetFiles(), f => f.Name.Contains(PlayerPrefs.CorruptMarker, StringComparison.Ordinal));
    }

    // One run of the game on a headless host: boot into the main scene, act on the level records, quit.
    private int Run(Func<UlmoraLevelDataController, int> act)
    {
        using var host = new HeadlessHost();
        var project = GameRoot.StartGame(host.Runtime, GameBackends.OpenDataFolder(folder.FullName));
        Assert.True(GameBoot.RunUntilMainScene(host), "the game never reached the main scene");
        var result = act(project.Container.Resolve<UlmoraLevelDataController>());
        // The records are read before the quit, and the step after it lets the host act on the
        // quit before it is disposed.
        host.Runtime.App.Quit();
        host.Step();
        return result;
    }
}
