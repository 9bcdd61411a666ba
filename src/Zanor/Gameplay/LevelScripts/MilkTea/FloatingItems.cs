using Engine.Physics;
using Engine.Scenes;
using Zanor.Gameplay.Levels;

namespace Zanor.Gameplay.LevelScripts;

/// <summary>The float-away rule shared by the two orient triggers.</summary>
internal static class FloatingItems
{
    /// <summary>Whether <paramref name="item"/> is listed and has not been seen yet.</summary>
    public static bool IsNew(List<SceneObject?> listed, List<SceneObject?> seen, SceneObject item) =>
        SwitchObjects.IndexOfSame(listed, item) >= 0 && SwitchObjects.IndexOfSame(seen, item) < 0;

    /// <summary>Makes room in <paramref name="seen"/> for every listed item, so marking one seen in play grows nothing.</summary>
    public static void MakeRoom(List<SceneObject?> listed, List<SceneObject?> seen) => seen.EnsureCapacity(seen.Count + listed.Count);

    /// <summary>Marks <paramref name="item"/> seen and gives its body <paramref name="gravity"/>.</summary>
    public static void Float(List<SceneObject?> seen, SceneObject item, float gravity)
    {
        seen.Add(item);
        if (item.GetComponent<Rigidbody2D>() is { } body)
        {
            body.GravityScale = gravity;
        }
    }
}
