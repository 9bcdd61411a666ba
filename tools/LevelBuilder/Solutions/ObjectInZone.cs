using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;

namespace LevelBuilder.Solutions;

/// <summary>
/// The stand-in win until the level flow's triggers exist: the object at <paramref name="path"/> below the level's
/// root has had its world position inside <paramref name="zone"/> for <paramref name="settleSeconds"/> of level time
/// with no pointer held, so carrying it through the zone does not count, only leaving it there.
/// </summary>
public sealed class ObjectInZone(string path, Rect zone, float settleSeconds = 0f) : IWinCondition
{
    private float? restingSince;

    public bool IsWon(SceneObject level)
    {
        var runtime = level.Scene.Runtime;
        var target = Find(level, path) ?? throw new InvalidOperationException($"'{level.Name}' has no object at '{path}'.");
        var position = target.Transform.Position;
        if (!zone.Contains(new Vector2(position.X, position.Y)) || runtime.Input.GetMouseButtonHeld(0))
        {
            restingSince = null;
            return false;
        }

        var now = runtime.Clock.UnscaledTime;
        restingSince ??= now;
        return now - restingSince.Value >= settleSeconds - 1e-4f;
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
