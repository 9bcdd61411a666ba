using Zanor.Gameplay;

namespace Zanor.Tests;

/// <summary>The game rules a test needs: the camera size, everything else inert.</summary>
internal sealed class StubGameConfig : IGameConfig
{
    public float Size { get; set; } = GameplayStage.CameraSize;

    public List<int> ListLevelFullSizeScreenCollider { get; set; } = [];

    public string? GetItemReward() => null;

    public List<string> ListItemReward() => [];

    public bool HasItemReward() => false;

    public void ShowPopupItemReward(Action action) => action();

    public float CameraSize() => Size;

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
