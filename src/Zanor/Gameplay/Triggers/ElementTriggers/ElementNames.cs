using Engine.Scenes;

namespace Zanor.Gameplay.Triggers.ElementTriggers;

/// <summary>The name test of the element triggers and level scripts: exact and case-sensitive.</summary>
public static class ElementNames
{
    /// <summary>Whether <paramref name="other"/> is named exactly <paramref name="name"/>; never for an empty name.</summary>
    public static bool Is(SceneObject? other, string? name) =>
        other is not null && !string.IsNullOrEmpty(name) && string.Equals(other.Name, name, StringComparison.Ordinal);

    /// <summary>Whether <paramref name="other"/> bears the name of <paramref name="goal"/>.</summary>
    public static bool IsNamedLike(SceneObject? other, SceneObject? goal) => goal.IsAlive() && Is(other, goal!.Name);
}
