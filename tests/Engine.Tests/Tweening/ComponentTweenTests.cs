/*
 * Checks that the tween shortcuts on UI, camera, sprite and audio components write their end
 * values into the right property, and that they keep running on unscaled time. A single test
 * starts seven tweens of one second, freezes the time scale and steps a headless host past their
 * end.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Rendering.World;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;

namespace Engine.Tests.Tweening;

public sealed class ComponentTweenTests : IDisposable
{
    private readonly HeadlessHost host = new(new HeadlessHostOptions { FrameSeconds = 0.1f });

    public void Dispose() => host.Dispose();

    [Fact]
    public void ComponentShortcutsReachTheirEndValuesAndUnscaledOnesRunWhilePaused()
    {
        var rect = RectTransform.Create("Panel", null);
        var group = rect.SceneObject.AddComponent<CanvasGroup>();
        var image = rect.SceneObject.AddComponent<Image>();
        var camera = new SceneObject("Camera").AddComponent<Camera2D>();
        var sprite = new SceneObject("Sprite").AddComponent<SpriteRenderer>();
        var source = new SceneObject("Sound").AddComponent<AudioSource>();
        group.Alpha = 0f;
        source.Volume = 1f;

        // Without SetUnscaled the tween would follow scaled time, which is stopped below, and the
        // value would never move.
        rect.AnchorPosTo(new Vector2(30, -40), 1f).SetUnscaled();
        rect.SizeDeltaTo(new Vector2(200, 100), 1f).SetUnscaled();
        group.FadeTo(1f, 1f).SetUnscaled();
        image.ColorTo(Color.Red, 1f).SetUnscaled();
        camera.OrthoSizeTo(6f, 1f).SetUnscaled();
        sprite.FadeTo(0.25f, 1f).SetUnscaled();
        source.VolumeTo(0.5f, 1f).SetUnscaled();
        // Set before the first step, so no part of the movement can come from scaled time.
        host.Clock.TimeScale = 0f;

        // Eleven frames of 0.1 s give 1.1 s, one frame more than needed, so rounding cannot leave
        // a tween unfinished.
        host.Step(11);

        // Compared without tolerance: a finished tween has to land exactly on its end value.
        Assert.Equal(new Vector2(30, -40), rect.AnchoredPosition);
        Assert.Equal(new Vector2(200, 100), rect.SizeDelta);
        Assert.Equal(1f, group.Alpha);
        Assert.Equal(Color.Red, image.Color);
        Assert.Equal(6f, camera.OrthographicSize);
        Assert.Equal(0.25f, sprite.Color.A);
        Assert.Equal(0.5f, source.Volume);
    }
}
