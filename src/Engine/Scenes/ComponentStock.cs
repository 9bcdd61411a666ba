namespace Engine.Scenes;

/// <summary>
/// Components made before a script adds them in play, so that the add costs no new one: <see cref="SceneObject.AddComponent(Type)"/>
/// takes one of the exact type from here when there is one. Only for the engine's own kinds whose constructors do
/// nothing but set their fields (a joint), so a component made ahead is the component a new one would be. Kept per
/// thread: an engine runs on one, and engines on other threads (tests side by side) neither take nor see its stock.
/// </summary>
internal static class ComponentStock
{
    [ThreadStatic]
    private static Dictionary<Type, Stack<Component>>? stock;

    [ThreadStatic]
    private static int count;

    /// <summary>Makes components of the kind until this thread holds <paramref name="wanted"/> of them.</summary>
    public static void Keep<T>(int wanted)
        where T : Component, new()
    {
        stock ??= [];
        if (!stock.TryGetValue(typeof(T), out var held))
        {
            held = new Stack<Component>(wanted);
            stock[typeof(T)] = held;
        }

        while (held.Count < wanted)
        {
            held.Push(new T());
            count++;
        }
    }

    /// <summary>A component of exactly this type made ahead, or null.</summary>
    public static Component? Take(Type type)
    {
        if (count == 0 || !stock!.TryGetValue(type, out var held) || held.Count == 0)
        {
            return null;
        }

        count--;
        return held.Pop();
    }
}
