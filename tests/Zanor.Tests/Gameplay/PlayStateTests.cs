/*
 * Pins down the layer-mask test, the step event on GameData and the container's gameplay
 * registrations. The first two need only plain values, while the last builds a GameplayStage,
 * resolves from its container and sends signals over the resolved bus.
 */
using Autofac;
using Engine.Hosting;
using Fundara.Framework.DI;
using Fundara.Framework.Signals;
using Zanor.Gameplay;
using Zanor.Gameplay.Signals;

namespace Zanor.Tests.Gameplay;

[Collection(Fundara.Tests.ConsoleCollection.Name)]
public sealed class PlayStateTests
{
    /// <summary>
    /// Layer 33 wraps to 33 mod 32 = 1, so mask 0b10 holds it, while 32 wraps to 0 and misses. 1
    /// &lt;&lt; 31 is a negative int, so the sign bit has to count like the other bits.
    /// </summary>
    [Theory]
    [InlineData(0b1, 0, true)]
    [InlineData(0b1, 1, false)]
    [InlineData(0b10, 33, true)]
    [InlineData(0b10, 32, false)]
    [InlineData(1 << 31, 31, true)]
    [InlineData(-1, 17, true)]
    [InlineData(0, 3, false)]
    public void MaskContainsTheLayerBitTakenModThirtyTwo(int mask, int layer, bool expected) =>
        Assert.Equal(expected, mask.Contains(layer));

    [Fact]
    public void EveryStepRaiseCallsEverySubscriberInOrderAndNoSubscriberIsFine()
    {
        var data = new GameData();
        // Raised before anything subscribes, which must not throw.
        data.OnDoneAStep();
        var calls = new List<string>();
        data.DoneAStep += () => calls.Add("first");
        data.DoneAStep += () => calls.Add("second");

        data.OnDoneAStep();
        data.OnDoneAStep();

        Assert.Equal(["first", "second", "first", "second"], calls);
    }

    [Fact]
    public void RegistrationGivesOnePlayStateAndDeclaresTheCoreSignals()
    {
        using var stage = new GameplayStage();
        var container = stage.Container;

        var data = container.Resolve<GameData>();
        Assert.Same(data, container.Resolve<GameData>());
        Assert.Equal((System.Numerics.Vector3.Zero, false), (data.EclipsePosition, data.IsPlayFromAds));

        var bus = container.Resolve<SignalBus>();
        var fired = new List<string>();
        bus.Subscribe<GameEndSignal>(() => fired.Add("end"));
        bus.Subscribe<DoNoThingUISignal>(() => fired.Add("nothing"));
        bus.Subscribe<StartGameSignal>(() => fired.Add("start"));
        bus.Subscribe<CheckElementDone>(() => fired.Add("done"));
        // The firing order differs from the subscription order, so the expected list can only come
        // from the order of firing.
        bus.Fire(new StartGameSignal());
        bus.Fire(new DoNoThingUISignal());
        bus.Fire<GameEndSignal>();
        bus.Fire<CheckElementDone>();

        Assert.Equal(["start", "nothing", "end", "done"], fired);
    }
}
