using Engine.Scenes;
using Fundara.Tests;

namespace Zanor.Tests.Levels;

/// <summary>Level scripts hidden when their level is placed and shown in play.</summary>
[Collection(ConsoleCollection.Name)]
public sealed class HiddenPartWakeTests
{
    // Its sprite is what a time-mode zone recolours.
    private const string TimedSprite = "\"triggerTime\": true, \"time\": 1, \"targetColor\": \"#FF0000\", \"listSp\": [ { \"$ref\": \"Level_A/Gameplay/Hidden\", \"component\": \"SpriteRenderer\" } ]";

    [Theory]
    [InlineData("TriggerClick", "\"isAds\": true")]
    [InlineData("ChooseAnOption", "\"isWinWhenChoose\": true")]
    [InlineData("TriggerWithSprite", TimedSprite)]
    [InlineData("TriggerList", LevelStage.CountZone)]
    public void AScriptHiddenAtPlacementWakesInPlayWithoutGarbage(string kind, string fields)
    {
        // The level's placement hands the hidden script its services and what it makes, so its first wake, the
        // first time the level's container is asked for them, resolves and makes nothing. The first stage meets the
        // code; the second, whose container has handed out nothing to a script yet, is measured.
        WakeInFreshStage(kind, fields);

        Assert.Equal(0, WakeInFreshStage(kind, fields));
    }

    private static long WakeInFreshStage(string kind, string fields)
    {
        var hidden = $$""", { "name": "Hidden", "active": false, "components": [ { "type": "SpriteRenderer" }, { "type": "{{kind}}", "fields": { {{fields}} } } ] }""";
        using var stage = new LevelStage(["Level_A"], new Dictionary<string, string> { ["Level_A"] = LevelStage.LevelJson("Level_A", extraGameplay: hidden) });
        stage.Load(1);
        stage.Find("Gameplay").SetActive(true);
        stage.Stage.Host.Step();
        var part = stage.Find("Gameplay/Hidden");

        var before = GC.GetAllocatedBytesForCurrentThread();
        part.SetActive(true);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(part.ActiveInHierarchy);
        return bytes;
    }
}
