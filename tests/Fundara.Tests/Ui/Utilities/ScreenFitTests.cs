/*
 * Checks the components that adapt the UI to the screen: canvas scaling, safe area, rotation and
 * camera stacking. Each test that needs a runtime makes its own HeadlessHost and disposes it at
 * the end, since the screen size differs between them. Components that read their settings when
 * enabled are set up on an inactive object, which is then switched on. Some effects are checked at
 * once, others only after a host step.
 */
using System.Numerics;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Rendering.World;
using Engine.Scenes;
using Engine.UI;
using Fundara.Framework.ApplicationServices;
using Fundara.Ui.Utilities;

namespace Fundara.Tests.Ui.Utilities;

[Collection(ConsoleCollection.Name)]
public sealed class ScreenFitTests
{
    [Theory]
    [InlineData(1080, 1920, 1f)]
    [InlineData(720, 1600, 0f)]
    [InlineData(1920, 1080, 0f)]
    [InlineData(2400, 1080, 1f)]
    public void CanvasMatchesHeightFromTheStandardRatioOnAndWidthBelowIt(int width, int height, float match)
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { ScreenWidth = width, ScreenHeight = height });
        var canvas = RectTransform.Create("Canvas").SceneObject;
        var scaler = canvas.AddComponent<CanvasScaler>();
        // Neither expected value is 0.5, so a pass shows that the component wrote the setting.
        scaler.MatchWidthOrHeight = 0.5f;
        canvas.AddComponent<ScaleScreenRatio>();

        Assert.Equal(match, scaler.MatchWidthOrHeight);
    }

    [Fact]
    public void SafeAreaStretchesToTheWholeDesktopWindowAndLeavesAnUnchangedAreaAlone()
    {
        using var host = new HeadlessHost();
        var panel = RectTransform.Create("Panel", Canvas());
        panel.SizeDelta = new Vector2(300f, 300f);
        var safe = panel.SceneObject.AddComponent<SafeArea>();
        Assert.Equal((Vector2.Zero, Vector2.One, Vector2.Zero), (panel.AnchorMin, panel.AnchorMax, panel.SizeDelta));

        // A marker value: if the step applied the unchanged area again, the anchor would return to
        // zero.
        panel.AnchorMin = new Vector2(0.2f);
        host.Step();
        Assert.Equal(new Vector2(0.2f), panel.AnchorMin);

        // A new size changes the safe area, so the next step applies it and overwrites the marker.
        host.Runtime.Screen.SetSize(600, 1000);
        host.Step();
        Assert.Equal(new Engine.Mathematics.Rect(0f, 0f, 600f, 1000f), safe.LastSafeArea);
        Assert.Equal(Vector2.Zero, panel.AnchorMin);
    }

    [Fact]
    public void SafeAreaWithoutStretchCentresAtTheReferenceSize()
    {
        using var host = new HeadlessHost();
        var panel = RectTransform.Create("Panel", Canvas());
        panel.SceneObject.SetActive(false);
        // Set before the object is enabled, because the area is applied at that moment. The
        // asserts below run without a host step.
        panel.SceneObject.AddComponent<SafeArea>().stretch = false;
        panel.SceneObject.SetActive(true);

        Assert.Equal(new Vector2(0.5f), panel.AnchorMin);
        Assert.Equal(new Vector2(0.5f), panel.AnchorMax);
        Assert.Equal(1080f, panel.SizeDelta.X, 3);
    }

    [Fact]
    public void SafeAreaOnAPlainTransformLogsAndRemovesItsObject()
    {
        using var console = new ConsoleCapture();
        using var host = new HeadlessHost();
        // A plain SceneObject has no RectTransform, which is the case under test.
        var plain = new SceneObject("Plain");
        plain.AddComponent<SafeArea>();
        // The object's removal is checked after a frame has passed, not straight after the
        // component is added.
        host.Step();

        Assert.False(plain.IsAlive());
        Assert.Contains(console.Entries, e => e.Type == LogType.Error && e.Message == "Cannot apply safe area - no RectTransform found on Plain");
    }

    [Theory]
    [InlineData(DeviceOrientation.Portrait, 0f)]
    [InlineData(DeviceOrientation.PortraitUpsideDown, 180f)]
    [InlineData(DeviceOrientation.LandscapeLeft, -90f)]
    [InlineData(DeviceOrientation.LandscapeRight, 90f)]
    [InlineData(DeviceOrientation.FaceUp, 0f)]
    public void FollowersTurnUprightForTheOrientation(DeviceOrientation orientation, float z) =>
        Assert.Equal(z, RotateUIFollowOrientation.TargetAngle(orientation));

    [Fact]
    public void RotateScreenTurnsEveryFollowerInHalfASecond()
    {
        using var host = new HeadlessHost();
        new SceneObject("Detector").AddComponent<DetectRotateOrientation>();
        var panel = new SceneObject("Panel");
        var rotate = new SceneObject("Rotate").AddComponent<RotateUIFollowOrientation>();
        rotate.listObjects.Add(panel);
        host.Step(2);

        rotate.RotateScreen(DeviceOrientation.LandscapeRight);
        // Slightly more than the half second the turn takes, so the last frame is surely included.
        host.StepSeconds(0.55f);
        Assert.Equal(90f, panel.Transform.LocalEulerAngles.Z, 2);
    }

    [Fact]
    public void BaseCameraKeepsTheOverlaysInOrderAndOnlyItMayApplyThem()
    {
        using var host = new HeadlessHost();
        // Created out of order, and before the base camera exists, to show that the list is sorted
        // by orderInCameraStack and that early overlays are not lost.
        var overlayB = Stacker("B", isBase: false, order: 2);
        var baseCamera = Stacker("Base", isBase: true, order: 0);
        var overlayA = Stacker("A", isBase: false, order: 1);

        Assert.Same(baseCamera, CameraStacker.BaseCamera);
        // The base camera itself is not part of the list, which holds overlays only: A with order
        // 1, then B with order 2.
        Assert.Equal([overlayA, overlayB], CameraStacker.CameraStackers);
        var error = Assert.Throws<InvalidOperationException>(overlayA.ApplyCameraStack);
        Assert.Equal("Camera stack should be updated by the base camera!", error.Message);

        // Switching off the base camera clears the shared static state, although both overlays are
        // still active.
        baseCamera.SceneObject.SetActive(false);
        Assert.Null(CameraStacker.BaseCamera);
        Assert.Empty(CameraStacker.CameraStackers);
    }

    private static CameraStacker Stacker(string name, bool isBase, int order)
    {
        var camera = new SceneObject(name);
        // Inactive while the fields are set, so that the stacker knows its role and order when it
        // is enabled. Otherwise it would register with default values.
        camera.SetActive(false);
        camera.AddComponent<Camera2D>();
        var stacker = camera.AddComponent<CameraStacker>();
        stacker.isBaseCameraStack = isBase;
        stacker.orderInCameraStack = order;
        camera.SetActive(true);
        return stacker;
    }

    private static RectTransform Canvas()
    {
        var canvas = RectTransform.Create("Canvas");
        canvas.SceneObject.AddComponent<Canvas>();
        canvas.SceneObject.AddComponent<CanvasScaler>();
        return canvas;
    }
}
