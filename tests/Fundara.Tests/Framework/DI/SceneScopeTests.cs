/*
 * Runs the project and scene scopes as components inside a headless host, with real scene loads
 * and stepped frames. The constructor sets up a project scope and registers an empty loading scene
 * and a main scene that has its own scope. Loading the main scene runs its callback, which builds
 * the scope object and two probes; loading the other one ends it. All services share one journal,
 * from which the tests count calls.
 */
using Autofac;
using Engine.Assets;
using Engine.Hosting;
using Engine.Resources;
using Engine.Scenes;
using Engine.Templates;
using Fundara.Framework.DI;

namespace Fundara.Tests.Framework.DI;

[Collection(ConsoleCollection.Name)]
public sealed class SceneScopeTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the host exists before the first
    /// SceneObject is made.
    /// </summary>
    private readonly HeadlessHost host = new();
    private readonly Journal journal = new();

    public SceneScopeTests()
    {
        var project = new SceneObject("Project");
        // While the object is inactive the scope's Awake is held back. The installers must be set
        // before SetActive(true) below, or the scope would be built without them.
        project.SetActive(false);
        project.AddComponent<ProjectScope>().Installers = [Installer.From(b =>
        {
            b.RegisterInstance(journal);
            b.RegisterType<ServiceA>().AsInterfacesAndSelf().SingleInstance();
            // One instance per scope, so the project and the scene each tick their own ServiceB.
            b.RegisterType<ServiceB>().AsInterfacesAndSelf().InstancePerLifetimeScope();
        })];
        project.SetActive(true);
        host.Runtime.Scenes.RegisterScene("0.LoadingScene", _ => { });
        host.Runtime.Scenes.RegisterScene("1.MainScene", scene =>
        {
            var scopeObject = new SceneObject("Scope", scene);
            scopeObject.SetActive(false);

            // Ahead of the scope on its own object: it asks for the container before the scope's awake ran.
            scopeObject.AddComponent<ContainerProbe>();
            scopeObject.AddComponent<SceneScope>().Installers = [Installer.From(b => b.RegisterType<ServiceC>().AsInterfacesAndSelf().SingleInstance())];
            scopeObject.SetActive(true);
            // This probe comes after the scope has awoken, the plain case beside the early probe
            // above.
            _ = new SceneObject("Later", scene).AddComponent<ContainerProbe>();
        });
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void SceneServicesRunOnTheFrameLoopOnceEachAndEndWithTheirScene()
    {
        host.Runtime.Scenes.LoadSceneAsync("1.MainScene");
        // The three steps give exactly three ticks below, so the loaded scene's services already
        // take part in the first of these frames.
        host.Step(3);

        var project = ProjectScope.Current!.Scope.LifetimeScope;
        var scene = host.Runtime.Scenes.ActiveScene.FindSingle<SceneScope>().Scope.LifetimeScope;
        var a = project.Resolve<ServiceA>().Id;
        var projectB = project.Resolve<ServiceB>().Id;
        var sceneB = scene.Resolve<ServiceB>().Id;
        var c = scene.Resolve<ServiceC>().Id;
        int Count(string line) => journal.Lines.Count(l => l == line);

        // The project singleton is the project's alone; the scoped service has one instance per scope.
        Assert.Equal((1, 3, 3), (Count($"ServiceA#{a}.Initialize"), Count($"ServiceA#{a}.Tick"), Count($"ServiceA#{a}.LateTick")));
        Assert.Equal((3, 3), (Count($"ServiceB#{projectB}.Tick"), Count($"ServiceB#{sceneB}.Tick")));
        Assert.Equal((1, 3), (Count($"ServiceC#{c}.Initialize"), Count($"ServiceC#{c}.Tick")));
        Assert.True(journal.Lines.IndexOf($"ServiceC#{c}.Initialize") < journal.Lines.IndexOf($"ServiceC#{c}.Tick"));
        // Just more than zero, because the number of fixed steps in a frame need not be one.
        Assert.True(Count($"ServiceC#{c}.FixedTick") > 0);

        host.Runtime.Scenes.LoadSceneAsync("0.LoadingScene");
        host.Step(2);

        // ServiceC stays at 3 ticks after two more steps: the scene's services end before the
        // first of those frames ticks them.
        Assert.Equal((1, 1, 3), (Count($"ServiceC#{c}.LateDispose"), Count($"ServiceB#{sceneB}.LateDispose"), Count($"ServiceC#{c}.Tick")));
        Assert.Equal(0, Count($"ServiceA#{a}.LateDispose"));
        // 3 frames with the main scene and 2 with the loading scene; the project scope outlives
        // the change.
        Assert.Equal(5, Count($"ServiceA#{a}.Tick"));

        // The project scope ends with the host. xUnit then calls Dispose on the test class, so the
        // host has to accept a second call.
        host.Dispose();
        Assert.Equal(1, Count($"ServiceA#{a}.LateDispose"));
    }

    [Fact]
    public void TheCurrentContainerOfASceneComponentIsItsScenesFromItsAwakeOn()
    {
        host.Runtime.Scenes.LoadSceneAsync("1.MainScene");
        host.Step();

        var scope = host.Runtime.Scenes.ActiveScene.FindSingle<SceneScope>();
        var probes = host.Runtime.Scenes.ActiveScene.FindObjectsOfType<ContainerProbe>();
        Assert.Equal(2, probes.Count);
        // Both probes got the scene's single ServiceC, including the one whose Awake came before
        // that of the scope.
        Assert.All(probes, p => Assert.Same(scope.Scope.LifetimeScope.Resolve<ServiceC>(), p.SeenInAwake));
        Assert.Same(DIExtensions.CurrentSceneContext, scope);

        // Once that scene is gone, the next call finds what is there now: only the project scope.
        host.Runtime.Scenes.LoadSceneAsync("0.LoadingScene");
        host.Step();
        Assert.False(DIExtensions.GetCurrentContainer().TryResolve<ServiceC>(out _));
        Assert.True(DIExtensions.GetCurrentContainer().TryResolve<ServiceA>(out _));
    }

    [Fact]
    public void InjectSceneObjectFillsEveryComponentOfTheTreeInactiveOnesToo()
    {
        var root = new SceneObject("Root");
        var child = new SceneObject("Child", root.Transform);
        child.SetActive(false);
        // Two components of the same type sit on the root, so filling the first match per object
        // would not be enough; the third is on the inactive child.
        var parts = new[] { root.AddComponent<Injected>(), root.AddComponent<Injected>(), child.AddComponent<Injected>() };

        DIExtensions.GetCurrentContainer().InjectSceneObject(root);

        var a = ProjectScope.Current!.Container.Resolve<ServiceA>();
        // Checks both ways of injection on each component: the property with a private setter, and
        // the private Construct method.
        Assert.All(parts, p => Assert.Equal((a, journal), (p.Service, p.Journal)));
    }

    [Fact]
    public void ResourceRegistrationsLoadWhenResolvedAndNameTheMissingPath()
    {
        // The random name keeps runs apart, so the recursive delete at the end touches nothing but
        // this run's folder.
        var folder = Path.Combine(Path.GetTempPath(), "fundara-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(folder, "resources"));
        // The type name in the template must be one that the component registry knows;
        // Register<Injected> below supplies it.
        File.WriteAllText(Path.Combine(folder, "resources", "EventSystem.json"), """{ "name": "EventSystem", "components": [ { "type": "Injected" } ] }""");
        try
        {
            var components = new ComponentTypeRegistry();
            components.Register<Injected>();
            var loaders = new AssetLoaderRegistry();
            loaders.Register(new TemplateLoader(components));
            var holder = new SceneObject("Holder");
            using var scope = ProjectScope.Current!.Scope.CreateChild(b =>
            {
                b.RegisterInstance(new ResourceStore(folder, loaders));
                b.RegisterInstance(new TemplateInstantiator(components));
                b.RegisterComponentInNewTemplateResource<Injected>("EventSystem", ServiceLifetime.Singleton, holder.Transform);
                // The missing path doesn't stop the child scope from being created. The error
                // appears when the document is first resolved.
                b.RegisterResource<TemplateDocument>("Missing/Thing", ServiceLifetime.Singleton);
            });

            var made = scope.LifetimeScope.Resolve<Injected>();
            var error = Assert.ThrowsAny<Exception>(() => scope.LifetimeScope.Resolve<TemplateDocument>());

            Assert.Equal("EventSystem(Clone)", made.SceneObject.Name);
            Assert.Same(holder.Transform, made.Transform.Parent);
            Assert.Same(journal, made.Journal);
            Assert.Same(made, scope.LifetimeScope.Resolve<Injected>());
            // Autofac wraps an exception thrown during a resolve in its own, hence ThrowsAny above
            // and the step down to the innermost error here.
            var outOfRange = Assert.IsType<ArgumentOutOfRangeException>(error.GetBaseException());
            Assert.Equal(("path", "Missing/Thing"), (outOfRange.ParamName, outOfRange.ActualValue));
            // Compares only the start, since ArgumentOutOfRangeException appends the parameter
            // name and actual value to its message.
            Assert.StartsWith("Failed to load Missing/Thing", outOfRange.Message, StringComparison.Ordinal);
        }
        finally
        {
            // The scope is declared inside the try block, so it is disposed before the folder is
            // deleted.
            Directory.Delete(folder, recursive: true);
        }
    }

    public sealed class ContainerProbe : Behaviour
    {
        public ServiceC? SeenInAwake { get; private set; }

        protected override void Awake() => SeenInAwake = DIExtensions.GetCurrentContainer().Resolve<ServiceC>();
    }

    public sealed class Injected : Behaviour
    {
        [Inject]
        public ServiceA? Service { get; private set; }

        /// <summary>
        /// Carries no Inject attribute, so a value here proves that Construct was called.
        /// </summary>
        public Journal? Journal { get; private set; }

        [Inject]
        private void Construct(Journal journal) => Journal = journal;
    }
}
