using Engine.Scenes;

namespace Zanor.Gameplay.Elements;

/// <summary>Helpers the element reactions share.</summary>
public static class ElementObjects
{
    /// <summary>Switches every live object of the list; empty entries are skipped.</summary>
    public static void SetActive(IEnumerable<SceneObject?>? objects, bool active)
    {
        if (objects is null)
        {
            return;
        }

        foreach (var item in objects)
        {
            if (item.IsAlive())
            {
                item!.SetActive(active);
            }
        }
    }

    /// <summary>Point i of the line becomes the world position of object i, for as many points as the line has.</summary>
    public static void FollowObjects(Engine.Rendering.World.LineRenderer? line, IReadOnlyList<SceneObject?>? objects)
    {
        if (!line.IsAlive() || objects is null)
        {
            return;
        }

        var points = Math.Min(line!.PositionCount, objects.Count);
        for (var i = 0; i < points; i++)
        {
            if (objects[i].IsAlive())
            {
                line.SetPosition(i, objects[i]!.Transform.Position);
            }
        }
    }
}
