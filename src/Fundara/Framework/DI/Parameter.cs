using Autofac;

namespace Fundara.Framework.DI;

/// <summary>An extra injection argument, matched to a constructor or inject-method parameter by type only.</summary>
public sealed class Parameter(object? value)
{
    /// <summary>Whether <paramref name="parameterType"/> accepts the value; the name is ignored, a null value matches nothing.</summary>
    public bool Match(Type parameterType, string? parameterName) => value is not null && parameterType.IsInstanceOfType(value);

    public object? GetValue(IComponentContext resolver) => value;
}
