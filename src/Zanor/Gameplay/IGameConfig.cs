namespace Zanor.Gameplay;

/// <summary>
/// The game rules the game layer supplies to the core: rewards, camera size, level sounds and whether the start
/// object may be tapped. Not the framework's configuration marker of the same name.
/// </summary>
public interface IGameConfig
{
    /// <summary>Level numbers whose screen-edge collider covers the whole screen (no raised bottom edge).</summary>
    List<int> ListLevelFullSizeScreenCollider { get; set; }

    /// <summary>Id of the reward item the player chose for the current level; null or empty means the default item.</summary>
    string? GetItemReward();

    /// <summary>Reward item ids of the current level.</summary>
    List<string> ListItemReward();

    bool HasItemReward();

    /// <summary>Opens the reward-item popup and invokes <paramref name="action"/> when the player is done with it.</summary>
    void ShowPopupItemReward(Action action);

    /// <summary>Orthographic size of the gameplay camera for the current level.</summary>
    float CameraSize();

    bool IsShowTutorial(int level);

    /// <summary>Plays the level's intro sound when it has one; <paramref name="level"/> is the 1-based play-order position.</summary>
    void ShowSoundIntro(int level);

    void ShowSoundOutro(int level);

    void ShowSoundDone(int level);

    /// <summary>True only while the level-intro screen is the active screen.</summary>
    bool CanClickEclipse();
}
