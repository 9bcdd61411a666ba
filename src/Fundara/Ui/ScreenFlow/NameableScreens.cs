using System.Reflection;
using Fundara.Framework.Extensions;

namespace Fundara.Ui.ScreenFlow;

/// <summary>
/// The presenter types that data may name: concrete <see cref="IScreenPresenter"/> classes carrying
/// <see cref="NameableScreenAttribute"/>, found once, in <see cref="ReflectionExtensions.GetDerivedTypes(Type)"/>
/// order. Text from tables or remote configuration never reaches any other class.
/// </summary>
public static class NameableScreens
{
    private static readonly Lazy<Type[]> Presenters = new(() => typeof(IScreenPresenter).GetDerivedTypes().ToArray());

    /// <summary>The first nameable presenter whose simple name is <paramref name="name"/> (ordinal), else null.</summary>
    public static Type? Find(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return null;
        }

        foreach (var type in Presenters.Value)
        {
            if (string.Equals(type.Name, name, StringComparison.Ordinal) && IsNameable(type))
            {
                return type;
            }
        }

        return null;
    }

    /// <summary>Whether some presenter class, nameable or not, has this simple name: a name worth a warning.</summary>
    public static bool IsPresenterName(string? name) =>
        !string.IsNullOrEmpty(name) && Presenters.Value.Any(type => string.Equals(type.Name, name, StringComparison.Ordinal));

    public static bool IsNameable(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        return type.IsDefined(typeof(NameableScreenAttribute), inherit: false);
    }
}
