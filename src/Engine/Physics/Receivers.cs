using Engine.Diagnostics;
using Engine.Scenes;

namespace Engine.Physics;

/// <summary>
/// The components a physics message goes to: those of one or two objects, snapshotted so a receiver may add or
/// destroy components, and checked again just before each call so destroyed or switched-off ones are skipped.
/// </summary>
internal static class Receivers
{
    private static readonly Stack<List<Component>> Pool = new();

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
