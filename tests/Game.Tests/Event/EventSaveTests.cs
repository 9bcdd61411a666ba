/*
 * Checks that changes to the event record reach the preferences file and come back on the next
 * start. The first test makes one change through EventController and reads the file with a
 * separate PlayerPrefs while the game is still open. The second closes one fixture, opens another
 * on the same folder and loads the user data. The last covers the lower limit of the level number.
 * Tests that use the disk make their own temporary folder and delete it in a finally block.
 */
using Engine.Storage;
using Fundara.Tests;
using Game.Composition;
using Game.Event;
using Game.Tests.Level;
using Ulmora.Data.LocalData;

namespace Game.Tests.Event;

/// <summary>The event record on disk: each change is written at once, so a killed process keeps it.</summary>
[Collection(ConsoleCollection.Name)]
public sealed class EventSaveTests
{
    /// <summary>
    /// Each row pairs a change with the JSON fragment it must leave. Starting from level 3, pass
    /// and skip both give 4 and decrease gives 2.
    /// </summary>
    public static TheoryData<string, string> Changes => new()
    {
        { "unlock", "\"UnlockNoelMode\":true" },
        { "pass", "\"CurrentLevelNoel\":4" },
        { "skip", "\"CurrentLevelNoel\":4" },
        { "decrease", "\"CurrentLevelNoel\":2" },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void EveryChangeOfTheEventRecordIsWrittenToThePreferencesFileAtOnce(string change, string expected)
    {
        var folder = Directory.CreateTempSubdirectory("event-save-");
        try
        {
            using (var saving = new LevelFlowFixture(GameBackends.OpenDataFolder(folder.FullName)))
            {
                var controller = saving.Resolve<EventController>();
                // Starting at 3 keeps each expected number apart from the first level, so a
                // default record cannot satisfy the check.
                saving.Resolve<EventLocalData>().CurrentLevelNoel = 3;

                // The last arm serves "decrease", but a misspelt change name would land there as
                // well.
                Action act = change switch
                {
                    "unlock" => controller.UnlockLevelNoelMode,
                    "pass" => controller.PassCurrentLevel,
                    "skip" => controller.SkipCurrentLevel,
                    _ => controller.DecreaseLevel,
                };
                act();

                // Read by a second reader while the game still runs: what a process killed now leaves behind.
                var stored = PlayerPrefs.Open(folder.FullName).GetString("LD-" + nameof(EventLocalData));
                Assert.Contains(expected, stored, StringComparison.Ordinal);
            }
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void AStartUpOnTheSameFolderHandsTheSavedProgressToTheScenesController()
    {
        var folder = Directory.CreateTempSubdirectory("event-restart-");
        try
        {
            using (var first = new LevelFlowFixture(GameBackends.OpenDataFolder(folder.FullName)))
            {
                var controller = first.Resolve<EventController>();
                controller.UnlockLevelNoelMode();
                controller.PassCurrentLevel();
            }

            using var second = new LevelFlowFixture(GameBackends.OpenDataFolder(folder.FullName));
            // The saved record is read only by this call, so it must run before the controller is
            // asked for its progress.
            second.Run(() => second.Project.Container.Resolve<UserDataManager>().LoadUserData());

            var scene = second.Resolve<EventController>();
            // The scene has its own controller, distinct from the project container's, so the
            // loaded data has to reach that second instance as well.
            Assert.NotSame(second.Project.Container.Resolve<EventController>(), scene);
            Assert.True(scene.UnlockNoelMode);
            Assert.Equal(2, scene.CurrentLevelNoel);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void TheEventNeverStepsBackBelowItsFirstLevel()
    {
        using var fixture = new LevelFlowFixture();
        var controller = fixture.Resolve<EventController>();

        // A new record stands at level 1, so stepping back must leave it at 1 rather than give 0.
        controller.DecreaseLevel();

        Assert.Equal(1, controller.CurrentLevelNoel);
    }
}
