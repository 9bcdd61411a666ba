/*
 * Checks how the kit configuration is read from resources, both the one shipped with the game and
 * small ones written for a test. Loading does not throw on a missing or broken file: it logs an
 * error and returns a kit with defaults, so the tests look at the returned kit and the captured
 * log together. Module settings sit in a list inside the kit and are looked up by their exact
 * type.
 */
using Engine.Diagnostics;
using Engine.Resources;
using Fundara.Data.Blueprint;
using Fundara.Framework.Models;

namespace Fundara.Tests.Framework.Bootstrap;

[Collection(ConsoleCollection.Name)]
public sealed class VektaConfigTests : IDisposable
{
    /// <summary>
    /// The type name and assembly that the JSON gives in "$type" to say which class an entry
    /// becomes.
    /// </summary>
    private const string BlueprintConfigType = "Fundara.Data.Blueprint.BlueprintConfig, Fundara";

    private readonly TempContent content = new();
    private readonly ConsoleCapture console = new();

    public void Dispose()
    {
        console.Dispose();
        content.Dispose();
    }

    [Fact]
    public void ShippedKitConfigurationReadsInResourceModeWithTheDocumentedEndpoint()
    {
        // Reads the real content folder from the source tree, so an edit to the shipped
        // configuration can make this test fail.
        var resources = new ResourceStore(Path.Combine(RepositoryRoot(), "src", "Game", "content"));

        var kit = VektaConfig.LoadFromResources(resources);
        var blueprint = kit.GetGameConfig<BlueprintConfig>();

        Assert.NotNull(blueprint);
        Assert.True(blueprint.IsResourceMode);
        Assert.Equal("0.0.1", blueprint.CurrentBlueprintVersion);
        Assert.Equal("BlueprintData/", blueprint.ResourceBlueprintPath);
        Assert.Equal(".csv", blueprint.BlueprintFileType);
        Assert.StartsWith("https://", blueprint.FetchBlueprintUri, StringComparison.Ordinal);
        Assert.EndsWith("/api/v1/projects/lumen-trail-development/blueprints/0.0.1/info", blueprint.FetchBlueprintUri, StringComparison.Ordinal);
        Assert.Matches("^[A-Z]{14}$", kit.APIKey);
        // Format "D" accepts just the form of 32 digits with hyphens and no braces.
        Assert.True(Guid.TryParseExact(kit.GameId, "D", out _));
        Assert.DoesNotContain(console.Entries, e => e.Type is LogType.Error or LogType.Warning);
    }

    [Fact]
    public void ModuleConfigurationIsFoundByItsExactTypeOnly()
    {
        content.WriteResource("GameConfigs/VektaConfig.json", Kit($"{{\"$type\":\"{BlueprintConfigType}\",\"isResourceMode\":false,\"currentBlueprintVersion\":\"2.1\"}}"));

        var kit = VektaConfig.LoadFromResources(content.Resources);

        Assert.False(kit.GetGameConfig<BlueprintConfig>()!.IsResourceMode);
        Assert.Equal("2.1", kit.GetGameConfig<BlueprintConfig>()!.CurrentBlueprintVersion);
        Assert.True(kit.HasGameConfig<BlueprintConfig>());
        // The list holds a BlueprintConfig. Asking for a class derived from it must find nothing,
        // and the failed lookup logs a message with the type's short name.
        Assert.False(kit.HasGameConfig<DerivedBlueprintConfig>());
        Assert.Null(kit.GetGameConfig<DerivedBlueprintConfig>());
        Assert.Contains(console.Entries, e => e.Message == "Don't find any game config with type = DerivedBlueprintConfig");
    }

    /// <summary>
    /// The cases are no file at all, JSON that breaks off, a property the kit does not know, and an
    /// entry whose type is no module configuration. The second value is the part of the error that
    /// follows the resource's name.
    /// </summary>
    public static TheoryData<string?, string> BrokenKits => new()
    {
        { null, "is missing" },
        { "{ \"gameConfigs\": [ ", "does not read" },
        { "{ \"apiKey\": \"A\", \"secretBackdoor\": 1 }", "does not read" },
        { Kit("{\"$type\":\"System.IO.FileInfo, System.Private.CoreLib\"}"), "does not read" },
    };

    [Theory]
    [MemberData(nameof(BrokenKits))]
    public void MissingOrBrokenKitConfigurationIsAnErrorAndGivesDefaults(string? json, string expected)
    {
        // Null stands for the missing file, so nothing is written.
        if (json is not null)
        {
            content.WriteResource("GameConfigs/VektaConfig.json", json);
        }

        var kit = VektaConfig.LoadFromResources(content.Resources);

        // Exactly one error is allowed, so a broken file must not set off further ones.
        var error = Assert.Single(console.Entries, e => e.Type == LogType.Error);
        Assert.Contains("GameConfigs/VektaConfig " + expected, error.Message, StringComparison.Ordinal);
        Assert.False(kit.HasGameConfig<BlueprintConfig>());
        Assert.Equal("", kit.APIKey);
    }

    [Fact]
    public void EmptyListAnswersNoForEveryTypeAndASecondConfigOfOneTypeKeepsTheFirst()
    {
        content.WriteResource("GameConfigs/VektaConfig.json", Kit());
        var empty = VektaConfig.LoadFromResources(content.Resources);
        // Overwrites the same file. The first kit was loaded before this and must still answer
        // from its empty list.
        content.WriteResource(
            "GameConfigs/VektaConfig.json",
            Kit($"{{\"$type\":\"{BlueprintConfigType}\",\"currentBlueprintVersion\":\"1\"}}", $"{{\"$type\":\"{BlueprintConfigType}\",\"currentBlueprintVersion\":\"2\"}}"));
        var twice = VektaConfig.LoadFromResources(content.Resources);

        Assert.False(empty.HasGameConfig(typeof(BlueprintConfig)));
        Assert.Null(empty.GetGameConfig<BlueprintConfig>());
        // The first entry wins, and the second is reported as an error, not silently dropped.
        Assert.Equal("1", twice.GetGameConfig<BlueprintConfig>()!.CurrentBlueprintVersion);
        Assert.Contains(console.Entries, e => e.Type == LogType.Error && e.Message.Contains("a second BlueprintConfig", StringComparison.Ordinal));
    }

    /// <summary>
    /// Builds a complete kit around the given entries, so a test spells out just the part it is
    /// about. Called without arguments it gives an empty list.
    /// </summary>
    private static string Kit(params string[] configs) =>
        $"{{\"configVersion\":\"1\",\"apiKey\":\"ABCDEFGHIJKLMN\",\"gameName\":\"t\",\"gameId\":\"{Guid.Empty}\",\"gameConfigs\":[{string.Join(",", configs)}]}}";

    /// <summary>
    /// Climbs from the folder of the test binaries until it finds the one holding the solution
    /// file. Above the drive's root Parent is null, which ends the loop and leads to the exception.
    /// </summary>
    private static string RepositoryRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Game.slnx")))
            {
                return folder.FullName;
            }
        }

        throw new DirectoryNotFoundException("Game.slnx not found above " + AppContext.BaseDirectory);
    }

    /// <summary>
    /// Adds nothing to its base. It exists so that a lookup by a derived type can be seen to fail.
    /// </summary>
    private sealed class DerivedBlueprintConfig : BlueprintConfig
    {
    }
}
