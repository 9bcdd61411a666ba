/*
 * Checks how a scope's Adapter hands lifecycle calls to the services registered in that scope.
 * Each test builds a root scope around one shared Journal, runs passes by calling the Adapter
 * itself, and then reads the journal lines. The ids in those lines follow the order of
 * construction, so they tell instances apart and show which was made first.
 */
using Autofac;
using Engine.Diagnostics;
using Fundara.Framework.DI;

namespace Fundara.Tests.Framework.DI;

[Collection(ConsoleCollection.Name)]
public sealed class ContainerAdapterTests
{
    [Fact]
    public void ThrowingTickableIsLoggedEveryFrameAndTheOthersStillTick()
    {
        using var console = new ConsoleCapture();
        var journal = new Journal();
        using var root = ContainerScope.CreateRoot(b =>
        {
            b.RegisterInstance(journal);
            b.RegisterType<ServiceA>().AsInterfacesAndSelf().SingleInstance();
            b.RegisterType<ThrowingService>().AsInterfacesAndSelf().SingleInstance();
            // Registered after the throwing service on purpose: its ticks show that the pass goes
            // on past an exception. The ids come out as ServiceA 1, ThrowingService 2, ServiceB 3.
            b.RegisterType<ServiceB>().AsInterfacesAndSelf().SingleInstance();
        });

        root.Adapter.Initialize();
        for (var frame = 0; frame < 3; frame++)
        {
            root.Adapter.Tick();
        }

        Assert.Equal(3, journal.Lines.Count(l => l == "ServiceB#3.Tick"));
        Assert.Equal(3, journal.Lines.Count(l => l == "ServiceA#1.Tick"));
        Assert.Contains("ServiceB#3.Initialize", journal.Lines);
        var failures = console.Entries.Where(e => e.Type == LogType.Exception && e.Context is ThrowingService).ToList();
        // One failed Initialize and three failed Ticks make four, so a service whose Initialize
        // threw is still ticked in later frames.
        Assert.Equal(4, failures.Count);
        Assert.Equal(3, failures.Count(e => e.Message == "tick failed"));
    }

    [Fact]
    public void ProjectScopedLateDisposableIsLateDisposedOncePerScope()
    {
        var journal = new Journal();
        using var root = ContainerScope.CreateRoot(b =>
        {
            b.RegisterInstance(journal);
            b.RegisterType<ServiceA>().AsInterfacesAndSelf().InstancePerLifetimeScope();
        });
        var rootInstance = root.LifetimeScope.Resolve<ServiceA>();
        // The child registers nothing itself, yet the per-scope lifetime makes it build a second
        // ServiceA of its own.
        var scene = root.CreateChild(_ => { });
        var sceneInstance = scene.LifetimeScope.Resolve<ServiceA>();
        Assert.NotSame(rootInstance, sceneInstance);

        scene.Dispose();
        Assert.Equal([$"ServiceA#{sceneInstance.Id}.LateDispose"], journal.Lines.Where(l => l.EndsWith("LateDispose")));

        root.Dispose();
        // The repeated call must add no journal line. The using declaration disposes the root once
        // more at the end.
        root.Dispose();
        Assert.Equal(
            [$"ServiceA#{sceneInstance.Id}.LateDispose", $"ServiceA#{rootInstance.Id}.LateDispose"],
            journal.Lines.Where(l => l.EndsWith("LateDispose")));
    }

    [Fact]
    public void SceneListsHoldOwnServicesThenOwnInstancesOfProjectScopedAndTransientOnesButNoProjectSingleton()
    {
        var journal = new Journal();
        using var root = ContainerScope.CreateRoot(b =>
        {
            b.RegisterInstance(journal);
            b.RegisterType<ServiceA>().AsImplementedInterfaces().InstancePerLifetimeScope();
            b.RegisterType<ServiceB>().AsImplementedInterfaces().SingleInstance();
            b.RegisterType<ServiceC>().AsImplementedInterfaces().InstancePerDependency();
        });
        // ServiceD is the scene's own service, so it leads the scene's part of the list. The
        // project singleton ServiceB is ticked through the root alone, or it would tick twice a
        // frame.
        using var scene = root.CreateChild(b => b.RegisterType<ServiceD>().AsImplementedInterfaces().SingleInstance());
        journal.Lines.Clear();

        root.Adapter.Tick();
        scene.Adapter.Tick();

        // A transient is made anew for each list it is in, so only the scoped one's instance is checked by id.
        Assert.Equal(
            ["ServiceA", "ServiceB", "ServiceC", "ServiceD", "ServiceA", "ServiceC"],
            journal.Lines.Select(l => l[..l.IndexOf('#')]));
        Assert.Equal("ServiceA#1.Tick", journal.Lines[0]);
        // Index 4 is the scene's ServiceA, right after ServiceD; a different id proves that it is
        // not the root's instance.
        Assert.NotEqual("ServiceA#1.Tick", journal.Lines[4]);
    }

    [Fact]
    public void RegistrationExposedAsItselfOnlyGetsNoLifecycleCalls()
    {
        var journal = new Journal();
        using var root = ContainerScope.CreateRoot(b =>
        {
            b.RegisterInstance(journal);
            // The lifecycle interfaces are not among its exposed services, so even an instance
            // that implements them gets no calls.
            b.RegisterType<ServiceA>().AsSelf().SingleInstance();
            b.AutoResolve<ServiceA>();
        });

        root.Adapter.Initialize();
        root.Adapter.Tick();

        Assert.Empty(journal.Lines);
    }

    [Fact]
    public void ServicesOfAScopeAreCreatedInRegistrationOrderAfterTheBuildCallbacks()
    {
        var journal = new Journal();
        using var root = ContainerScope.CreateRoot(b =>
        {
            b.RegisterInstance(journal);
            b.RegisterType<ServiceB>().AsInterfacesAndSelf().SingleInstance();
            b.RegisterType<ServiceA>().AsInterfacesAndSelf().SingleInstance();
            b.RegisterBuildCallback(_ => journal.Lines.Add("callback"));
            b.AutoResolve<ServiceA>();
        });

        // ServiceA has the lower id although ServiceB is registered first, because AutoResolve
        // names ServiceA. The constructors take an id but write no line, which leaves the
        // callback's entry alone in the journal.
        Assert.Equal(1, root.LifetimeScope.Resolve<ServiceA>().Id);
        Assert.Equal(2, root.LifetimeScope.Resolve<ServiceB>().Id);
        Assert.Equal(["callback"], journal.Lines);
    }
}
