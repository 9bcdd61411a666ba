/*
 * Checks how game state types are picked out of a list of types and then made into instances by an
 * Autofac scope. The nested probes are closed over Alpha and Zulu, whose names settle the expected
 * order. A Clue registered in the scope shows that constructor arguments come from there.
 */
using Autofac;
using Fundara.Framework.DI;
using Game.StateMachines;

namespace Game.Tests.StateMachines;

// The probe states are generic definitions, so the game's own discovery never finds them; the tests close them.
public sealed class GameStateListTests
{
    [Fact]
    public void ConcreteStatesComeInNameOrderWhateverOrderTheyAreFoundIn()
    {
        // Six entries leave two: the abstract type, the open generic, the plain class and the
        // repeated Alpha drop out, and Alpha comes first although Zulu is found before it.
        Type[] found = [typeof(ProbeState<Zulu>), typeof(AbstractProbeState<Alpha>), typeof(ProbeState<Alpha>), typeof(ProbeState<>), typeof(Clue), typeof(ProbeState<Alpha>)];

        var states = GameStateList.StateTypes(found);

        Assert.Equal([typeof(ProbeState<Alpha>), typeof(ProbeState<Zulu>)], states);
        Assert.Equal(states, GameStateList.StateTypes(found.Reverse()));
    }

    [Fact]
    public void TheGamesOwnStatesAreTheConcreteStatesOfTheLoadedCodeInNameOrder()
    {
        var types = GameStateList.StateTypes();

        Assert.All(types, type => Assert.True(typeof(IGameState).IsAssignableFrom(type) && !type.IsAbstract));
        Assert.Equal(types.OrderBy(t => t.FullName, StringComparer.Ordinal), types);
        Assert.DoesNotContain(types, type => type.IsGenericType);
    }

    [Fact]
    public void EachStateIsMadeFreshByTheScopeThatResolvesTheMachineWithItsOwnDependencies()
    {
        var clue = new Clue();
        using var scope = ContainerScope.CreateRoot(builder => builder.RegisterInstance(clue));
        Type[] types = [typeof(ProbeState<Alpha>), typeof(ProbeState<Zulu>)];

        var states = GameStateList.Create(scope.LifetimeScope, types);

        Assert.Equal(types, states.Select(s => s.GetType()));
        Assert.All(states, state => Assert.Same(clue, ((IProbeState)state).Clue));
        // A second call in the same scope gives another instance, so states are not shared between
        // calls.
        Assert.NotSame(states[0], GameStateList.Create(scope.LifetimeScope, types)[0]);
    }

    [Fact]
    public void AFoundTypeWhoseInstanceIsNoGameStateFailsWithAnInvalidCast()
    {
        using var scope = ContainerScope.CreateRoot(builder => builder.RegisterInstance(new Clue()));

        // Clue is registered and resolves without trouble, so the failure comes from the cast to a
        // game state and not from the container.
        Assert.Throws<InvalidCastException>(() => GameStateList.Create(scope.LifetimeScope, [typeof(Clue)]));
    }

    public sealed class Clue;

    public sealed class Alpha;

    public sealed class Zulu;

    public interface IProbeState
    {
        Clue Clue { get; }
    }

    public abstract class AbstractProbeState<T>(Clue clue) : IGameState, IProbeState
    {
        public Clue Clue { get; } = clue;

        public void Enter()
        {
        }

        public void Exit()
        {
        }
    }

    public sealed class ProbeState<T>(Clue clue) : AbstractProbeState<T>(clue);
}
