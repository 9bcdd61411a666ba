using Zanor.Gameplay;

namespace Game.Level;

/// <summary>
/// The gameplay core's rules until the game's configuration arrives: one camera size for every level, no item
/// rewards, no tutorial, no level sounds, the start object always tappable.
/// </summary>
public sealed class DummyGameConfig : IGameConfig
{
    public const float DefaultCameraSize = 10f;

    public List<int> ListLevelFullSizeScreenCollider { get; set; } = [];

    public string? GetItemReward() => null;

    public List<string> ListItemReward() => [];

    public bool HasItemReward() => false;

    public void ShowPopupItemReward(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        action();
    }

    public float CameraSize() => DefaultCameraSize;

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
