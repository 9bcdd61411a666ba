using Engine.Scenes;
using Newtonsoft.Json;

namespace Fundara.Framework.Timeline;

/// <summary>Settings of a timeline event clip: which public method of which component of the bound object to call.</summary>
public sealed class TimelineEventBehaviour
{
    /// <summary>A component type's full name, a dot and a method name; empty or "none" (any case) for nothing.</summary>
    public string HandlerKey { get; set; } = string.Empty;

    /// <summary>The method takes one argument, <see cref="ArgValue"/>.</summary>
    public bool IsMethodWithParam { get; set; }

    /// <summary>Kept for timeline assets that carry it; this game always plays, so events always fire.</summary>
    public bool InvokeEventsInEditMode { get; set; }

    /// <summary>The argument, written as text.</summary>
    public string ArgValue { get; set; } = string.Empty;

    /// <summary>The object whose components are searched: the one bound to the track.</summary>
    [JsonIgnore]
    public SceneObject? TargetObject { get; set; }

    /// <summary>The resolved target, kept between firings while the key stays the same.</summary>
    [JsonIgnore]
    public EventInvocationInfo? InvocationInfo { get; set; }

    /// <summary>Resolves the target again (see <see cref="GetInvocationInfo"/>); resolution is always on while the game plays.</summary>
    public void UpdateDelegates() =>
        InvocationInfo = GetInvocationInfo(true, HandlerKey, InvocationInfo, IsMethodWithParam);

    /// <summary>
    /// The cached <paramref name="currentInfo"/> when its key is <paramref name="methodKey"/>; otherwise the first
    /// component of <see cref="TargetObject"/> whose type (or direct base type) has the key's full type name, with its
    /// public void method of that name taking one parameter (<paramref name="methodWithArg"/>) or none.
    /// </summary>
    public EventInvocationInfo? GetInvocationInfo(bool isEnabled, string methodKey, EventInvocationInfo? currentInfo, bool methodWithArg)
    {
        if (currentInfo is not null && currentInfo.Key == methodKey && !IsNone(methodKey))
        {
            return currentInfo;
        }

        var (behaviour, methodName) = GetBehaviourAndMethod(isEnabled, methodKey);
        if (behaviour is null)
        {
            return null;
        }

        var parameterCount = methodWithArg ? 1 : 0;
        var method = behaviour.GetType().GetMethods(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Instance)
            .FirstOrDefault(m => m.Name == methodName && m.ReturnType == typeof(void) && m.GetParameters().Length == parameterCount);
        return new EventInvocationInfo(methodKey, behaviour, method);
    }

    private (Component? Behaviour, string? MethodName) GetBehaviourAndMethod(bool isEnabled, string methodKey)
    {
        if (!isEnabled || IsNone(methodKey))
        {
            return (null, null);
        }

        var dot = methodKey.LastIndexOf('.');
        var typeName = dot < 0 ? string.Empty : methodKey[..dot];
        var methodName = dot < 0 ? string.Empty : methodKey[(dot + 1)..];
        if (typeName.Length == 0 || methodName.Length == 0)
        {
            throw new FormatException("Unable to parse callback method: " + methodKey);
        }

        if (!TargetObject.IsAlive())
        {
            throw new InvalidOperationException("No target set for key " + methodKey);
        }

        var target = TargetObject!.GetComponents<Component>().FirstOrDefault(c =>
            c.GetType().FullName == typeName || c.GetType().BaseType?.FullName == typeName);
        return target is null
            ? throw new InvalidOperationException("Unable to find target behaviour: key " + methodKey + " typename " + typeName)
            : (target, methodName);
    }

    private static bool IsNone(string? key) => string.IsNullOrEmpty(key) || key.Equals("none", StringComparison.OrdinalIgnoreCase);
}
