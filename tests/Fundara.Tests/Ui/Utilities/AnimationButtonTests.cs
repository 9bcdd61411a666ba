/*
 * Checks the press and release animation of AnimationButton by sampling the button's scale on a
 * headless host. The constructor builds one button at scale 2 and steps once, then each test sends
 * pointer events straight to the component and moves time on with Steps. The results depend on
 * frames stepped and not on real time.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.UI;
using Fundara.Ui.Utilities;

namespace Fundara.Tests.Ui.Utilities;

[Collection(ConsoleCollection.Name)]
public sealed class AnimationButtonTests : IDisposable
{
    private const float Frame = 0.02f;
    private readonly HeadlessHost host = new(new HeadlessHostOptions { FrameSeconds = Frame });
    private readonly Button button;
    private readonly AnimationButton animation;

    public AnimationButtonTests()
    {
        var rect = RectTransform.Create("Play");
        // Starting at 2 and not 1 shows that the animation multiplies the button's own scale: a
        // press must end at 2 * 0.92 = 1.84.
        rect.LocalScale = new Vector3(2f);
        button = rect.SceneObject.AddComponent<Button>();
        animation = rect.SceneObject.AddComponent<AnimationButton>();
        host.Step();
    }

    private float Scale => button.Transform.LocalScale.X;

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void PressSqueezesAndReleaseBouncesThroughOvershootOnUnscaledTime(float timeScale)
    {
        host.Clock.TimeScale = timeScale;
        animation.OnPointerDown(new PointerEventData());
        Steps(0.1f);
        Assert.Equal(2f * 0.92f, Scale, 3);

        animation.OnPointerUp(new PointerEventData());
        var seen = new List<float>();
        for (var i = 0; i < 3; i++)
        {
            Steps(0.1f);
            // Divides by the initial 2 to get the factor, so the three samples, 0.1 seconds apart,
            // read 1.08, 0.92 and 1.
            seen.Add(MathF.Round(Scale / 2f, 3));
        }

        Assert.Equal([1.08f, 0.92f, 1f], seen);
    }

    [Fact]
    public void PressDuringTheBounceCutsItShortInsteadOfFightingIt()
    {
        animation.OnPointerDown(new PointerEventData());
        animation.OnPointerUp(new PointerEventData());
        Steps(0.06f);
        animation.OnPointerDown(new PointerEventData());
        // Long enough for the interrupted bounce to have finished. Had it gone on beside the
        // press, the scale would not rest at 0.92 of the initial value.
        Steps(0.3f);

        Assert.Equal(2f * 0.92f, Scale, 3);

        animation.OnPointerUp(new PointerEventData());
        Steps(0.4f);
        Assert.Equal(2f, Scale, 3);
    }

    [Fact]
    public void NonInteractableOrIgnoredButtonDoesNotMove()
    {
        button.Interactable = false;
        animation.OnPointerDown(new PointerEventData());
        animation.OnPointerUp(new PointerEventData());
        Steps(0.2f);
        Assert.Equal(2f, Scale);

        button.Interactable = true;
        animation.ignoreAnimate = true;
        animation.OnPointerDown(new PointerEventData());
        Steps(0.2f);
        Assert.Equal(2f, Scale);
    }

    [Fact]
    public void ReenablingRestoresTheInitialScaleAfterACutOffTween()
    {
        animation.OnPointerDown(new PointerEventData());
        Steps(0.04f);
        button.SceneObject.SetActive(false);
        button.SceneObject.SetActive(true);
        // The press was cut off after two frames. Waiting on shows that it does not resume once
        // the object is active again.
        Steps(0.2f);

        Assert.Equal(2f, Scale);
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Rounds because the float division can land just under a whole number, and a plain cast would
    /// then lose a frame. 0.1 seconds gives 5 frames.
    /// </summary>
    private void Steps(float seconds) => host.Step((int)MathF.Round(seconds / Frame));
}
