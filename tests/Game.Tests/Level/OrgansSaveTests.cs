using Engine.Storage;
using Fundara.Tests;
using Game.Composition;
using Game.Level;

namespace Game.Tests.Level;

/// <summary>The second campaign's progress on disk: its own fixture, since a run holds one project scope.</summary>
[Collection(ConsoleCollection.Name)]
public sealed class OrgansSaveTests
{
    [Fact]
    public void ASecondCampaignWinIsWrittenToThePreferencesFileAtOnce()
    {
        var folder = Directory.CreateTempSubdirectory("organs-save-");
        try
        {
            using (var saving = new LevelFlowFixture(GameBackends.OpenDataFolder(folder.FullName)))
            {
                saving.User.CurrentPlayMode = GamePLayMode.Organs;

                saving.Handler.PassCurrentLevel();

                // Read by a second reader while the game still runs: what a process killed now leaves behind.
                var stored = PlayerPrefs.Open(folder.FullName).GetString("LD-" + nameof(OrgansLocalData));
                Assert.Contains("\"CurrentLevel\":2", stored, StringComparison.Ordinal);
            }
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
