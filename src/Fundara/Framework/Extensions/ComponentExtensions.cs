using Engine.Scenes;

namespace Fundara.Framework.Extensions;

/// <summary>
/// Component lookups that answer none or fail clearly, starting from a component. Children forms search the object
/// and its descendants, parent forms the object and its ancestors; inactive objects only with
/// <c>includeInactive</c>. A destroyed component never counts as found.
/// </summary>
public static class ComponentExtensions
{
    public static T? GetComponentOrDefault<T>(this Component component)
        where T : class =>
        Self(component).TryGetComponent<T>(out var found) ? found : null;

    /// <exception cref="MissingComponentException">"Component T not found in &lt;object name&gt;".</exception>
    public static T GetComponentOrThrow<T>(this Component component)
        where T : class =>
        component.GetComponentOrDefault<T>() ?? throw Missing<T>(component, string.Empty);

    public static bool HasComponent<T>(this Component component)
        where T : class =>
        Self(component).TryGetComponent<T>(out _);

    public static T? GetComponentInChildrenOrDefault<T>(this Component component, bool includeInactive = false)
        where T : class =>
        Found(Self(component).GetComponentInChildren<T>(includeInactive));

    /// <exception cref="MissingComponentException">"Component T not found in &lt;object name&gt; children".</exception>
    public static T GetComponentInChildrenOrThrow<T>(this Component component, bool includeInactive = false)
        where T : class =>
        component.GetComponentInChildrenOrDefault<T>(includeInactive) ?? throw Missing<T>(component, " children");

    public static bool HasComponentInChildren<T>(this Component component, bool includeInactive = false)
        where T : class =>
        component.TryGetComponentInChildren<T>(out _, includeInactive);

    public static bool TryGetComponentInChildren<T>(this Component component, out T result, bool includeInactive = false)
        where T : class
    {
        result = component.GetComponentInChildrenOrDefault<T>(includeInactive)!;
        return result is not null;
    }

    public static T? GetComponentInParentOrDefault<T>(this Component component, bool includeInactive = false)
        where T : class =>
        Found(Self(component).GetComponentInParent<T>(includeInactive));

    /// <exception cref="MissingComponentException">"Component T not found in &lt;object name&gt; parent".</exception>
    public static T GetComponentInParentOrThrow<T>(this Component component, bool includeInactive = false)
        where T : class =>
        component.GetComponentInParentOrDefault<T>(includeInactive) ?? throw Missing<T>(component, " parent");

    public static bool HasComponentInParent<T>(this Component component, bool includeInactive = false)
        where T : class =>
        component.TryGetComponentInParent<T>(out _, includeInactive);

    public static bool TryGetComponentInParent<T>(this Component component, out T result, bool includeInactive = false)
        where T : class
    {
        result = component.GetComponentInParentOrDefault<T>(includeInactive)!;
        return result is not null;
    }

    /// <summary>The names from the top of the hierarchy down to the object, joined with "/".</summary>
    public static string GetPathInHierarchy(this SceneObject sceneObject)
    {
        ArgumentNullException.ThrowIfNull(sceneObject);
        return sceneObject.Transform.GetPathInHierarchy();
    }

    /// <summary>The names from the top of the hierarchy down to the node's object, joined with "/".</summary>
    public static string GetPathInHierarchy(this Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return transform.Parent is null ? transform.Name : transform.Parent.GetPathInHierarchy() + "/" + transform.Name;
    }

    private static SceneObject Self(Component component)
    {
        ArgumentNullException.ThrowIfNull(component);
        return component.SceneObject;
    }

    private static T? Found<T>(T? candidate)
        where T : class =>
        candidate is Component c && !c.IsAlive() ? null : candidate;

    private static MissingComponentException Missing<T>(Component component, string where) =>
        new($"Component {typeof(T).Name} not found in {component.SceneObject.Name}{where}");
}
