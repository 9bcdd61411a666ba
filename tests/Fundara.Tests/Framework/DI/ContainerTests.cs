/*
 * Covers the Container facade of a scope: building unregistered classes, resolving per scope,
 * registering by derived type, list order and allocation-free lookups. The small classes at the
 * top are the services being built. xUnit makes a new ContainerTests for each test, so each one
 * gets a fresh project scope that holds the shared clock, and Dispose ends it. Tests that need
 * other registrations create a root scope of their own.
 */
using Autofac;
using Autofac.Core.Registration;
using Fundara.Framework.DI;

namespace Fundara.Tests.Framework.DI;

public sealed class Clock;

public sealed class SceneOnly;

/// <summary>
/// Takes dependencies in three ways: through the constructor, an injected field and an injected
/// private method. The default count of 3 shows when no argument was matched to that parameter.
/// </summary>
public sealed class Presenter(Clock clock, string title, int count = 3)
{
    public Clock Clock { get; } = clock;

    public string Title { get; } = title;

    public int Count { get; } = count;

    /// <summary>
    /// Starts as null and is assigned nowhere in the class, so any other value must come from
    /// injection.
    /// </summary>
    [Inject]
    private readonly Clock? injectedField = null;

    public Clock? InjectedField => injectedField;

    public Clock? FromMethod { get; private set; }

    [Inject]
    private void Construct(Clock injected) => FromMethod = injected;
}

/// <summary>
/// Concrete, yet with two subclasses, so a lookup by derived type has to choose. LoneTemplate below
/// has no subclass and stands for the fallback to the class itself.
/// </summary>
public class TemplateAdsWrapper;

public class GameAdsWrapper : TemplateAdsWrapper;

public class LaterAdsWrapper : TemplateAdsWrapper;

public class LoneTemplate;

public abstract class NothingConcrete;

public sealed class ContainerTests : IDisposable
{
    private readonly Clock clock = new();
    private readonly ContainerScope project;

    public ContainerTests() => project = ContainerScope.CreateRoot(b => b.RegisterInstance(clock));

    public void Dispose() => project.Dispose();

    [Fact]
    public void InstantiateBuildsAnUnregisteredClassWithExtraArgumentsMatchedByType()
    {
        // The extra arguments are given in the reverse of the constructor's order: 7 fits the int,
        // "Shop" the string, and the Clock is left to the container.
        var presenter = project.Container.Instantiate<Presenter>(7, "Shop");

        Assert.Same(clock, presenter.Clock);
        Assert.Equal("Shop", presenter.Title);
        Assert.Equal(7, presenter.Count);
        Assert.Same(clock, presenter.InjectedField);
        Assert.Same(clock, presenter.FromMethod);
    }

    [Fact]
    public void NullExtraArgumentMatchesNothingSoTheParameterIsResolved()
    {
        var other = new Clock();
        using var scope = ContainerScope.CreateRoot(b =>
        {
            b.RegisterInstance(other);
            b.RegisterInstance("from container");
        });

        // The null has no type to match, so the Clock parameter gets the registered instance.
        // "given" wins over the registered string, and count keeps its default because no int was
        // passed or registered.
        var presenter = (Presenter)scope.Container.Instantiate(typeof(Presenter), null, "given");

        Assert.Same(other, presenter.Clock);
        Assert.Equal("given", presenter.Title);
        Assert.Equal(3, presenter.Count);
    }

    /// <summary>
    /// The project scope knows a Clock but no string, so the title parameter is the one that can't
    /// be filled.
    /// </summary>
    [Fact]
    public void InstantiateWithAnUnresolvableParameterFailsWithTheContainersError() =>
        Assert.Throws<ComponentNotRegisteredException>(() => project.Container.Instantiate<Presenter>());

    [Fact]
    public void EachScopesFacadeResolvesInThatScope()
    {
        using var scene = project.CreateChild(b => b.RegisterType<SceneOnly>().SingleInstance());

        Assert.True(scene.Container.TryResolve<SceneOnly>(out var fromScene));
        Assert.NotNull(fromScene);
        // Registrations are seen downwards: the child finds the project's clock, but the project
        // doesn't find the child's SceneOnly.
        Assert.False(project.Container.TryResolve<SceneOnly>(out _));
        Assert.Throws<ComponentNotRegisteredException>(() => project.Container.Resolve(typeof(SceneOnly)));
        Assert.Same(clock, scene.Container.Resolve<Clock>());
    }

