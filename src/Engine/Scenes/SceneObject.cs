using System.Numerics;
using Engine.Diagnostics;
using Engine.Hosting;

namespace Engine.Scenes;

/// <summary>
/// A named node of a scene's ordered tree, with its own active flag, a layer, a tag, one transform and an ordered
/// list of components. Destroy is deferred to the end of the frame; afterwards <see cref="IsAlive"/> reads false and
/// mutating the object throws a clear error.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> components = [];
    private Transform transform;
    private string name;
    private int layer;
    private bool activeSelf = true;
    private bool survivesSceneLoads;
    private bool destroying;
    private static int componentsEpoch;

    /// <summary>Creates an empty object at the root of the active scene of the running engine.</summary>
    public SceneObject(string name)
        : this(name, ActiveSceneOfCurrent())
    {
    }

    /// <summary>Creates an empty object under <paramref name="parent"/> (local values zero), or at the active scene's root when null.</summary>
    public SceneObject(string name, Transform? parent)
        : this(name, parent?.SceneObject.Scene ?? ActiveSceneOfCurrent())
    {
        if (parent is not null)
        {
            SetParent(parent, worldPositionStays: false);
        }
    }

    /// <summary>Creates an empty object at the root of <paramref name="scene"/>.</summary>
    public SceneObject(string name, Scene scene)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(scene);
        if (!scene.IsLoaded)
        {
            throw new InvalidOperationException($"Scene '{scene.Name}' is not loaded; objects can only be made in loaded scenes.");
        }

        this.name = name;
        Scene = scene;
        transform = new Transform();
        transform.Attach(this);
        components.Add(transform);
        scene.RootTransforms.Add(transform);
        ActiveInHierarchy = true;
    }

    /// <summary>Raised after <see cref="Layer"/> changed (collision filtering follows it).</summary>
    public event Action<SceneObject>? LayerChanged;

    /// <summary>Exact, case-sensitive name; game code uses it as identity.</summary>
    public string Name
    {
        get => name;
        set => name = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>One free text per object ("" when unset).</summary>
    public string Tag { get; set; } = string.Empty;

    /// <summary>Layer index 0..31 (see <see cref="Layers"/> for the names).</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if (value is < 0 or >= Layers.Count)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, $"A layer is 0..{Layers.Count - 1}.");
            }

            if (layer == value)
            {
                return;
            }

            layer = value;
            LayerChanged?.Invoke(this);
        }
    }

    /// <summary>The layer by its project name; setting an unknown name fails.</summary>
    public string LayerName
    {
        get => Layers.LayerToName(layer);
        set
        {
            var index = Layers.NameToLayer(value);
            Layer = index >= 0 ? index : throw new ArgumentException($"No layer is named '{value}'.", nameof(value));
        }
    }

    public bool ActiveSelf => activeSelf;

    /// <summary>True when this object and every ancestor are active.</summary>
    public bool ActiveInHierarchy { get; private set; }

    public Transform Transform => transform;

    /// <summary>The scene holding this object's tree (the persistent scene for survivors).</summary>
    public Scene Scene { get; private set; }

    /// <summary>False once the object was removed (at the end of the frame of its destroy, or at once by DestroyImmediate).</summary>
    [ThreadStatic]
    private static Stack<List<SceneObject>>? spareObjectLists;

    [ThreadStatic]
    private static Stack<List<Component>>? spareComponentLists;

    public bool IsAlive { get; private set; } = true;

    /// <summary>True from a destroy of it or an ancestor until removal.</summary>
    public bool IsBeingDestroyed => IsAlive && (PendingDestroy || (transform.Parent?.SceneObject.IsBeingDestroyed ?? false));

    /// <summary>The names from the root down, "A/B/C".</summary>
    public string Path
    {
        get
        {
            var parentObject = transform.Parent?.SceneObject;
            return parentObject is null ? name : parentObject.Path + "/" + name;
        }
    }

    /// <summary>
    /// Keeps the object's tree alive across scene loads. Only a root can survive: it moves to the persistent scene;
    /// set on a child, the flag waits until the object becomes a root.
    /// </summary>
    public bool SurvivesSceneLoads
    {
        get => survivesSceneLoads;
        set
        {
            ThrowIfDead();
            survivesSceneLoads = value;
            if (transform.Parent is not null)
            {
                if (value)
                {
                    ConsoleLog.Warning($"'{Path}' is not a root; it survives scene loads only once it is one.", this);
                }

                return;
            }

            var target = value ? Scene.Manager.PersistentScene : Scene.Manager.ActiveScene;
            if (target != Scene)
            {
                Scene.RootTransforms.Remove(transform);
                target.RootTransforms.Add(transform);
                SetSceneRecursive(target);
            }
        }
    }

    internal bool PendingDestroy { get; set; }

    internal IReadOnlyList<Component> ComponentList => components;

    /// <summary>Grows each time a component is added, replaced or removed, so callers can keep what they found in the list.</summary>
    internal int ComponentsVersion { get; private set; }

    /// <summary>What the UI found among the components (its kinds as bits), and the <see cref="ComponentsVersion"/> it was found at.</summary>
    internal (int Version, int Parts) UiPartsFound { get; set; } = (-1, 0);

    /// <summary>Grows each time a component is added, replaced or removed on any object (of any running engine).</summary>
    internal static int ComponentsEpoch => componentsEpoch;

    /// <summary>Adds a component; awake and enable run inside this call when the object is active in hierarchy.</summary>
    public T AddComponent<T>()
        where T : Component, new() => (T)AddComponent(typeof(T));

    /// <summary>Adds a component of a concrete component type with a parameterless constructor.</summary>
    public Component AddComponent(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        ThrowIfDead();
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
        {
            throw new ArgumentException($"{type.Name} is not a concrete component type.", nameof(type));
        }

        if (typeof(Transform).IsAssignableFrom(type))
        {
            throw new ArgumentException($"'{Path}' already has a transform; use ReplaceTransform to change its kind.", nameof(type));
        }

        var component = ComponentStock.Take(type) ?? (Component)(Activator.CreateInstance(type)
            ?? throw new ArgumentException($"{type.Name} could not be created.", nameof(type)));
        component.Attach(this);
        components.Add(component);
        ComponentsChanged();
        component.SyncState();
        return component;
    }

    /// <summary>The first component that is a <typeparamref name="T"/> (class or interface), or null.</summary>
    public T? GetComponent<T>()
        where T : class
    {
        foreach (var component in components)
        {
            if (component is T match && component.IsAlive)
            {
                return match;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>Every component that is a <typeparamref name="T"/>, in order.</summary>
    public List<T> GetComponents<T>()
        where T : class
    {
        var result = new List<T>();
        CollectComponents(result);
        return result;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with the live <typeparamref name="T"/>s, in order: for per-frame callers that reuse one list.</summary>
    internal void GetComponents<T>(List<T> results)
        where T : class
    {
        results.Clear();
        CollectComponents(results);
    }

    /// <summary>The first <typeparamref name="T"/> on this object or its descendants (pre-order), skipping inactive objects unless asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        foreach (var child in transform.ChildList)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Every <typeparamref name="T"/> on this object and its descendants, pre-order.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var result = new List<T>();
        CollectInChildren(result, includeInactive);
        return result;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) as <see cref="GetComponentsInChildren{T}(bool)"/> would: for callers that reuse one list.</summary>
    internal void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        results.Clear();
        CollectInChildren(results, includeInactive);
    }

    /// <summary>The first <typeparamref name="T"/> on this object or its ancestors, nearest first.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false)
        where T : class
    {
        for (var t = transform; t is not null; t = t.Parent)
        {
            var candidate = t.SceneObject;
            if (!includeInactive && !candidate.ActiveInHierarchy)
            {
                continue;
            }

            var found = candidate.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>The first direct child with this exact name, or null.</summary>
    public SceneObject? FindChild(string childName)
    {
        foreach (var child in transform.ChildList)
        {
            if (child.IsAlive && string.Equals(child.SceneObject.name, childName, StringComparison.Ordinal))
            {
                return child.SceneObject;
            }
        }

        return null;
    }

    /// <summary>Sets the own active flag; the subtree's components get awake/enable or disable as due, parent first.</summary>
    public void SetActive(bool value)
    {
        ThrowIfDead();
        if (activeSelf == value)
        {
            return;
        }

        activeSelf = value;
        RefreshActiveInHierarchy();
    }

    /// <summary>See <see cref="Transform.SetParent"/>.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        ThrowIfDead();
        if (newParent is not null)
        {
            if (!newParent.IsAlive)
            {
                throw new InvalidOperationException($"Cannot move '{Path}' under a destroyed transform.");
            }

            if (newParent.IsChildOf(transform))
            {
                throw new InvalidOperationException($"Cannot move '{Path}' under its own descendant '{newParent.SceneObject.Path}'.");
            }
        }

        var oldParent = transform.Parent;
        if (oldParent == newParent)
        {
            return;
        }

        var worldPosition = transform.Position;
        var worldRotation = transform.Rotation;
        var worldScale = transform.LossyScale;

        if (oldParent is null)
        {
            Scene.RootTransforms.Remove(transform);
        }
        else
        {
            oldParent.ChildList.Remove(transform);
        }

        if (newParent is null)
        {
            var target = survivesSceneLoads ? Scene.Manager.PersistentScene : Scene;
            target.RootTransforms.Add(transform);
            SetSceneRecursive(target);
        }
        else
        {
            newParent.ChildList.Add(transform);
            SetSceneRecursive(newParent.SceneObject.Scene);
        }

        if (worldPositionStays)
        {
            if (newParent is null)
            {
                transform.SetLocalsWithoutNotice(worldPosition, worldRotation, worldScale);
            }
            else
            {
                var parentScale = newParent.LossyScale;
                transform.SetLocalsWithoutNotice(
                    newParent.InverseTransformPoint(worldPosition),
                    Quaternion.Normalize(Quaternion.Concatenate(worldRotation, Quaternion.Inverse(newParent.Rotation))),
                    new Vector3(Divide(worldScale.X, parentScale.X), Divide(worldScale.Y, parentScale.Y), Divide(worldScale.Z, parentScale.Z)));
            }
        }

        transform.SetParentLink(newParent);
        Transform.HierarchyEpoch++;
        oldParent?.RaiseChildrenChanged();
        newParent?.RaiseChildrenChanged();
        RefreshActiveInHierarchy();
    }

    /// <summary>
    /// Swaps the plain transform for another kind (the UI's rectangle transform), keeping local values, parent,
    /// children and sibling place. References to the old transform go stale, so do this right after creation.
    /// </summary>
    public T ReplaceTransform<T>()
        where T : Transform, new()
    {
        ThrowIfDead();
        if (transform.GetType() == typeof(T))
        {
            return (T)transform;
        }

        var old = transform;
        var replacement = new T();
        replacement.Attach(this);
        replacement.CopyFrom(old);
        if (old.Parent is { } parent)
        {
            parent.ReplaceChild(old, replacement);
        }
        else
        {
            var roots = Scene.RootTransforms;
            roots[roots.IndexOf(old)] = replacement;
        }

        foreach (var child in replacement.ChildList)
        {
            child.SetParentLink(replacement);
        }

        components[0] = replacement;
        ComponentsChanged();
        transform = replacement;
        old.MarkDestroyed();
        return replacement;
    }

    /// <summary>
    /// Makes room, in the lists that showing and hiding objects walk with, for a change of <paramref name="root"/>'s
    /// whole tree (inactive parts too), so showing or hiding it later (a level's playfield at its ending) allocates
    /// nothing; and in the runtime's lists of behaviours to walk and to start, for the tree's behaviours not started
    /// yet (a part shown later, such as a win's confetti). The lists only grow; those of the walk are kept per thread.
    /// </summary>
    public static void ReserveActivation(SceneObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var (objects, components, waking) = (0, 0, 0);
        Count(root, ref objects, ref components, ref waking);
        Reserve(spareObjectLists ??= new Stack<List<SceneObject>>(), objects);
        Reserve(spareComponentLists ??= new Stack<List<Component>>(), components);
        root.Scene.Runtime.ReserveWaking(waking);

        static void Count(SceneObject node, ref int objects, ref int components, ref int waking)
        {
            objects++;
            components = Math.Max(components, node.components.Count);
            foreach (var component in node.components)
            {
                if (component is Behaviour { Started: false })
                {
                    waking++;
                }
            }

            foreach (var child in node.transform.ChildList)
            {
                Count(child.SceneObject, ref objects, ref components, ref waking);
            }
        }

        static void Reserve<T>(Stack<List<T>> spare, int capacity)
        {
            if (spare.Count == 0)
            {
                spare.Push(new List<T>(capacity));
            }

            foreach (var list in spare)
            {
                list.EnsureCapacity(capacity);
            }
        }
    }

    /// <summary>Destroys the object and its subtree at the end of this frame. Harmless on null, destroyed or pending objects.</summary>
    public static void Destroy(SceneObject? sceneObject)
    {
        if (!sceneObject.IsAlive() || sceneObject!.PendingDestroy)
        {
            return;
        }

        sceneObject.PendingDestroy = true;
        sceneObject.Scene.Runtime.QueueDestroy(sceneObject);
    }

    /// <summary>Destroys one component at the end of this frame (a transform cannot be destroyed on its own).</summary>
    public static void Destroy(Component? component)
    {
        if (!component.IsAlive() || component!.PendingDestroy)
        {
            return;
        }

        if (component is Engine.Scenes.Transform)
        {
            ConsoleLog.Error($"A transform cannot be destroyed on its own; destroy '{component.SceneObject.Path}' instead.", component);
            return;
        }

        component.PendingDestroy = true;
        component.SceneObject.Scene.Runtime.QueueDestroy(component);
    }

    /// <summary>
    /// Destroys the object now: in pre-order, each component gets disable (if enabled) then destroy (if awake), then
    /// the object leaves its parent.
    /// </summary>
    public static void DestroyImmediate(SceneObject? sceneObject)
    {
        if (!sceneObject.IsAlive() || sceneObject!.destroying)
        {
            return;
        }

        sceneObject.DestroyTree();
        var t = sceneObject.transform;
        if (t.Parent is { } parent)
        {
            parent.ChildList.Remove(t);
            parent.RaiseChildrenChanged();
        }
        else
        {
            sceneObject.Scene.RootTransforms.Remove(t);
        }
    }

    /// <summary>Destroys one component now: disable, then destroy.</summary>
    public static void DestroyImmediate(Component? component)
    {
        if (!component.IsAlive())
        {
            return;
        }

        if (component is Engine.Scenes.Transform)
        {
            ConsoleLog.Error($"A transform cannot be destroyed on its own; destroy '{component!.SceneObject.Path}' instead.", component);
            return;
        }

        var owner = component!.SceneObject;
        component.DestroyNow();
        owner.components.Remove(component);
        owner.ComponentsChanged();
    }

    public override string ToString() => IsAlive ? Path : $"{name} (destroyed)";

    internal void ThrowIfDead()
    {
        if (!IsAlive)
        {
            throw new InvalidOperationException($"Scene object '{name}' was destroyed and cannot be used.");
        }
    }

    private void ComponentsChanged()
    {
        ComponentsVersion++;
        Interlocked.Increment(ref componentsEpoch);
    }

    private void DestroyTree()
    {
        destroying = true;

        // Snapshots from the same per-thread stack as activation's (a destroy callback may change either list), so
        // destroying in play makes no garbage of its own.
        var snapshot = RentComponents();
        var children = RentObjects();
        try
        {
            snapshot.AddRange(components);
            foreach (var component in snapshot)
            {
                if (component is not Engine.Scenes.Transform)
                {
                    component.DestroyNow();
                }
            }

            foreach (var child in transform.ChildList)
            {
                children.Add(child.SceneObject);
            }

            foreach (var child in children)
            {
                if (child.transform.IsAlive && !child.destroying)
                {
                    child.DestroyTree();
                }
            }
        }
        finally
        {
            snapshot.Clear();
            children.Clear();
            spareComponentLists!.Push(snapshot);
            spareObjectLists!.Push(children);
        }

        transform.DestroyNow();
        components.Clear();
        ComponentsChanged();
        IsAlive = false;
    }

    private void RefreshActiveInHierarchy()
    {
        // Lists from a small per-thread stack (callbacks may activate other objects inside the walk), so showing
        // and hiding objects (a recycled list item's marks) makes no garbage.
        var changed = RentObjects();
        var snapshot = RentComponents();
        try
        {
            Propagate(this, changed);
            foreach (var sceneObject in changed)
            {
                if (!sceneObject.IsAlive)
                {
                    continue;
                }

                snapshot.Clear();
                snapshot.AddRange(sceneObject.components);
                foreach (var component in snapshot)
                {
                    component.SyncState();
                }

                if (sceneObject.IsAlive)
                {
                    sceneObject.transform.OnActiveInHierarchyChanged();
                }
            }
        }
        finally
        {
            changed.Clear();
            snapshot.Clear();
            spareObjectLists!.Push(changed);
            spareComponentLists!.Push(snapshot);
        }

        static void Propagate(SceneObject node, List<SceneObject> changed)
        {
            var parentActive = node.transform.Parent?.SceneObject.ActiveInHierarchy ?? true;
            var now = node.activeSelf && parentActive;
            if (now == node.ActiveInHierarchy)
            {
                return;
            }

            node.ActiveInHierarchy = now;
            changed.Add(node);
            foreach (var child in node.transform.ChildList)
            {
                Propagate(child.SceneObject, changed);
            }
        }
    }

    private static List<SceneObject> RentObjects()
    {
        spareObjectLists ??= new Stack<List<SceneObject>>();
        return spareObjectLists.Count > 0 ? spareObjectLists.Pop() : [];
    }

    private static List<Component> RentComponents()
    {
        spareComponentLists ??= new Stack<List<Component>>();
        return spareComponentLists.Count > 0 ? spareComponentLists.Pop() : [];
    }

    private void SetSceneRecursive(Scene scene)
    {
        if (Scene == scene)
        {
            return;
        }

        Scene = scene;
        Transform.HierarchyEpoch++;
        foreach (var child in transform.ChildList)
        {
            child.SceneObject.SetSceneRecursive(scene);
        }
    }

    private void CollectComponents<T>(List<T> result)
        where T : class
    {
        foreach (var component in components)
        {
            if (component is T match && component.IsAlive)
            {
                result.Add(match);
            }
        }
    }

    private void CollectInChildren<T>(List<T> result, bool includeInactive)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        CollectComponents(result);
        foreach (var child in transform.ChildList)
        {
            child.SceneObject.CollectInChildren(result, includeInactive);
        }
    }

    private static float Divide(float value, float by) => by == 0f ? 0f : value / by;

    private static Scene ActiveSceneOfCurrent() =>
        (EngineRuntime.Current ?? throw new InvalidOperationException("No engine is running: start a host before making scene objects.")).Scenes.SceneForNewObjects;
}
