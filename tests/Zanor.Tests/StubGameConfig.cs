using Zanor.Gameplay;

namespace Zanor.Tests;

/// <summary>The game rules a test needs: the camera size, the start object's tap gate and the reward items; the sounds are recorded.</summary>
internal sealed class StubGameConfig : IGameConfig
{
    public float Size { get; set; } = GameplayStage.CameraSize;

    public bool CanClick { get; set; } = true;

    public List<string> RewardItems { get; set; } = [];

    public string? ChosenItem { get; set; }

    /// <summary>The done callbacks of the reward popups opened so far.</summary>
    public List<Action> OpenPopups { get; } = [];

    public List<(string Kind, int Level)> Sounds { get; } = [];

    public List<int> ListLevelFullSizeScreenCollider { get; set; } = [];

    public string? GetItemReward() => ChosenItem;

    public List<string> ListItemReward() => RewardItems;

    public bool HasItemReward() => RewardItems.Count > 0;

    public void ShowPopupItemReward(Action action) => OpenPopups.Add(action);

    public float CameraSize() => Size;

    public bool IsShowTutorial(int level) => false;

    public void ShowSoundIntro(int level) => Sounds.Add(("Intro", level));

    public void ShowSoundOutro(int level) => Sounds.Add(("Outro", level));

    public void ShowSoundDone(int level) => Sounds.Add(("Done", level));

    public bool CanClickEclipse() => CanClick;
}
