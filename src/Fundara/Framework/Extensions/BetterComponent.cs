using Engine.Scenes;

namespace Fundara.Framework.Extensions;

/// <summary>
/// A behaviour whose plain lookups fail clearly instead of answering none (<see cref="GetComponent{T}"/>,
/// <see cref="GetComponentInChildren{T}"/>, <see cref="GetComponentInParent{T}"/>), with the answering-none forms
/// beside them, and a token that is cancelled when it is disabled.
/// </summary>
public abstract class BetterComponent : Behaviour
{
    public T? GetComponentOrDefault<T>()
        where T : class => ComponentExtensions.GetComponentOrDefault<T>(this);

    /// <exception cref="MissingComponentException">None on this object.</exception>
    public new T GetComponent<T>()
        where T : class => ComponentExtensions.GetComponentOrThrow<T>(this);

    public bool HasComponent<T>()
        where T : class => ComponentExtensions.HasComponent<T>(this);

    public T? GetComponentInChildrenOrDefault<T>(bool includeInactive = false)
        where T : class => ComponentExtensions.GetComponentInChildrenOrDefault<T>(this, includeInactive);

    /// <exception cref="MissingComponentException">None on this object or its descendants.</exception>
    public T GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => ComponentExtensions.GetComponentInChildrenOrThrow<T>(this, includeInactive);

    public bool HasComponentInChildren<T>(bool includeInactive = false)
        where T : class => ComponentExtensions.HasComponentInChildren<T>(this, includeInactive);

    public bool TryGetComponentInChildren<T>(out T component, bool includeInactive = false)
        where T : class => ComponentExtensions.TryGetComponentInChildren(this, out component, includeInactive);

    public T? GetComponentInParentOrDefault<T>(bool includeInactive = false)
        where T : class => ComponentExtensions.GetComponentInParentOrDefault<T>(this, includeInactive);

    /// <exception cref="MissingComponentException">None on this object or its ancestors.</exception>
    public T GetComponentInParent<T>(bool includeInactive = false)
        where T : class => ComponentExtensions.GetComponentInParentOrThrow<T>(this, includeInactive);

    public bool HasComponentInParent<T>(bool includeInactive = false)
        where T : class => ComponentExtensions.HasComponentInParent<T>(this, includeInactive);

    public bool TryGetComponentInParent<T>(out T component, bool includeInactive = false)
        where T : class => ComponentExtensions.TryGetComponentInParent(this, out component, includeInactive);

    /// <summary>
    /// While active and enabled, a token of this enabled period (one source per period), cancelled when the component
    /// is disabled or destroyed; otherwise a token that is already cancelled.
    /// </summary>
    public CancellationToken GetCancellationTokenOnDisable() => EnabledCancellationToken;
}
