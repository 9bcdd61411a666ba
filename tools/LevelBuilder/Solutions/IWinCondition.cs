using Engine.Scenes;

namespace LevelBuilder.Solutions;

/// <summary>Judges after each replayed frame whether the level is won; the level flow gives the real one (its end signal).</summary>
public interface IWinCondition
{
    bool IsWon(SceneObject level);
}