    [Fact]
    public void RegisterFromDerivedTypePrefersTheFirstSubclassOverTheTemplateClass()
    {
        using var scope = ContainerScope.CreateRoot(b =>
        {
            // Without a lifetime argument the result is shared, as the two resolves below show;
            // Transient on the next line gives a new object each time.
            b.RegisterFromDerivedType<TemplateAdsWrapper>();
            b.RegisterFromDerivedType<LoneTemplate>(ServiceLifetime.Transient);
        });

        Assert.IsType<GameAdsWrapper>(scope.Container.Resolve<TemplateAdsWrapper>());
        Assert.Same(scope.Container.Resolve<TemplateAdsWrapper>(), scope.Container.Resolve<TemplateAdsWrapper>());
        Assert.IsType<LoneTemplate>(scope.Container.Resolve<LoneTemplate>());
        Assert.NotSame(scope.Container.Resolve<LoneTemplate>(), scope.Container.Resolve<LoneTemplate>());
    }

    [Fact]
    public void RegisterFromDerivedTypeWithoutCandidateFailsAtRegistration()
    {
        // No container is built here, so the failure comes from the registration call itself and
        // not from a later resolve.
        var error = Assert.Throws<InvalidOperationException>(() => new ContainerBuilder().RegisterFromDerivedType<NothingConcrete>());

        Assert.Equal("Sequence contains no elements", error.Message);
    }

    [Fact]
    public void ListOfAnInterfaceComesInRegistrationOrder()
    {
        using var scope = ContainerScope.CreateRoot(b =>
        {
            b.RegisterType<GameAdsWrapper>().AsInterfacesAndSelf().As<TemplateAdsWrapper>();
            b.RegisterType<TemplateAdsWrapper>().AsSelf();
            // A single resolve of TemplateAdsWrapper would give this last registration, as Autofac
            // does; the list holds all three, first registered first.
            b.RegisterType<LaterAdsWrapper>().As<TemplateAdsWrapper>();
        });

        var all = scope.Container.Resolve<IEnumerable<TemplateAdsWrapper>>();

        Assert.Equal([typeof(GameAdsWrapper), typeof(TemplateAdsWrapper), typeof(LaterAdsWrapper)], all.Select(w => w.GetType()));
    }

    [Fact]
    public void SharedServicesComeBackWithoutGarbageAndTheOthersAsTheContainerGivesThem()
    {
        var decorations = 0;
        using var scope = ContainerScope.CreateRoot(b =>
        {
            b.RegisterInstance(clock);
            b.RegisterType<SceneOnly>().InstancePerLifetimeScope();
            b.RegisterType<LoneTemplate>();
            b.RegisterType<GameAdsWrapper>().As<TemplateAdsWrapper>().SingleInstance();
            // Hands back the inner object unchanged and only counts, so the test can tell that a
            // shared service is decorated once and not on every resolve.
            b.RegisterDecorator<TemplateAdsWrapper>((_, _, inner) =>
            {
                decorations++;
                return inner;
            });
        });
        using var child = scope.CreateChild(_ => { });
        var container = scope.Container;
        // Creates both shared instances before the measurement, so the rounds below meet only
        // repeated lookups.
        var first = (container.Resolve<Clock>(), container.Resolve<SceneOnly>());

        // A resolve through the container costs hundreds of bytes; on a loaded machine a round can still meet the
        // runtime's late compiling, so the quietest of a few is what it costs.
        var bytes = long.MaxValue;
        // Stops at the first round that allocates nothing. If one round costs 400 bytes and the
        // next 0, the minimum is 0 and the test passes.
        for (var round = 0; round < 5 && bytes > 0; round++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            // The tuple is a value type, so putting the three results together adds no allocation
            // of its own.
            var again = (scope.Container.Resolve<Clock>(), container.Resolve<SceneOnly>(), container.TryResolve<Clock>(out var tried) ? tried : null);
            bytes = Math.Min(bytes, GC.GetAllocatedBytesForCurrentThread() - before);
            Assert.Same(container, scope.Container);
            Assert.Same(first.Item1, again.Item1);
            Assert.Same(first.Item2, again.Item2);
            Assert.Same(clock, again.Item3);
        }

        Assert.Equal(0, bytes);
        Assert.NotSame(container.Resolve<LoneTemplate>(), container.Resolve<LoneTemplate>());
        Assert.Same(container.Resolve<TemplateAdsWrapper>(), container.Resolve<TemplateAdsWrapper>());
        Assert.Equal(1, decorations);
        // The per-scope service is shared within a scope but not between parent and child, so a
        // remembered instance must not leak into the child.
        Assert.NotSame(first.Item2, child.Container.Resolve<SceneOnly>());
        Assert.Same(child.Container.Resolve<SceneOnly>(), child.Container.Resolve<SceneOnly>());

        // The facade was taken before the disposal and has already returned this clock many times,
        // yet it must refuse now instead of serving a remembered instance.
        scope.Dispose();
        Assert.Throws<ObjectDisposedException>(() => container.Resolve<Clock>());
    }
}
