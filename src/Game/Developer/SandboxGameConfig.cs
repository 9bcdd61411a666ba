/*
 * Answers the gameplay code's questions about rules from a single level record, with fixed answers
 * or empty methods for the rest.
 */
using Zanor.Gameplay;
using Zanor.Gameplay.Data;

namespace Game.Developer;

/// <summary>The sandbox's game rules: one level record's camera size, no rewards, no sounds, the start object always tappable.</summary>
internal sealed class SandboxGameConfig(VorelLevelRecord record) : IGameConfig
{
    public List<int> ListLevelFullSizeScreenCollider { get; set; } = [];

    /// <summary>
    /// The list starts empty, so this is false until the record's level number is added to it.
    /// </summary>
    public bool IsFullScreenCollider => ListLevelFullSizeScreenCollider.Contains(record.Level);

    public string? GetItemReward() => null;

    public List<string> ListItemReward() => record.ItemAds;

    public bool HasItemReward() => record.ItemAds.Count > 0;

    /// <summary>
    /// Runs the continuation at once, with no popup, so a caller waiting for it moves straight on.
    /// </summary>
    public void ShowPopupItemReward(Action action) => action();

    public float CameraSize() => record.CameraSize;

    public bool IsShowTutorial(int level) => record.ShowTutorial;

    public void ShowSoundIntro(int level)
    {
    }

    public void ShowSoundOutro(int level)
    {
    }

    public void ShowSoundDone(int level)
    {
    }

    public bool CanClickEclipse() => true;
}
