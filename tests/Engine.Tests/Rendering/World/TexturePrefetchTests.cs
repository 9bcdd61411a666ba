/*
 * Checks that pictures can be decoded ahead of use, so that a later load only uploads them. A
 * prefetch, or reading a template that names textures, leaves decoded pictures waiting in the
 * TextureLoader, and loading the key takes them out. The recording backend counts decodes, uploads
 * of decoded pictures and loads straight from file, which shows the route each picture took. The
 * tests share a temporary content folder written by the constructor and build their asset system
 * and loader through the Assets helper.
 */
using Engine.Assets;
using Engine.Rendering;
using Engine.Rendering.World;
using Engine.Templates;

namespace Engine.Tests.Rendering.World;

public sealed class TexturePrefetchTests : IDisposable
{
    /// <summary>
    /// Names "start" twice to show that a repeated key is decoded and loaded once, and gives
    /// "Plain" no picture.
    /// </summary>
    private const string Board = """
        { "name": "Board", "children": [
          { "name": "Start", "components": [ { "type": "SpriteRenderer", "fields": { "TextureKey": "start" } } ] },
          { "name": "End", "components": [ { "type": "SpriteRenderer", "fields": { "TextureKey": "end" } } ] },
          { "name": "Again", "components": [ { "type": "SpriteRenderer", "fields": { "TextureKey": "start" } } ] },
          { "name": "Plain", "components": [ { "type": "SpriteRenderer", "fields": { "TextureKey": "" } } ] }
        ] }
        """;

    private readonly string folder = Path.Combine(Path.GetTempPath(), $"texture-prefetch-{Guid.NewGuid():N}");
    private readonly ComponentTypeRegistry components = new();

    public TexturePrefetchTests()
    {
        Directory.CreateDirectory(Path.Combine(folder, "sprites"));
        Directory.CreateDirectory(Path.Combine(folder, "templates"));
        Assert.True(ScreenCapture.SavePng(new PixelImage(30, 20), Path.Combine(folder, "sprites", "start.png")));
        Assert.True(ScreenCapture.SavePng(new PixelImage(12, 16), Path.Combine(folder, "sprites", "end.png")));
        // The bound is inclusive, so MaxWaiting + 1 pictures are written, p0 to p{MaxWaiting}: one
        // more than the loader will keep waiting.
        for (var i = 0; i <= TextureLoader.MaxWaiting; i++)
        {
            Assert.True(ScreenCapture.SavePng(new PixelImage(4, 4), Path.Combine(folder, "sprites", $"p{i}.png")));
        }

        File.WriteAllText(Path.Combine(folder, "sprites", "broken.png"), "not an image");
        File.WriteAllText(Path.Combine(folder, "templates", "Board.json"), Board);
        // The board's JSON names this component type, so it must be registered before the template
        // is instantiated.
        components.Register<SpriteRenderer>();
    }

    /// <summary>
    /// With decoding ahead, both distinct pictures are decoded at the template read and then
    /// uploaded: 0 file loads, 2 decoded uploads. Without it nothing waits, and instantiation loads
    /// both from file: 2 file loads, 0 decoded uploads.
    /// </summary>
    [Theory]
    [InlineData(true, 0, 2)]
    [InlineData(false, 2, 0)]
    public void ATemplateReadFetchesItsPicturesAheadAndItsInstanceOnlyUploadsThem(bool decodesAhead, int fileLoads, int decodedUploads)
    {
        using var scene = new WorldScene();
        scene.Backend.DecodesAhead = decodesAhead;
        var (assets, textures) = Assets(scene.Backend);
        scene.Host.Runtime.Assets = assets;

        var template = assets.LoadAssetSync<TemplateDocument>("Board");
        Assert.Equal(decodesAhead ? 2 : 0, textures.WaitingCount);
        var board = new TemplateInstantiator(components, assets).Instantiate(template.Result!);

        var sizes = board.GetComponentsInChildren<SpriteRenderer>().Select(s => (s.Texture.Width, s.Texture.Height)).ToList();
        // Sizes come in child order: Start, End, Again, Plain. Again shows the same 30 × 20
        // picture as Start without adding to the counts below.
        Assert.Equal([(30, 20), (12, 16), (30, 20), (0, 0)], sizes);
        Assert.Equal((fileLoads, decodedUploads), (scene.Backend.FileLoads, scene.Backend.DecodedUploads));
        Assert.Equal(decodesAhead ? 2 : 0, scene.Backend.Decodes);
        // Instantiating consumed what was waiting, so no decoded picture is left holding memory in
        // the loader.
        Assert.Equal(0, textures.WaitingCount);
    }

