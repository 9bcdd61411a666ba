using Engine.Threading;
using Game.Event;
using Game.Services;
using Ulmora.Data.Controllers;
using Zanor.Gameplay;
using Zanor.Gameplay.Data;
using Zanor.Gameplay.Levels;
using Zanor.Gameplay.Services;

namespace Game.Level;

/// <summary>
/// The core's game rules per play mode, read from the record of the level being played: the normal campaign's
/// through its order, the second campaign's at its loop position, the event campaign's from its spawned level (its
/// sounds are played by the event level itself, so they play nothing here).
/// </summary>
public sealed class GameConfig(
    UserLocalData userLocalData,
    SoundHelper soundHelper,
    LevelManager levelManager,
    LevelHandler levelHandler,
    ScreenHandler screenHandler,
    ILevelHelper levelHelper,
    UlmoraLevelDataController levelDataController,
    ILevelPopups levelPopups,
    EventController eventController) : IGameConfig
{
    /// <summary>Keys of the normal level table whose screen collider covers the full screen.</summary>
    public List<int> ListLevelFullSizeScreenCollider { get; set; } = [29, 49, 57, 58, 62, 65];

    public string? GetItemReward() => userLocalData.CurrentItemReward;

    public List<string> ListItemReward() => CurrentRecord().ItemAds;

    public bool HasItemReward() => CurrentRecord().ItemAds.Count > 0;

    public void ShowPopupItemReward(Action action) => levelPopups.OpenItemReward(action).Forget(nameof(ShowPopupItemReward));

    public float CameraSize() => CurrentRecord().CameraSize;

    /// <summary>The normal campaign shows it only while its current level is 1, whatever level is asked about.</summary>
    public bool IsShowTutorial(int level) => userLocalData.CurrentPlayMode switch
    {
        GamePLayMode.Normal => levelDataController.CurrentLevel == 1,
        GamePLayMode.Organs => levelHelper.GetOrganLevel(levelHandler.GetLevelOrgansLoop(level)).ShowTutorial,
        _ => EventRecord().ShowTutorial,
    };

    public void ShowSoundIntro(int level) => PlaySound(level, record => record.SoundIntro);

    public void ShowSoundOutro(int level) => PlaySound(level, record => record.SoundOutro);

    public void ShowSoundDone(int level) => PlaySound(level, record => record.SoundDone);

    public bool CanClickEclipse() => screenHandler.CurrentActiveScreen is ILevelStartScreen;

    private VorelLevelRecord CurrentRecord() => userLocalData.CurrentPlayMode switch
    {
        GamePLayMode.Normal => levelHelper.GetNormalLevel(levelManager.GetLevelLoop(levelManager.CurrentLevelId)),
        GamePLayMode.Organs => levelHelper.GetOrganLevel(levelHandler.GetLevelOrgansLoop(levelManager.CurrentLevelId)),
        _ => EventRecord(),
    };

    private VorelLevelRecord EventRecord() =>
        eventController.LevelEventController?.Model?.Record
        ?? throw new InvalidOperationException("No event level is in the scene: the event campaign's rules are asked for before its level was spawned.");

    // `level` is the controller's loop position; the event campaign plays its own sounds.
    private void PlaySound(int level, Func<VorelLevelRecord, string> sound)
    {
        var record = userLocalData.CurrentPlayMode switch
        {
            GamePLayMode.Normal => levelHelper.GetNormalLevel(levelManager.GetLevelLoop(level)),
            GamePLayMode.Organs => levelHelper.GetOrganLevel(levelHandler.GetLevelOrgansLoop(level)),
            _ => null,
        };
        var key = record is null ? null : sound(record);
        if (!string.IsNullOrEmpty(key))
        {
            soundHelper.PlaySound(key);
        }
    }
}
