/*
 * Tests the triple tap of CreativeService, which flips IsShowUI and raises OnTripleTap. Most tests
 * call Step directly with made-up touches, a press flag and the time passed, so the timing is
 * exact. One goes through Tick instead, where the service reads the host's own input and clock.
 * The service starts with the interface shown, so an odd number of flips leaves it hidden.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Input;
using Engine.UI;
using Ulmora.Services.Creative;

namespace Ulmora.Tests.Template;

public sealed class CreativeServiceTests : IDisposable
{
    private static readonly Touch[] NoTouches = [];
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    // Each frame: "P" a press, "." no press; every frame lasts 0.1 s unless the step says "+<seconds>".
    [Theory]
    [InlineData("P . P . P", 1, false)]
    [InlineData("P P P", 1, false)]
    [InlineData("P P P P", 1, false)]
    [InlineData("P P P +0.3 . P P P", 2, true)]
    [InlineData("P P P P P P", 1, false)]
    [InlineData("P . . . P . . . P", 0, true)]
    [InlineData("P P", 0, true)]
    public void ThreeQuickPressesFlipTheInterfaceOnce(string frames, int flips, bool shown)
    {
        // Presses 0.2 s apart still count together, those 0.4 s apart do not. Six presses in a row
        // flip only once, while a pause after the third lets the next three flip again, so presses
        // right after a flip do not count.
        var service = Service(enabled: true);
        var heard = 0;
        service.OnTripleTap += () => heard++;
        foreach (var frame in frames.Split(' '))
        {
            if (frame.StartsWith('+'))
            {
                // Passes the time in one long frame without a press, and the frame is not stepped
                // a second time.
                service.Step(NoTouches, primaryPressed: false, float.Parse(frame[1..], System.Globalization.CultureInfo.InvariantCulture));
                continue;
            }

            service.Step(NoTouches, primaryPressed: frame == "P", 0.1f);
        }

        Assert.Equal(flips, heard);
        Assert.Equal(shown, service.IsShowUI);
    }

    [Fact]
    public void ThreeFingersLandingTogetherFlipTheInterfaceOncePerFinger()
    {
        var service = Service(enabled: true);
        var heard = 0;
        service.OnTripleTap += () => heard++;
        // With three fingers down, each one that lands in this frame flips once: three flips,
        // which end hidden.
        Touch[] three = [Began(0), Began(1), Began(2)];
        Touch[] twoAndAThird = [Held(0), Held(1), Began(2)];

        service.Step(three, primaryPressed: false, 0.1f);
        Assert.Equal(3, heard);
        Assert.False(service.IsShowUI);

        // Two resting fingers and a new third give one more flip, and two fingers alone give none,
        // so the total is 4 and the interface is shown again.
        service.Step(twoAndAThird, primaryPressed: false, 0.1f);
        service.Step([Began(0), Began(1)], primaryPressed: false, 0.1f);
        Assert.Equal(4, heard);
        Assert.True(service.IsShowUI);
    }

    [Fact]
    public void SwitchedOffItIgnoresEveryPressAndTouch()
    {
        var service = Service(enabled: false);
        for (var i = 0; i < 6; i++)
        {
            // Offers both gestures in every frame, three landing fingers and a primary press, so
            // neither path may get past the switch.
            service.Step([Began(0), Began(1), Began(2)], primaryPressed: true, 0.05f);
        }

        Assert.True(service.IsShowUI);
    }

    [Fact]
    public void TicksReadTheHostsPointerAndCountUnscaledTime()
    {
        var service = Service(enabled: true);
        // Stops game time, so only unscaled time can tell the slow presses from the quick ones.
        host.Runtime.Clock.TimeScale = 0f;

        // Half a second apart on the wall clock: too slow, though no game time passes.
        PressThenWait(service, times: 3, framesBetween: 30);
        Assert.True(service.IsShowUI);

        // Two frames between presses are quick enough. The half second after the last slow press
        // keeps it from counting towards these three.
        PressThenWait(service, times: 3, framesBetween: 2);
        Assert.False(service.IsShowUI);
    }

    private void PressThenWait(CreativeService service, int times, int framesBetween)
    {
        for (var i = 0; i < times; i++)
        {
            host.Input.Tap(10f, 10f);
            for (var frame = 0; frame < framesBetween; frame++)
            {
                // The host steps first so that the queued tap becomes this frame's input; Tick
                // then reads it.
                host.Step();
                service.Tick();
            }
        }
    }

    private CreativeService Service(bool enabled) =>
        new(EventSystem.Of(host.Runtime), host.Runtime.Input, host.Runtime.Clock) { EnableTripleTap = enabled };

    private static Touch Began(int finger) => new(finger, TouchPhase.Began, Vector2.Zero, Vector2.Zero);

    private static Touch Held(int finger) => new(finger, TouchPhase.Stationary, Vector2.Zero, Vector2.Zero);
}
