/*
 * Checks how LoadImageHelper resolves picture keys, and that one without a sprite yields the
 * placeholder plus a single warning. The helper comes from a project scope built on a headless
 * host with in-memory backends. Loads finish only as that host steps, so the tests go through
 * Load, which steps it until the task ends.
 */
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Rendering;
using Engine.UI;
using Fundara.Tests;
using Fundara.Ui.Images;
using Game.Composition;

namespace Game.Tests.Images;

[Collection(ConsoleCollection.Name)]
public sealed class LoadImageHelperTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly ConsoleCapture console = new();
    private readonly LoadImageHelper images;

    public LoadImageHelperTests() =>
        images = GameRoot.CreateProjectScope(host.Runtime, GameBackends.InMemory()).Container.Resolve<LoadImageHelper>();

    public void Dispose()
    {
        console.Dispose();
        host.Dispose();
    }

    [Theory]
    [InlineData("crate", false)]
    [InlineData("no_such_picture", true)]
    [InlineData("", true)]
    [InlineData("DragHandle", true)] // stored, but a template, not a picture
    public void AKeyWithoutASpriteGetsThePlaceholder(string key, bool placeholder)
    {
        // The placeholder is loaded first as the reference: a real picture must differ from it,
        // and the other keys must equal it.
        var none = Load(LoadImageHelper.NoneTextureKey);

        var sprite = Load(key);

        Assert.True(sprite.IsValid);
        Assert.Equal(placeholder, sprite.Equals(none));
    }

    [Fact]
    public void AMissingKeyIsReportedOnceForTheRunAndNotAsAnError()
    {
        Load("no_such_picture");
        Load("no_such_picture");
        Load("another_missing_one");

        var warnings = console.Entries.Where(e => e.Type == LogType.Warning && e.Message.Contains("falls back to None_Texture", StringComparison.Ordinal)).ToList();
        // Three loads of two distinct keys give two warnings, since the repeated key is not
        // reported again.
        Assert.Equal(2, warnings.Count);
        Assert.DoesNotContain(console.Entries, e => e.Type is LogType.Error or LogType.Exception);
    }

    [Fact]
    public void TheImageGetsTheSpriteWhenTheLoadEnds()
    {
        var image = RectTransform.Create("Picture").SceneObject.AddComponent<Image>();

        images.LoadLocalSpriteToUIImage(image, "no_such_picture");
        // The call hands back no task to wait on, so two frames are stepped for the sprite to
        // arrive.
        host.Step(2);

        Assert.Equal(Load(LoadImageHelper.NoneTextureKey), image.Texture);
    }

    private TextureHandle Load(string key)
    {
        var task = images.LoadLocalSprite(key);
        // The task must be complete before GetResult, because blocking here would stop the frames
        // it needs.
        Assert.True(host.RunUntil(() => task.IsCompleted, 120), $"the load of '{key}' never ended");
        return task.GetAwaiter().GetResult();
    }
}
