using Autofac;
using Autofac.Core;
using Fundara.Framework.DI;
using Fundara.Framework.Extensions;

namespace Game.StateMachines;

/// <summary>
/// The states of the game's state machine: every concrete <see cref="IGameState"/> class of the loaded code, in the
/// order of their full names (the order assemblies happen to load in does not move them), each made by the scope
/// that resolves the machine, so a state takes its dependencies from there.
/// </summary>
public static class GameStateList
{
    private static readonly IReadOnlyList<Fundara.Framework.DI.Parameter> NoArguments = [];

    /// <summary>The state classes of the loaded code, in their fixed order.</summary>
    public static IReadOnlyList<Type> StateTypes() => StateTypes(typeof(IGameState).GetDerivedTypes());

    /// <summary>The state classes among <paramref name="candidates"/>: concrete, closed and assignable to <see cref="IGameState"/>, by full name.</summary>
    public static IReadOnlyList<Type> StateTypes(IEnumerable<Type> candidates)
    {
        ArgumentNullException.ThrowIfNull(candidates);
        return candidates
            .Where(type => !type.IsAbstract && !type.ContainsGenericParameters && typeof(IGameState).IsAssignableFrom(type))
            .Distinct()
            .OrderBy(type => type.FullName, StringComparer.Ordinal)
            .ToArray();
    }

    /// <summary>One new instance of each state class of the loaded code, made by <paramref name="context"/>.</summary>
    public static List<IGameState> Create(IComponentContext context) => Create(context, StateTypes());

    /// <summary>
    /// One new instance of each of <paramref name="stateTypes"/>, made by <paramref name="context"/>; a type whose
    /// instance is no <see cref="IGameState"/> fails with an invalid cast.
    /// </summary>
    public static List<IGameState> Create(IComponentContext context, IEnumerable<Type> stateTypes)
    {
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(stateTypes);
        return stateTypes.Select(type => (IGameState)Fundara.Framework.DI.ContainerExtensions.Instantiate(context, type, NoArguments)).ToList();
    }

    /// <summary>The constructor argument that takes the list of states, filled by <see cref="Create"/> when the machine is resolved.</summary>
    public static Autofac.Core.Parameter Parameter { get; } = new ResolvedParameter(
        (parameter, _) => parameter.ParameterType.IsAssignableFrom(typeof(List<IGameState>)),
        (_, context) => Create(context));
}
