/*
 * Checks that UlmoraAutoSizeColliderToRect copies a rectangle's size to the box collider on its
 * object, once or on every update, and switches itself off when there is no collider. Each test
 * steps the headless host, since the component works only as frames run.
 */
using System.Numerics;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Physics;
using Engine.UI;
using Fundara.Tests;
using Ulmora.Ui.Template;

namespace Ulmora.Tests.Template;

[Collection(ConsoleCollection.Name)]
public sealed class AutoSizeColliderTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// After the rectangle grows from 120 x 60 to 240 x 90, the first case expects the new size and
    /// the second still the one taken at start.
    /// </summary>
    [Theory]
    [InlineData(true, 240f, 90f)]
    [InlineData(false, 120f, 60f)]
    public void TheColliderTakesTheRectangleAtStartAndFollowsItOnlyWhenAskedTo(bool autoSizeOnUpdate, float width, float height)
    {
        var rect = RectTransform.Create("Button");
        rect.SizeDelta = new Vector2(120f, 60f);
        var collider = rect.SceneObject.AddComponent<BoxCollider2D>();
        rect.SceneObject.AddComponent<UlmoraAutoSizeColliderToRect>().autoSizeOnUpdate = autoSizeOnUpdate;
        host.Step();
        Assert.Equal(new Vector2(120f, 60f), collider.Size);

        rect.SizeDelta = new Vector2(240f, 90f);
        host.Step();
        Assert.Equal(new Vector2(width, height), collider.Size);
    }

    [Fact]
    public void WithoutABoxColliderItSaysSoOnceAndStops()
    {
        using var console = new ConsoleCapture();
        var rect = RectTransform.Create("Label");
        var sizer = rect.SceneObject.AddComponent<UlmoraAutoSizeColliderToRect>();
        sizer.autoSizeOnUpdate = true;
        // Three frames with updating on would repeat the error if the component kept running; a
        // single entry proves that it stopped.
        host.Step(3);

        var error = Assert.Single(console.Entries, e => e.Type is LogType.Error or LogType.Exception);
        Assert.Contains("'Label'", error.Message, StringComparison.Ordinal);
        Assert.False(sizer.Enabled);
    }
}
