/*
 * Checks the frame-rate label at two levels: the static placement and text helpers are called
 * directly, while the component itself runs in a headless host whose recording backend shows which
 * texts were drawn.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scenes;
using Ulmora.Data.Settings;
using Ulmora.Template.Utilities;

namespace Ulmora.Tests.Template.Utilities;

public sealed class FpsTests
{
    /// <summary>
    /// Two percent of 960 is 19.2, which gives 19 pixels, and a bottom label starts at 960 - 19 -
    /// 10 = 931.
    /// </summary>
    [Theory]
    [InlineData(FpsScreenPosition.TopLeft, 10f, 10f)]
    [InlineData(FpsScreenPosition.TopRight, 205f, 10f)]
    [InlineData(FpsScreenPosition.BottomLeft, 10f, 931f)]
    [InlineData(FpsScreenPosition.BottomRight, 205f, 931f)]
    public void LabelSitsInItsCornerAtTwoPercentOfTheScreenHeight(FpsScreenPosition corner, float x, float y)
    {
        var (position, sizePx) = Fps.Placement(corner, 540, 960);

        Assert.Equal(new Vector2(x, y), position);
        Assert.Equal(19, sizePx);
    }

    /// <summary>
    /// A rate is one over the delta, so 0.25 s reads 4 fps; a zero delta must read 0 fps and not
    /// infinity.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, "16.7 ms (60 fps)")]
    [InlineData(0.25f, "250.0 ms (4 fps)")]
    [InlineData(0f, "0.0 ms (0 fps)")]
    public void TextShowsMillisecondsAndRate(float deltaSeconds, string expected)
    {
        var buffer = new char[48];

        Assert.Equal(expected, new string(buffer, 0, Fps.Format(deltaSeconds, buffer)));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void LabelSwitchesItselfOffAtStartUnlessTheDeveloperSwitchIsOn(bool stayActive, bool drawn)
    {
        var backend = new RecordingRenderBackend(540f, 960f);
        using var host = new HeadlessHost(new HeadlessHostOptions { RenderBackend = backend });
        host.Runtime.DrawingEnabled = true;
        var label = new SceneObject("Fps").AddComponent<Fps>();
        // Set before the first step, because the label decides at its start whether to stay on.
        label.stayActive = stayActive;

        host.Step(30);

        Assert.Equal(stayActive, label.SceneObject.ActiveSelf);
        Assert.Equal(drawn, backend.Texts.Any(t => t.EndsWith(" fps)", StringComparison.Ordinal)));
        Assert.Equal(drawn, label.deltaTime > 0f);
    }
}
