/*
 * Checks how AssetCatalog.Load turns a folder, with an optional catalogue file in it, into entries
 * with a key, a relative path and labels. Each test writes its files to a temporary folder first
 * and loads afterwards, since the load reads what is on disk at that moment. Faulty input has to
 * surface as an AssetCatalogException whose message lets the reader find the culprit.
 */
using Engine.Assets;
using Engine.Tests.Storage;

namespace Engine.Tests.Assets;

public sealed class AssetCatalogTests : IDisposable
{
    private readonly TempFolder assets = new();

    public void Dispose() => assets.Dispose();

    [Fact]
    public void KeysAreFileNamesUnlessTheCatalogueRenamesAndLabelsComeFromTheCatalogue()
    {
        assets.Write("sprites/star.png", "");
        assets.Write("sprites/moon.png", "");
        assets.Write("levels/Level_001.json", "");
        // Neither this file, in a folder starting with a dot, nor the catalogue file itself may
        // show up among the entries.
        assets.Write(".hidden/secret.txt", "");
        assets.Write(AssetCatalog.CatalogFileName, """
            { "assets": {
                "sprites/star.png": { "key": "Star_Icon", "labels": ["icons", "preload", "icons"] },
                "levels/Level_001.json": { "labels": ["levels"] } } }
            """);

        var catalog = AssetCatalog.Load(assets.Path);

        // Plain ordinal order of the keys would put Star_Icon before moon, so the expected order
        // also fixes how entries are sorted.
        Assert.Equal(
            ["Level_001 levels/Level_001.json [levels]", "moon sprites/moon.png []", "Star_Icon sprites/star.png [icons,preload]"],
            catalog.Entries.Select(e => $"{e.Key} {e.RelativePath} [{string.Join(',', e.Labels)}]"));
        Assert.True(catalog.TryGet("Star_Icon", out var star));
        Assert.Equal(assets.File("sprites/star.png"), star.FilePath);
        // A renamed file is no longer found by its file name.
        Assert.False(catalog.TryGet("star", out _));
        Assert.Equal(["Star_Icon"], catalog.Find("preload").Select(e => e.Key));
    }

    /// <summary>
    /// Keys drop both folder and extension, so the first two pairs collide on "star" without any
    /// catalogue; in the third, a rename runs into another file's key.
    /// </summary>
    [Theory]
    [InlineData("a/star.png", "b/star.png", null)]
    [InlineData("star.png", "star.json", null)]
    [InlineData("star.png", "moon.png", "{ \"assets\": { \"moon.png\": { \"key\": \"star\" } } }")]
    public void TwoFilesWithOneKeyAreAnErrorNamingBoth(string first, string second, string? catalog)
    {
        assets.Write(first, "");
        assets.Write(second, "");
        if (catalog is not null)
        {
            assets.Write(AssetCatalog.CatalogFileName, catalog);
        }

        var error = Assert.Throws<AssetCatalogException>(() => AssetCatalog.Load(assets.Path));

        Assert.Contains($"'{first}'", error.Message, StringComparison.Ordinal);
        Assert.Contains($"'{second}'", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// In order: an entry for an absent file, an unknown member, labels that are not a list, an
    /// empty key, a path leading out of the folder, an unknown top-level member, and JSON that
    /// breaks off. The last has no member to blame, so only the file's name is expected.
    /// </summary>
    [Theory]
    [InlineData("{ \"assets\": { \"gone.png\": {} } }", "gone.png")]
    [InlineData("{ \"assets\": { \"star.png\": { \"tags\": [] } } }", "tags")]
    [InlineData("{ \"assets\": { \"star.png\": { \"labels\": \"icons\" } } }", "labels")]
    [InlineData("{ \"assets\": { \"star.png\": { \"key\": \"\" } } }", "key")]
    [InlineData("{ \"assets\": { \"../star.png\": {} } }", "../star.png")]
    [InlineData("{ \"files\": {} }", "files")]
    [InlineData("{ \"assets\": [", "catalog.json")]
    public void ABadCatalogueIsAnErrorNamingItAndTheProblem(string json, string problem)
    {
        // The file exists, so entries for star.png can fail only through their own content.
        assets.Write("star.png", "");
        assets.Write(AssetCatalog.CatalogFileName, json);

        var error = Assert.Throws<AssetCatalogException>(() => AssetCatalog.Load(assets.Path));

        Assert.Contains(AssetCatalog.CatalogFileName, error.Message, StringComparison.Ordinal);
        Assert.Contains(problem, error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The path lies inside the temporary folder but is never created; loading it must give no
    /// entries instead of throwing.
    /// </summary>
    [Fact]
    public void AMissingFolderIsAnEmptyCatalogue() =>
        Assert.Empty(AssetCatalog.Load(assets.File("none")).Entries);
}
