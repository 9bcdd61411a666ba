/*
 * Drives a ContainerLoop by hand, in the order BeginFrame, FixedStep, Update, LateUpdate, over
 * scopes added to it. One test ends a scope in the middle of a pass, and the other measures what
 * the passes allocate and then adds a scope late.
 */
using Autofac;
using Fundara.Framework.DI;

namespace Fundara.Tests.Framework.DI;

[Collection(ConsoleCollection.Name)]
public sealed class ContainerLoopTests
{
    [Fact]
    public void AScopeEndedDuringAPassIsNotTickedAfterItsLateDispose()
    {
        var journal = new Journal();
        var ender = new SceneEnder();
        using var project = ContainerScope.CreateRoot(b =>
        {
            b.RegisterInstance(journal);
            b.RegisterInstance(ender).As<ITickable>();
        });
        var scene = project.CreateChild(b => b.RegisterType<ServiceC>().AsInterfacesAndSelf().SingleInstance());
        // Set afterwards because the ender is registered in the project before its child scope
        // exists.
        ender.Scene = scene;
        using var loop = new ContainerLoop();
        // The project goes in first, so its tick disposes the scene before the loop reaches the
        // scene's own services.
        loop.Add(project);
        loop.Add(scene);

        loop.BeginFrame();
        loop.Update();

        Assert.Equal("ServiceC#1.LateDispose", journal.Lines[^1]);
        Assert.DoesNotContain("ServiceC#1.Tick", journal.Lines);
    }

    [Fact]
    public void PassesOverUnchangedScopesAllocateNothingAndSeeAScopeAddedLater()
    {
        var counter = new TickCounter();
        using var project = ContainerScope.CreateRoot(b => b.RegisterInstance(counter).As<ITickable>().As<ILateTickable>().As<IFixedTickable>());
        using var loop = new ContainerLoop();
        loop.Add(project);
        // A full frame runs before the measurement, so that one-time allocations of the first
        // passes are not counted.
        loop.BeginFrame();
        loop.FixedStep(0.02f);
        loop.Update();
        loop.LateUpdate();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 10; frame++)
        {
            loop.BeginFrame();
            loop.FixedStep(0.02f);
            loop.Update();
            loop.LateUpdate();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        var later = new TickCounter();
        using var scene = project.CreateChild(b => b.RegisterInstance(later).As<ITickable>());
        loop.Add(scene);
        loop.BeginFrame();
        loop.Update();
        Assert.Equal(1, later.Ticks);
        // One warm-up frame, ten measured frames and one frame after the scene was added make 12.
        Assert.Equal(12, counter.Ticks);
    }

    /// <summary>
    /// Implements three interfaces so that the fixed, normal and late passes each have a service to
    /// call. None of its methods allocates, which leaves the measured bytes to the loop.
    /// </summary>
    private sealed class TickCounter : ITickable, ILateTickable, IFixedTickable
    {
        public int Ticks { get; private set; }

        public void Tick() => Ticks++;

        public void LateTick()
        {
        }

        public void FixedTick()
        {
        }
    }

    // A project service that unloads the scene from its tick, as a scene change does.
    private sealed class SceneEnder : ITickable
    {
        public ContainerScope? Scene { get; set; }

        public void Tick() => Scene?.Dispose();
    }
}
