/*
 * Checks that texture files travel from a temporary asset folder through the catalog, the loader
 * registry and the asset system to a drawn sprite, and that they are released again. The
 * constructor writes one readable and one unreadable picture, each test builds its own asset
 * system over that folder, and Dispose deletes it. The recording backend supplies the counts and
 * draw commands that the assertions read.
 */
using Engine.Assets;
using Engine.Rendering;
using Engine.Rendering.World;

namespace Engine.Tests.Rendering.World;

public sealed class TextureAssetTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), $"texture-assets-{Guid.NewGuid():N}");

    public TextureAssetTests()
    {
        Directory.CreateDirectory(Path.Combine(folder, "sprites"));
        Assert.True(ScreenCapture.SavePng(new PixelImage(24, 12), Path.Combine(folder, "sprites", "crate.png")));
        // Has the right extension but no picture data, so the catalog can find it by key and only
        // the load itself can fail.
        File.WriteAllText(Path.Combine(folder, "sprites", "broken.png"), "not an image");
    }

    [Fact]
    public void SpriteLoadsItsTextureByKeyAndReleasesItWhenDestroyed()
    {
        using var scene = new WorldScene();
        var loaders = new AssetLoaderRegistry();
        loaders.Register(new TextureLoader(scene.Backend));
        var assets = new AssetSystem(AssetCatalog.Load(folder), loaders);
        // Must be set before TextureKey is assigned below, because the sprite is given no asset
        // system of its own.
        scene.Host.Runtime.Assets = assets;
        // Compared as a difference, so textures the backend may already hold do not matter.
        var before = scene.Backend.LiveTextureCount;

        var sprite = scene.Add<SpriteRenderer>("Crate");
        sprite.TextureKey = "crate";
        sprite.SetNativeSize();

        Assert.Equal((24, 12), (sprite.Texture.Width, sprite.Texture.Height));
        // Native size is pixels divided by 100 here: 24 × 12 pixels become 0.24 × 0.12 units.
        Assert.Equal(new System.Numerics.Vector2(0.24f, 0.12f), sprite.Size);
        var draw = Assert.Single(scene.Frame());
        Assert.Equal(sprite.Texture, draw.Texture);
        Assert.Equal(before + 1, scene.Backend.LiveTextureCount);

        // Release happens inside this call; no frame is stepped before the counts are read.
        Engine.Scenes.SceneObject.DestroyImmediate(sprite.SceneObject);
        Assert.Equal(before, scene.Backend.LiveTextureCount);
        Assert.Equal(0, assets.LiveCount);
    }

    [Fact]
    public void ABrokenTextureFailsItsLoadWithTheFileNamed()
    {
        var loaders = new AssetLoaderRegistry();
        loaders.Register(new TextureLoader(new RecordingRenderBackend()));
        var assets = new AssetSystem(AssetCatalog.Load(folder), loaders);

        var handle = assets.LoadAssetSync<TextureHandle>("broken");

        Assert.Equal(AssetStatus.Failed, handle.Status);
        Assert.Contains("broken.png", handle.OperationException!.ToString());
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
