/*
 * Runs the whole start-up against in-memory preferences and checks that tables, saved records and
 * controllers end up sharing the same objects. TemplateProject builds the container; StartUp
 * performs the loading, while LoadTables and LoadRecords let a test choose the order. Stored JSON
 * has to be put into the preferences before the load, under LD- plus the record's type name.
 * Finish completes an asynchronous step and hands back its result, so the tests themselves stay
 * synchronous.
 */
using Engine.Diagnostics;
using Engine.Storage;
using Fundara.Data.Blueprint;
using Fundara.Framework.PlayerData;
using Fundara.Framework.Signals;
using Fundara.Tests;
using Ulmora.Data.Blueprints;
using Ulmora.Data.Controllers;
using Ulmora.Data.LocalData;

namespace Ulmora.Tests.LocalData;

[Collection(ConsoleCollection.Name)]
public sealed class StartUpTests
{
    /// <summary>
    /// The records that must be discovered and saved. Discovery may find more, such as the quest
    /// progress record, so the tests check that these are included and do not compare whole lists.
    /// </summary>
    private static readonly Type[] TemplateRecords =
    [
        typeof(UlmoraInventoryData), typeof(UlmoraUserLevelData), typeof(UlmoraAdsData), typeof(UlmoraFTUEData),
        typeof(UlmoraUserSettingData), typeof(UlmoraCommonData), typeof(UlmoraGameSessionData), typeof(UlmoraIAPOwnerPackData),
        typeof(UlmoraRewardData), typeof(UlmoraDailyRewardData),
    ];

    [Fact]
    public void AtStartUpEveryRecordReachesItsLiveInstanceAndTheStoreAndTheSignalFiresOnce()
    {
        using var console = new ConsoleCapture();
        using var project = new TemplateProject();
        var fired = 0;
        // Subscribed before start-up, because the signal fires during it and a later subscriber
        // would count zero.
        project.Resolve<SignalBus>().Subscribe<UserDataLoadedSignal>(() => fired++);

        project.StartUp();

        Assert.Equal(1, fired);
        Assert.DoesNotContain(console.Entries, entry => entry.Type is LogType.Error or LogType.Exception);
        var types = UserDataManager.RecordTypes();
        Assert.All(TemplateRecords, type => Assert.Contains(type, types));
        // Loading again after start-up must hand back the installed objects, in the order of the
        // requested types, which lets the loop compare by index.
        var installed = project.Finish(project.Resolve<IHandleUserDataServices>().Load(types));
        for (var i = 0; i < types.Length; i++)
        {
            // Identity matters more than equal content: with a copy, controllers would change one
            // object while saves wrote another.
            Assert.Same(project.Scope.Container.Resolve(types[i]), installed[i]);
        }

        var level = project.Resolve<UlmoraUserLevelData>();
        Assert.Equal(UlmoraUserLevelData.ClassicMode, level.CurrentMode);
        Assert.Equal(318, (int)level.UnlockedFeature);
        Assert.Equal(new Dictionary<string, int> { ["classic"] = 1 }, level.ModeToCurrentLevel);
        // Both paths lead to one dictionary, so a change made through LevelToLevelData is also
        // seen under the classic mode.
        Assert.Same(level.LevelToLevelData, level.ModeToLevelToLevelData["classic"]);
        Assert.Equal(1, project.Resolve<UlmoraLevelDataController>().CurrentLevel);
    }

    [Fact]
    public void StartUpReadsEveryTableOfTheProgramIncludingTheQuestTable()
    {
        using var console = new ConsoleCapture();
        using var project = new TemplateProject();

        project.StartUp();

        var tables = project.Resolve<BlueprintReaderManager>().Tables;
        // Compared by name so that the quest table is required on its own; the lower bound on the
        // count alone would not show which table is missing.
        Assert.Contains(tables, table => table.GetType().Name == "UlmoraQuestBlueprint");
        Assert.True(tables.Count >= 11);
        Assert.DoesNotContain(console.Entries, entry => entry.Type is LogType.Error or LogType.Exception);
    }

    [Fact]
    public void AStoredRecordLandsInTheControllersInstanceWhichLaterSavesWrite()
    {
        var prefs = PlayerPrefs.InMemory();
        prefs.SetString("LD-UlmoraAdsData", """{"WatchedInterstitialAds":3}""");
        prefs.SetString("LD-UlmoraInventoryData", """{"IDToCurrencyData":{"Coin":{"Id":"Coin","Value":50,"TotalEarned":50,"MaxValue":999999}}}""");
        using var project = new TemplateProject(prefs);

        project.StartUp();
        var inventory = project.Resolve<UlmoraInventoryDataController>();
        // Goes through the controller on purpose: 50 stored plus 10 gives 60 both in memory and in
        // the saved text only if the controller holds the very record that was loaded and is later
        // saved.
        inventory.AddCurrency(10, "Coin", "test");
        project.Finish(project.Resolve<IHandleUserDataServices>().SaveAll());

        Assert.Equal(3, project.Resolve<UlmoraAdsController>().WatchInterstitialAds);
        Assert.Equal(60, inventory.GetCurrencyValue());
        Assert.Contains("\"Value\":60", prefs.GetString("LD-UlmoraInventoryData", ""), StringComparison.Ordinal);
    }