    [Fact]
    public void APictureAlreadyLoadedIsNotFetchedAgain()
    {
        var backend = new RecordingRenderBackend { DecodesAhead = true };
        var (assets, textures) = Assets(backend);
        // The handle is kept, so "start" counts as loaded while it is prefetched below.
        var start = assets.LoadAssetSync<TextureHandle>("start");

        assets.Prefetch("start");
        assets.Prefetch("end");
        assets.Prefetch("end");
        assets.Prefetch("Board");
        assets.Prefetch("missing");

        // Only "end" waits: "start" is already loaded, the repeated "end" adds nothing, and
        // neither the template's key nor the unknown key adds a picture or throws.
        Assert.Equal(1, textures.WaitingCount);
        var end = assets.LoadAssetSync<TextureHandle>("end");
        // The one file load is "start", loaded before any prefetch; the one decoded upload is
        // "end".
        Assert.Equal((1, 1), (backend.FileLoads, backend.DecodedUploads));
        Assert.True(start.IsValid && end.IsValid);
    }

    [Fact]
    public void ABrokenPictureFetchedAheadStillFailsItsLoadWithTheFileNamed()
    {
        var backend = new RecordingRenderBackend { DecodesAhead = true };
        var (assets, textures) = Assets(backend);

        // A failed decode must not throw here; the error has to surface at the load, where a
        // caller holds a handle to inspect.
        assets.Prefetch("broken");
        var handle = assets.LoadAssetSync<TextureHandle>("broken");

        Assert.Equal(AssetStatus.Failed, handle.Status);
        Assert.Contains("broken.png", handle.OperationException!.ToString(), StringComparison.Ordinal);
        Assert.Equal(0, textures.WaitingCount);
    }

    [Fact]
    public void PicturesFetchedBeyondTheLimitLetGoOfTheOldest()
    {
        var backend = new RecordingRenderBackend { DecodesAhead = true };
        var (assets, textures) = Assets(backend);

        for (var i = 0; i <= TextureLoader.MaxWaiting; i++)
        {
            assets.Prefetch($"p{i}");
        }

        // The extra picture pushed one out, so the count stops at the limit.
        Assert.Equal(TextureLoader.MaxWaiting, textures.WaitingCount);
        var oldest = assets.LoadAssetSync<TextureHandle>("p0");
        var newest = assets.LoadAssetSync<TextureHandle>($"p{TextureLoader.MaxWaiting}");
        // p0 was dropped and has to be read from its file again, while the last one was still
        // waiting and is only uploaded. Dropping a picture costs time, not correctness.
        Assert.Equal((1, 1), (backend.FileLoads, backend.DecodedUploads));
        Assert.True(oldest.Result.IsValid && newest.Result.IsValid);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Returns the loader beside the asset system because the tests read its WaitingCount. The
    /// template loader shares the component registry with the instantiator.
    /// </summary>
    private (AssetSystem Assets, TextureLoader Textures) Assets(IRenderBackend backend)
    {
        var textures = new TextureLoader(backend);
        var loaders = new AssetLoaderRegistry();
        loaders.Register(new TemplateLoader(components));
        loaders.Register(textures);
        return (new AssetSystem(AssetCatalog.Load(folder), loaders), textures);
    }
}
