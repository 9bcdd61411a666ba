namespace Engine.Scenes;

/// <summary>
/// A part of a scene object. Made by <see cref="SceneObject.AddComponent{T}"/>, never by hand; lives until its
/// object or itself is destroyed. After removal <see cref="IsAlive"/> is false (test "set and not destroyed" with the
/// null-safe <see cref="AliveExtensions.IsAlive(Component?)"/>).
/// </summary>
public abstract class Component
{
    private SceneObject? sceneObject;

    /// <summary>The object this component belongs to.</summary>
    public SceneObject SceneObject =>
        sceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object; add components with AddComponent.");

    /// <summary>The object's transform.</summary>
    public Transform Transform => SceneObject.Transform;

    /// <summary>The object's name.</summary>
    public string Name
    {
        get => SceneObject.Name;
        set => SceneObject.Name = value;
    }

    /// <summary>True from attachment until removal (a pending destroy is still alive).</summary>
    public bool IsAlive => sceneObject is not null && !IsDestroyed;

    /// <summary>True once destroy was asked for, on this component or its object, and until removal.</summary>
    public bool IsBeingDestroyed => IsAlive && (PendingDestroy || SceneObject.IsBeingDestroyed);

    internal bool IsDestroyed { get; private set; }

    internal bool PendingDestroy { get; set; }

    /// <summary>Looks up a component on the same object.</summary>
    public T? GetComponent<T>()
        where T : class => SceneObject.GetComponent<T>();

    /// <summary>Looks up a component on the same object.</summary>
    public bool TryGetComponent<T>(out T component)
        where T : class => SceneObject.TryGetComponent(out component);

    public override string ToString() => sceneObject is null ? GetType().Name : $"{sceneObject.Path} ({GetType().Name})";

    internal void Attach(SceneObject owner) => sceneObject = owner;

    /// <summary>Brings callbacks in line with the object's state: awake, enable or disable as due.</summary>
    internal virtual void SyncState()
    {
    }

    /// <summary>Runs disable and destroy callbacks as due and marks the component removed.</summary>
    internal virtual void DestroyNow() => IsDestroyed = true;

    /// <summary>Marks the component removed without callbacks (the transform replaced by another).</summary>
    internal void MarkDestroyed() => IsDestroyed = true;
}
