/*
 * Parses the template behind each row of the level table, then builds Level_Harness and checks
 * that its start, gameplay and end pieces are in place without warnings in the console.
 */
using Engine.Diagnostics;
using Engine.Templates;
using Fundara.Tests;
using Zanor.Gameplay;
using Zanor.Gameplay.Data;
using Zanor.Gameplay.Levels;
using Zanor.Gameplay.Triggers;

namespace Zanor.Tests.Levels;

[Collection(ConsoleCollection.Name)]
public sealed class ShippedLevelTests
{
    [Fact]
    public async Task EveryRowOfTheLevelTableNamesATemplateThatParsesAndTheHarnessLevelHasItsFlowPieces()
    {
        var table = new ZanorLevelBlueprint();
        await table.DeserializeFromCsv(GameContent.Resources().LoadText("BlueprintData/ZanorLevelBlueprint")!);
        var components = ZanorComponents.RegisterTo(new ComponentTypeRegistry());
        // All files are parsed at this point, so a missing or malformed template, or an id listed
        // twice, throws here.
        var templates = table.Values.ToDictionary(
            row => row.AddressableId,
            row => TemplateParser.ParseFile(Path.Combine(GameContent.Root, "assets", "levels", row.AddressableId + ".json"), components));

        // Capture starts before the stage exists, so warnings from its setup count too.
        using var console = new ConsoleCapture();
        using var stage = new GameplayStage();
        var harness = stage.Container.Resolve<TemplateInstantiator>().Instantiate(templates["Level_Harness"]);
        stage.Host.Step();

        var level = harness.GetComponent<LevelController>()!;
        Assert.NotNull(level.levelStart?.GetComponentInChildren<EclipseClicked>());
        // Inactive objects are searched as well, so the list is found even while gameplay is
        // switched off.
        Assert.NotNull(level.gameplay?.GetComponentInChildren<TriggerList>(includeInactive: true));
        Assert.NotNull(level.levelEnd);
        Assert.DoesNotContain(console.Entries, e => e.Type >= LogType.Warning);
    }
}