    /// <summary>
    /// This record is used without a controller, so the loaded data must reach the instance that
    /// the container gives to anyone who asks for it.
    /// </summary>
    [Fact]
    public void AStoredRecordWithoutControllerLandsInTheContainersSingleton()
    {
        var prefs = PlayerPrefs.InMemory();
        prefs.SetString("LD-UlmoraFTUEData", """{"FinishedStep":["home_play"],"RewardedStep":[]}""");
        using var project = new TemplateProject(prefs);

        project.StartUp();

        Assert.Equal(["home_play"], project.Resolve<UlmoraFTUEData>().FinishedStep);
    }

    /// <summary>
    /// Older saves hold only CurrentLevel, which becomes the classic level: 7 gives 7. When
    /// ModeToCurrentLevel already has a classic entry of 3, that entry wins. Unknown properties and
    /// a controller name that matches no type must load without an error being logged.
    /// </summary>
    [Theory]
    [InlineData("""{"CurrentLevel":7}""", 7)]
    [InlineData("""{"CurrentLevel":7,"ModeToCurrentLevel":{"classic":3}}""", 3)]
    [InlineData("""{"CurrentLevel":4,"Unknown":true,"ControllerType":"Somewhere.Else"}""", 4)]
    public void AnOlderLevelRecordMigratesItsCurrentLevelWithoutOverwritingANewerOne(string stored, int classicLevel)
    {
        using var console = new ConsoleCapture();
        var prefs = PlayerPrefs.InMemory();
        prefs.SetString("LD-UlmoraUserLevelData", stored);
        using var project = new TemplateProject(prefs);

        project.StartUp();

        Assert.Equal(classicLevel, project.Resolve<UlmoraLevelDataController>().CurrentLevel);
        Assert.DoesNotContain(console.Entries, entry => entry.Type is LogType.Error or LogType.Exception);
    }

    [Fact]
    public void TheFirstSaveWritesEveryRecordUnderItsKeyWithItsControllerName()
    {
        var prefs = PlayerPrefs.InMemory();
        using var project = new TemplateProject(prefs);

        project.StartUp();
        project.Finish(project.Resolve<IHandleUserDataServices>().SaveAll());

        Assert.All(TemplateRecords, type => Assert.True(prefs.HasKey("LD-" + type.Name), type.Name));
        Assert.StartsWith(
            """{"CategoryToChosenItem":{"ball":"ball_basic","theme":""",
            prefs.GetString("LD-UlmoraInventoryData", ""),
            StringComparison.Ordinal);
        // The controller name is written as the last property, so the start and the end of the
        // text are checked separately and the items between them are free to change.
        Assert.EndsWith(
            ""","ControllerType":"Ulmora.Data.Controllers.UlmoraInventoryDataController"}""",
            prefs.GetString("LD-UlmoraInventoryData", ""),
            StringComparison.Ordinal);
        // A record without a controller writes no such property at all.
        Assert.DoesNotContain("ControllerType", prefs.GetString("LD-UlmoraFTUEData", ""), StringComparison.Ordinal);
        Assert.Equal("""{"Storage":{}}""", prefs.GetString("LD-UlmoraQuestProgress", ""));
    }

    /// <summary>
    /// Reconciling needs both the tables and the record, and either load may end last. The stored
    /// data has an item with no table row, ball_gone, which is also the chosen ball, and an owned
    /// item that still exists, ball_beach. Both orders must reach the same result.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheInventoryIsReconciledOnTheLoadedRecordWhicheverLoadEndsLast(bool tablesFirst)
    {
        var prefs = PlayerPrefs.InMemory();
        prefs.SetString(
            "LD-UlmoraInventoryData",
            """{"CategoryToChosenItem":{"ball":"ball_gone"},"IDToItemData":{"ball_gone":{"Id":"ball_gone","CurrentStatus":0},"ball_beach":{"Id":"ball_beach","CurrentStatus":0,"RemainingAdsProgress":0}}}""");
        using var project = new TemplateProject(prefs);
        // Resolved before any load, so the last assertion can show that loading filled this object
        // and did not replace it.
        var record = project.Resolve<UlmoraInventoryData>();

        if (tablesFirst)
        {
            project.Finish(project.LoadTables());
            // With tables alone nothing may be added yet; items created now would mix with the
            // saved data that is still to come.
            Assert.Empty(record.IDToItemData);
            project.Finish(project.LoadRecords());
        }
        else
        {
            project.Finish(project.LoadRecords());
            // Until the tables are there, an unknown item cannot be told from a valid one, so it
            // has to stay.
            Assert.Contains("ball_gone", record.IDToItemData.Keys);
            project.Finish(project.LoadTables());
        }

        Assert.DoesNotContain("ball_gone", record.IDToItemData.Keys);
        // The chosen ball had no row, so the choice falls back to ball_basic, which also becomes
        // owned although the save never listed it.
        Assert.Equal("ball_basic", record.CategoryToChosenItem["ball"]);
        Assert.Equal(Status.Owned, record.IDToItemData["ball_beach"].CurrentStatus);
        // The row is not part of the save, so a value here shows that reconciling attached it from
        // the table.
        Assert.NotNull(record.IDToItemData["ball_beach"].ItemBlueprintRecord);
        Assert.Equal(Status.Owned, record.IDToItemData["ball_basic"].CurrentStatus);
        Assert.Same(record, project.Finish(project.Resolve<IHandleUserDataServices>().Load<UlmoraInventoryData>()));
    }
}
