using System.Globalization;
using System.Reflection;
using Engine.Diagnostics;
using Engine.Scenes;

namespace Fundara.Framework.Timeline;

/// <summary>A timeline event's resolved target: the component found for a handler key and its method (or none).</summary>
public sealed class EventInvocationInfo(string key, Component targetBehaviour, MethodInfo? targetMethod)
{
    /// <summary>The argument types an event method may take, in this order.</summary>
    public static IReadOnlyList<Type> SupportedTypes { get; } = [typeof(string), typeof(float), typeof(int), typeof(bool)];

    /// <summary>The handler key this was resolved from.</summary>
    public string Key { get; } = key;

    public Component TargetBehaviour { get; } = targetBehaviour;

    public MethodInfo? TargetMethod { get; } = targetMethod;

    /// <summary>
    /// Calls the method, with <paramref name="value"/> converted to its parameter's type when <paramref name="isSingleArg"/>
    /// (text that does not parse gives 0 or false). Any failure is logged; the timeline goes on.
    /// </summary>
    public void Invoke(bool isSingleArg, string? value)
    {
        if (TargetMethod is null)
        {
            return;
        }

        try
        {
            if (!isSingleArg)
            {
                TargetMethod.Invoke(TargetBehaviour, null);
                return;
            }

            var parameterType = TargetMethod.GetParameters()[0].ParameterType;
            object? argument;
            if (parameterType.IsEnum)
            {
                argument = Enum.ToObject(parameterType, ParseInt(value));
            }
            else if (parameterType == typeof(string))
            {
                argument = value;
            }
            else if (parameterType == typeof(int))
            {
                argument = ParseInt(value);
            }
            else if (parameterType == typeof(float))
            {
                argument = float.TryParse(value, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.CurrentCulture, out var f) ? f : 0f;
            }
            else if (parameterType == typeof(bool))
            {
                argument = bool.TryParse(value, out var b) && b;
            }
            else
            {
                ConsoleLog.Info("Could not parse argument value " + value + " for method " + TargetMethod.Name + ". Ignoring");
                return;
            }

            TargetMethod.Invoke(TargetBehaviour, [argument]);
        }
        catch (Exception e)
        {
            var inner = e is TargetInvocationException { InnerException: { } cause } ? cause : e;
            ConsoleLog.Error("Exception while executing timeline event " + TargetMethod.Name + " " + inner);
        }
    }

    private static int ParseInt(string? value) =>
        int.TryParse(value, NumberStyles.Integer, CultureInfo.CurrentCulture, out var i) ? i : 0;
}
