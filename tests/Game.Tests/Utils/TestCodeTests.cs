/*
 * Drives TestCode with a simulated pointer and follows the sprite's colour through the fade in,
 * the hold and the fade out.
 */
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Rendering.World;
using Engine.Scenes;
using Game.Utils;

namespace Game.Tests.Utils;

public sealed class TestCodeTests
{
    [Fact]
    public void TheFirstTouchFadesTheSpriteToWhiteAndItsReleaseFadesItToClearEachOverOneAndAHalfSeconds()
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { FrameSeconds = 0.05f });
        var sprite = new SceneObject("Sprite").AddComponent<SpriteRenderer>();
        sprite.Color = new Color(0f, 0f, 0f, 0f);
        new SceneObject("Test").AddComponent<TestCode>().sp = sprite;

        host.Input.PointerDown(10f, 10f);
        // Half of the 1.5 seconds, so alpha and red should be near 0.5; the range leaves room for
        // whole frames of 0.05 s.
        host.StepSeconds(0.75f);
        Assert.InRange(sprite.Color.A, 0.4f, 0.6f);
        Assert.InRange(sprite.Color.R, 0.4f, 0.6f);
        // 0.75 + 0.8 = 1.55 seconds, just past the end of the fade.
        host.StepSeconds(0.8f);
        Assert.Equal(new Color(1f, 1f, 1f, 1f), sprite.Color);

        // Holding changes nothing; the release fades it out again.
        host.StepSeconds(1f);
        Assert.Equal(new Color(1f, 1f, 1f, 1f), sprite.Color);
        host.Input.PointerUp();
        host.StepSeconds(1.6f);
        Assert.Equal(new Color(0f, 0f, 0f, 0f), sprite.Color);
    }
}
