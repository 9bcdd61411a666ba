using Engine.Diagnostics;
using Engine.Scenes;

namespace Engine.Physics;

/// <summary>
/// The components a physics message goes to: those of one or two objects, snapshotted so a receiver may add or
/// destroy components, and checked again just before each call so destroyed or switched-off ones are skipped.
/// </summary>
internal static class Receivers
{
    // One a thread, as each runtime runs on its own (the tests' hosts side by side).
    [ThreadStatic]
    private static Stack<List<Component>>? pool;

    private static Stack<List<Component>> Pool => pool ??= new Stack<List<Component>>();

    public static List<Component> Collect(SceneObject first, SceneObject? second)
    {
        var list = Pool.Count > 0 ? Pool.Pop() : new List<Component>(8);
        Add(list, first);
        if (second is not null && second != first)
        {
            Add(list, second);
        }

        return list;
    }

    public static void Return(List<Component> list)
    {
        list.Clear();
        Pool.Push(list);
    }

    /// <summary>
    /// The number of components <see cref="Collect"/> gathers for the objects now; a pooled list grows at the first
    /// message to more than it held before (a zone on a body with its scripts).
    /// </summary>
    public static int CountOf(SceneObject first, SceneObject? second) =>
        Count(first) + (second is not null && second != first ? Count(second) : 0);

    /// <summary>Room in the pooled list for this many receivers, so the first message to as many grows nothing.</summary>
    public static void MakeRoom(int receivers)
    {
        if (Pool.Count == 0)
        {
            Pool.Push(new List<Component>(Math.Max(8, receivers)));
        }

        foreach (var list in Pool)
        {
            list.EnsureCapacity(receivers);
        }
    }

    /// <summary>The contact messages some component of the objects could take (what <see cref="Collect"/> would gather).</summary>
    public static ContactListeners ListenersOf(SceneObject first, SceneObject? second)
    {
        var listeners = ListenersOf(first);
        return second is not null && second != first ? listeners | ListenersOf(second) : listeners;
    }

    /// <summary>The bit of <see cref="ContactListeners"/> for a message.</summary>
    public static ContactListeners For(ContactPhase2D phase, bool isTrigger) =>
        (ContactListeners)(1 << ((int)phase + (isTrigger ? 3 : 0)));

    /// <summary>Alive, on an active object, and (for behaviours) enabled.</summary>
    public static bool StillListening(Component component) =>
        component.IsAlive
        && component.SceneObject.ActiveInHierarchy
        && (component is not Behaviour behaviour || behaviour.IsActiveAndEnabled);

    /// <summary>Logs a receiver's failure; one faulty receiver must not cost the others their message.</summary>
    public static void Failed(Component receiver, string listener, Exception e) =>
        ConsoleLog.Write(LogType.Exception, $"{receiver}: {listener} failed: {e.Message}", e, receiver);

    private static ContactListeners ListenersOf(SceneObject sceneObject)
    {
        var listeners = ContactListeners.None;
        if (!sceneObject.IsAlive)
        {
            return listeners;
        }

        var components = sceneObject.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            listeners |= (component is ICollisionEnter2D ? ContactListeners.CollisionEnter : 0)
                | (component is ICollisionStay2D ? ContactListeners.CollisionStay : 0)
                | (component is ICollisionExit2D ? ContactListeners.CollisionExit : 0)
                | (component is ITriggerEnter2D ? ContactListeners.TriggerEnter : 0)
                | (component is ITriggerStay2D ? ContactListeners.TriggerStay : 0)
                | (component is ITriggerExit2D ? ContactListeners.TriggerExit : 0);
        }

        return listeners;
    }

    private static int Count(SceneObject sceneObject)
    {
        if (!sceneObject.IsAlive)
        {
            return 0;
        }

        var components = sceneObject.ComponentList;
        var count = 0;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Transform)
            {
                count++;
            }
        }

        return count;
    }

    private static void Add(List<Component> list, SceneObject sceneObject)
    {
        if (!sceneObject.IsAlive)
        {
            return;
        }

        // By index: the interface's enumerator would be a heap object on every contact of every step.
        var components = sceneObject.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Transform)
            {
                list.Add(components[i]);
            }
        }
    }
}

/// <summary>The contact messages a collider's receivers take, one bit per phase for solid pairs, then for triggers.</summary>
[Flags]
internal enum ContactListeners
{
    None = 0,
    CollisionEnter = 1,
    CollisionStay = 2,
    CollisionExit = 4,
    TriggerEnter = 8,
    TriggerStay = 16,
    TriggerExit = 32,
}
