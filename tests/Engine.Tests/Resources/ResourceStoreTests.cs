/*
 * Checks how the resource store turns an extensionless path into text, bytes or a typed asset from
 * the "resources" folder under its content root. Each test writes files into its own temporary
 * folder and reads them back through a store made over it. The cases cover refused paths, JSON
 * settings with their loaded hook, errors that point into the file, missing resources and custom
 * loaders. The small types at the end are the assets and the loader those cases use.
 */
using Engine.Assets;
using Engine.Diagnostics;
using Engine.Resources;
using Engine.Tests.Storage;

namespace Engine.Tests.Resources;

/// <summary>
/// Test classes in one xUnit collection do not run in parallel with each other.
/// </summary>
[Collection("Storage")]
public sealed class ResourceStoreTests : IDisposable
{
    private readonly TempFolder content = new();
    private readonly ResourceStore store;

    public ResourceStoreTests()
    {
        store = new ResourceStore(content.Path);
    }

    public void Dispose() => content.Dispose();

    [Theory]
    [InlineData("../secret")]
    [InlineData("GameConfigs/../../secret")]
    [InlineData("/etc/passwd")]
    [InlineData("C:/x")]
    [InlineData("GameConfigs\\VektaConfig")]
    [InlineData("GameConfigs//VektaConfig")]
    [InlineData("GameConfigs/")]
    [InlineData("./GameConfigs")]
    [InlineData("")]
    [InlineData("a\0b")]
    public void PathsThatCouldLeaveTheResourcesFolderAreRefused(string path)
    {
        // Both files really exist, so an ArgumentException shows that the path's form was refused,
        // not that nothing was found.
        content.Write("secret.txt", "never");
        content.Write("resources/GameConfigs/VektaConfig.json", "{}");

        var error = Assert.Throws<ArgumentException>(() => store.LoadText(path));
        // The message must quote the path exactly as given, which makes a bad caller easy to find.
        Assert.Contains($"'{path}'", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void SettingsAssetIsReadFromJsonWithPolymorphicListsDictionariesAndItsLoadedHook()
    {
        // With two dollar signs only doubled braces interpolate, so the single JSON braces stay
        // literal. The type name is taken from typeof, because a nested class has a '+' in its
        // full name and renaming it must not break the test.
        content.Write("resources/GameConfigs/Kit.json", $$"""
            {
              "gameName": "Puzzle",
              "modules": [ { "$type": "{{typeof(AudioModule).FullName}}, Engine.Tests", "volume": 0.5 } ],
              "limits": { "a": 1, "b": 2 }
            }
            """);

        var kit = store.Load<KitSettings>("GameConfigs/Kit");

        Assert.NotNull(kit);
        Assert.Equal("Puzzle", kit.GameName);
        Assert.Equal(0.5f, Assert.IsType<AudioModule>(Assert.Single(kit.Modules)).Volume);
        Assert.Equal(2, kit.Limits["b"]);
        // Exactly one call: the hook runs on loading, and not a second time.
        Assert.Equal(1, kit.LoadedCalls);
    }

    /// <summary>
    /// The cases are a value of the wrong type inside a dictionary, an unknown property, a "$type"
    /// that is no IModule, JSON that stops early, and a bare null. The second argument is what the
    /// message must contain to lead the reader to the place.
    /// </summary>
    [Theory]
    [InlineData("{ \"gameName\": 5, \"limits\": { \"a\": \"many\" } }", "limits.a")]
    [InlineData("{ \"gameNmae\": \"typo\" }", "gameNmae")]
    [InlineData("{ \"modules\": [ { \"$type\": \"System.IO.FileInfo, System.Private.CoreLib\" } ] }", "System.IO.FileInfo")]
    [InlineData("{ \"gameName\": \"x\", ", "line 1")]
    [InlineData("null", "null")]
    public void BadSettingsContentNamesTheFileAndWhereInIt(string json, string where)
    {
        // Write hands back the file's path, which the error message has to contain.
        var file = content.Write("resources/GameConfigs/Kit.json", json);

        var error = Assert.Throws<AssetLoadException>(() => store.Load<KitSettings>("GameConfigs/Kit"));

        Assert.Contains(file, error.Message, StringComparison.Ordinal);
        Assert.Contains(where, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void MissingResourceGivesNullAndAWarningNamingThePath()
    {
        using var log = new LogCapture();

        Assert.Null(store.Load<KitSettings>("GameConfigs/Nothing"));
        Assert.Null(store.LoadText("BlueprintData/Nothing"));
        Assert.False(store.Exists("GameConfigs/Nothing"));
        // Load and Exists both asked for this path, yet there is one warning: asking whether a
        // resource exists is no reason to warn.
        Assert.Single(log.Containing("GameConfigs/Nothing", LogType.Warning));
    }

    [Fact]
    public void TextTriesTxtThenCsvThenJsonAndBytesTakeAnyExtension()
    {
        content.Write("resources/BlueprintData/Levels.csv", "id,name\n1,first");
        content.Write("resources/Notes.json", "{\"a\":1}");
        content.Write("resources/Icons/star.png", "PNG");

        // No Levels.txt exists, so the lookup goes on to the .csv; Notes in the same way ends at
        // .json.
        Assert.Equal("id,name\n1,first", store.LoadText("BlueprintData/Levels"));
        Assert.Equal("{\"a\":1}", store.LoadText("Notes"));
        // Bytes are found under .png, an extension the text lookup is not asked to try.
        Assert.Equal("PNG"u8.ToArray(), store.LoadBytes("Icons/star"));
        Assert.True(store.Exists("Icons/star"));
    }

    [Fact]
    public void RegisteredLoaderDecidesHowAKindOfAssetIsRead()
    {
        store.Loaders.Register(new UpperCaseLoader());
        content.Write("resources/Words/hello.word", "hello");

        Assert.Equal("HELLO", store.Load<Word>("Words/hello")?.Text);
        // A second loader for the same asset type is refused instead of silently replacing the
        // first.
        Assert.Throws<InvalidOperationException>(() => store.Loaders.Register(new UpperCaseLoader()));
    }

    public interface IModule;

    public sealed class AudioModule : IModule
    {
        public float Volume { get; set; }
    }

    public sealed class KitSettings : IAssetLoadedHook
    {
        public string GameName { get; set; } = "";

        public List<IModule> Modules { get; set; } = [];

        public Dictionary<string, int> Limits { get; set; } = [];

        /// <summary>
        /// Keeps the counter out of the JSON, so its value can come only from OnAssetLoaded.
        /// </summary>
        [Newtonsoft.Json.JsonIgnore]
        public int LoadedCalls { get; private set; }

        public void OnAssetLoaded() => LoadedCalls++;
    }

    public sealed record Word(string Text);

    /// <summary>
    /// Upper-casing makes the loader's work visible: "HELLO" cannot be the raw file content. Unload
    /// is empty because a Word holds only a string and has nothing to release.
    /// </summary>
    private sealed class UpperCaseLoader : IAssetLoader
    {
        public Type AssetType => typeof(Word);

        public IReadOnlyList<string> Extensions => [".word"];

        public object Load(string filePath) => new Word(File.ReadAllText(filePath).ToUpperInvariant());

        public void Unload(object asset)
        {
        }
    }
}
