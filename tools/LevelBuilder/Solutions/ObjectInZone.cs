using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;

namespace LevelBuilder.Solutions;

/// <summary>Won while the object at <paramref name="path"/> below the level's root has its world position inside <paramref name="zone"/>.</summary>
public sealed class ObjectInZone(string path, Rect zone) : IWinCondition
{
    public bool IsWon(SceneObject level)
    {
        var target = Find(level, path) ?? throw new InvalidOperationException($"'{level.Name}' has no object at '{path}'.");
        var position = target.Transform.Position;
        return zone.Contains(new Vector2(position.X, position.Y));
    }

    private static SceneObject? Find(SceneObject root, string relativePath)
    {
        var current = root;
        foreach (var name in relativePath.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            current = current.FindChild(name);
            if (current is null)
            {
                return null;
            }
        }

        return current;
    }
}
