/*
 * Tests the template helpers: a timed random pick, random points in a box, a camera that adapts to
 * the screen's shape, and a collider that follows its rectangle. Tests that depend on frames or
 * the screen make their own headless host and dispose of it at the end, and the pick and the
 * resized camera are observed by stepping it. Expected values are worked out from the inputs, so a
 * change to a formula shows up here.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Physics;
using Engine.Rendering.World;
using Engine.Scenes;
using Engine.UI;
using Fundara.Tests;
using Ulmora.Template.Utilities;

namespace Ulmora.Tests.Template;

[Collection(ConsoleCollection.Name)]
public sealed class TemplateUtilityTests
{
    [Theory]
    [InlineData(3f, 32)]
    [InlineData(0.3f, 5)]
    [InlineData(0f, 1)]
    public void TheTimedPickCountsItsCooldownDownInSinglePrecision(float cooldown, int expectedTicks)
    {
        using var host = new HeadlessHost();
        var ticks = 0;
        var completedOnTick = -1;
        var completions = 0;

        // In floats, taking 0.1 from 0.3 three times leaves a tiny rest above zero. The expected 5
        // and 32 ticks belong to that arithmetic and can shift if the countdown is done in another
        // precision.
        UlmoraExtension.GachaItemWithTimer(
            ["a", "b", "c"], null, _ => { completions++; completedOnTick = ticks; }, _ => ticks++, cooldown, 0.1f, -1);
        host.StepSeconds(5f);

        Assert.Equal(expectedTicks, ticks);
        // The tick count noted at completion equals the final count, so the pick completes once
        // and no tick follows it.
        Assert.Equal((1, expectedTicks), (completions, completedOnTick));
    }

    [Fact]
    public void TheTimedPickTicksAtOnceAndEndsAboutThreeSecondsLater()
    {
        using var host = new HeadlessHost();
        var done = false;

        UlmoraExtension.GachaItemWithTimer([1, 2], null, _ => done = true, null, 3f, 0.1f, -1);
        host.StepSeconds(3.0f);
        Assert.False(done);
        host.StepSeconds(0.2f);
        Assert.True(done);
    }

    [Fact]
    public void AFinalIndexAlwaysPicksThatItem()
    {
        using var host = new HeadlessHost();
        var winners = new List<string>();

        // A random choice among four items would hardly give the same one twenty times, so passing
        // by luck is ruled out in practice.
        for (var run = 0; run < 20; run++)
        {
            UlmoraExtension.GachaItemWithTimer(["a", "b", "c", "d"], null, winners.Add, null, 0f, 0.1f, 2);
        }

        host.Step();
        Assert.Equal(Enumerable.Repeat("c", 20), winners);
    }

    [Fact]
    public void AnEmptyPickEndsWithoutCallingBack()
    {
        using var host = new HeadlessHost();
        var calls = 0;

        // Both callbacks raise the same counter, so zero means that neither a tick nor a
        // completion was reported.
        UlmoraExtension.GachaItemWithTimer(new List<int>(), null, _ => calls++, _ => calls++, 0.3f, 0.1f, -1);
        host.StepSeconds(1f);

        Assert.Equal(0, calls);
    }

    [Fact]
    public void RandomPointsStayInsideTheBox()
    {
        var random = new Random(7);
        var center = new Vector3(10f, -4f, 1f);
        var extents = new Vector3(2f, 0.5f, 0f);

        for (var i = 0; i < 200; i++)
        {
            var p = UlmoraExtension.RandomPointInBounds(center, extents, random);
            // The extents are half sizes: 10 ± 2 across and -4 ± 0.5 up. The zero extent in z must
            // give the centre's z exactly.
            Assert.InRange(p.X, 8f, 12f);
            Assert.InRange(p.Y, -4.5f, -3.5f);
            Assert.Equal(1f, p.Z);
        }
    }

    [Theory]
    [InlineData(1080, 2340, 6.09375f)]
    [InlineData(1080, 1920, 5f)]
    [InlineData(1536, 2048, 5f)]
    public void TheCameraKeepsTheVisibleWidthOfANineBySixteenScreen(int width, int height, float expectedSize)
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { ScreenWidth = width, ScreenHeight = height });
        var camera = MakeCamera(5f, edges: false);

        // At 9:16 a size of 5 shows a half width of 5 × 1080 / 1920 = 2.8125. Keeping that on a
        // 1080 by 2340 screen takes 2.8125 × 2340 / 1080 = 6.09375, while the wider 1536 by 2048
        // screen keeps the size of 5.
        Assert.Equal(expectedSize, camera.OrthographicSize, 4);
    }

    [Fact]
    public void AResizedScreenResizesTheCameraAndItsOutline()
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { ScreenWidth = 1080, ScreenHeight = 1920 });
        var camera = MakeCamera(5f, edges: true);
        var edges = camera.SceneObject.GetComponent<EdgeCollider2D>()!;
        Assert.Equal(5, edges.Points.Count);
        // The outline is closed by repeating its first corner, so four corners take five points.
        Assert.Equal(edges.Points[0], edges.Points[4]);
        Assert.Equal(-5f * 1080f / 1920f, edges.Points[0].X, 3);

        host.Runtime.Screen.SetSize(1080, 2340);
        host.Step();

        Assert.Equal(6.09375f, camera.OrthographicSize, 4);
        // Point 2 is the corner opposite point 0. Its height follows the new camera size, while
        // its x stays at the old half width of 2.8125.
        Assert.Equal(6.09375f, edges.Points[2].Y, 3);
        Assert.Equal(5f * 1080f / 1920f, edges.Points[2].X, 3);
    }

    [Theory]
    [InlineData(0f, 1f, 100f, -50f)]
    [InlineData(0.5f, 0.5f, 0f, 0f)]
    [InlineData(1f, 0f, -100f, 50f)]
    public void TheColliderFollowsItsRectangle(float pivotX, float pivotY, float centerX, float centerY)
    {
        using var host = new HeadlessHost();
        var rect = RectTransform.Create("Panel");
        rect.SizeDelta = new Vector2(200f, 100f);
        rect.Pivot = new Vector2(pivotX, pivotY);
        var box = rect.SceneObject.AddComponent<BoxCollider2D>();
        rect.SceneObject.AddComponent<AdjustSizeBoxCollider3DWithRectTransform>();

        Assert.Equal(new Vector2(200f, 100f), box.Size);
        // The offset is (0.5 - pivot) × size, from the pivot to the rectangle's centre: pivot (0,
        // 1) on 200 by 100 gives (100, -50).
        Assert.Equal(new Vector2(centerX, centerY), box.Offset);

        rect.SizeDelta = new Vector2(400f, 100f);
        // No frame is stepped after the resize, so the collider must follow at once. Twice the
        // width also doubles the x offset.
        Assert.Equal(new Vector2(400f, 100f), box.Size);
        Assert.Equal(new Vector2(2f * centerX, centerY), box.Offset);
    }

    private static Camera2D MakeCamera(float size, bool edges)
    {
        var cameraObject = new SceneObject("Camera");
        // The object stays inactive until its size, collider and edge flag are set, so the
        // responsive camera first becomes active with its final settings.
        cameraObject.SetActive(false);
        var camera = cameraObject.AddComponent<Camera2D>();
        camera.OrthographicSize = size;
        if (edges)
        {
            cameraObject.AddComponent<EdgeCollider2D>();
        }

        cameraObject.AddComponent<ResponsiveCamera>().autoAddCameraEdgeCollider = edges;
        cameraObject.SetActive(true);
        return camera;
    }
}
