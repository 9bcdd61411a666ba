using Engine.Hosting;

namespace Engine.Scenes;

/// <summary>
/// One loaded scene: a name and an ordered list of root objects. Each load makes a new scene, even of the same name.
/// The persistent scene holds the objects that survive scene loads and is never unloaded.
/// </summary>
public sealed class Scene
{
    internal Scene(string name, SceneManager manager, bool isPersistent)
    {
        Name = name;
        Manager = manager;
        IsPersistent = isPersistent;
        IsLoaded = true;
    }

    public string Name { get; }

    /// <summary>True from its load until its unload.</summary>
    public bool IsLoaded { get; internal set; }

    /// <summary>True for the scene of the objects that survive scene loads.</summary>
    public bool IsPersistent { get; }

    public int RootCount => RootTransforms.Count;

    internal List<Transform> RootTransforms { get; } = [];

    internal SceneManager Manager { get; }

    /// <summary>The engine this scene runs in: how a component reaches its screen, clock and input without a static.</summary>
    public EngineRuntime Runtime => Manager.Runtime;

    /// <summary>The clocks of the runtime this scene runs in, for components that measure game time.</summary>
    public Engine.Timing.IClock Clock => Runtime.Clock;

    /// <summary>The root objects, in order.</summary>
    public List<SceneObject> GetRootObjects() => RootTransforms.Select(t => t.SceneObject).ToList();

    /// <summary>The root object with this exact name, or null.</summary>
    public SceneObject? FindRoot(string name)
    {
        foreach (var root in RootTransforms)
        {
            if (string.Equals(root.SceneObject.Name, name, StringComparison.Ordinal))
            {
                return root.SceneObject;
            }
        }

        return null;
    }

    /// <summary>Every <typeparamref name="T"/> in this scene, roots in order, each tree in pre-order.</summary>
    public List<T> FindObjectsOfType<T>(bool includeInactive = false)
        where T : class
    {
        var result = new List<T>();
        foreach (var root in RootTransforms.ToArray())
        {
            result.AddRange(root.SceneObject.GetComponentsInChildren<T>(includeInactive));
        }

        return result;
    }

    /// <summary>The first <typeparamref name="T"/> in this scene, or null.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false)
        where T : class
    {
        foreach (var root in RootTransforms)
        {
            var found = root.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>The one <typeparamref name="T"/> of this scene, inactive objects included; none or several is an error naming both.</summary>
    public T FindSingle<T>()
        where T : class
    {
        var found = FindObjectsOfType<T>(includeInactive: true);
        return found.Count switch
        {
            1 => found[0],
            0 => throw new InvalidOperationException($"Scene '{Name}' has no {typeof(T).Name}."),
            _ => throw new InvalidOperationException($"Scene '{Name}' has {found.Count} of {typeof(T).Name}; expected one."),
        };
    }

    public override string ToString() => Name;
}
