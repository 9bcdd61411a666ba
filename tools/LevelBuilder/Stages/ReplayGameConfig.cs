using Zanor.Gameplay;

namespace LevelBuilder.Stages;

/// <summary>The game layer's rules for a replay: the level's camera size, no rewards, no sounds, the start object tappable.</summary>
internal sealed class ReplayGameConfig(float cameraSize) : IGameConfig
{
    public List<int> ListLevelFullSizeScreenCollider { get; set; } = [];

    public string? GetItemReward() => null;

    public List<string> ListItemReward() => [];

    public bool HasItemReward() => false;

    public void ShowPopupItemReward(Action action) => action();

    public float CameraSize() => cameraSize;

    public bool IsShowTutorial(int level) => false;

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
