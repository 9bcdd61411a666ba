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
        ender.Scene = scene;
        using var loop = new ContainerLoop();
        loop.Add(project);
        loop.Add(scene);

        loop.BeginFrame();
        loop.Update();

        Assert.Equal("ServiceC#1.LateDispose", journal.Lines[^1]);
        Assert.DoesNotContain("ServiceC#1.Tick", journal.Lines);
    }

    // A project service that unloads the scene from its tick, as a scene change does.
    private sealed class SceneEnder : ITickable
    {
        public ContainerScope? Scene { get; set; }

        public void Tick() => Scene?.Dispose();
    }
}
