using Engine.Scenes;
using Zanor.Gameplay.Elements;

namespace Zanor.Gameplay.Levels;

/// <summary>Small helpers of the level components: switching listed objects and running goal reactions.</summary>
internal static class SwitchObjects
{
    /// <summary>Sets every live object of <paramref name="items"/> active or inactive.</summary>
    public static void Set(List<SceneObject?>? items, bool value)
    {
        if (items is null)
        {
            return;
        }

        // By index: a list seen as an enumerable boxes its enumerator on every tap.
        for (var i = 0; i < items.Count; i++)
        {
            Set(items[i], value);
        }
    }

    /// <inheritdoc cref="Set(List{SceneObject?}?, bool)"/>
    public static void Set(IEnumerable<SceneObject?>? items, bool value)
    {
        if (items is null)
        {
            return;
        }

        foreach (var item in items)
        {
            Set(item, value);
        }
    }

    public static void Set(SceneObject? item, bool value)
    {
        if (item.IsAlive())
        {
            item!.SetActive(value);
        }
    }

    /// <summary>
    /// The index of <paramref name="item"/> itself (not an equal or same-named object) in <paramref name="items"/>,
    /// or -1; allocates nothing, as zones ask it for every contact (a list's own search makes the type's equality
    /// comparer at its first use).
    /// </summary>
    public static int IndexOfSame<T>(List<T?> items, T item)
        where T : class
    {
        for (var i = 0; i < items.Count; i++)
        {
            if (ReferenceEquals(items[i], item))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>Runs the goal reaction of <paramref name="target"/> when it has one.</summary>
    public static void OnComplete(SceneObject? target)
    {
        if (target.IsAlive() && target!.GetComponent<ITargetElement>() is { } element)
        {
            element.OnComplete();
        }
    }
}
