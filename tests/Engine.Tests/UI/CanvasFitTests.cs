/*
 * Checks that a canvas recomputes its scale when something it depends on changes after the first
 * fit. Each case starts at scale 1, applies one change, runs a layout and compares the new scale.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class CanvasFitTests
{
    /// <summary>
    /// The scale is the window size over the reference size: 1080 / 540 = 2. A match of 0 uses the
    /// width alone, so a 2160 wide window over 1080 also gives 2.
    /// </summary>
    public static TheoryData<string, Action<CanvasScaler, Screen>, float> Changes() => new()
    {
        // case, what changes after a first fit on 1080 x 1920 at match 0.5 (scale 1) -> the scale after the next layout
        { "nothing", static (_, _) => { }, 1f },
        { "the reference resolution", static (scaler, _) => scaler.ReferenceResolution = new Vector2(540f, 960f), 2f },
        { "the match, on another window", static (scaler, screen) => { screen.SetSize(2160, 1920); scaler.MatchWidthOrHeight = 0f; }, 2f },
        { "the scaler switched off, keeping its last scale", static (scaler, _) => scaler.Enabled = false, 1f },
        { "the scaler removed and a new one added", static (scaler, _) => { var root = scaler.SceneObject; SceneObject.DestroyImmediate(scaler); root.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(2160f, 3840f); }, 0.5f },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void TheScaleFollowsItsScalerAfterItsFirstFit(string name, Action<CanvasScaler, Screen> change, float expected)
    {
        using var ui = new UiScene();
        // The first fit must already be done here, or a stale scale could not be noticed.
        Assert.Equal(1f, ui.Canvas.ScaleFactor);

        change(ui.Scaler, ui.Host.Runtime.Screen);
        ui.Ui.Layout();

        Assert.True(Math.Abs(expected - ui.Canvas.ScaleFactor) < 1e-4f, $"{name}: {ui.Canvas.ScaleFactor}");
    }
}
