using System.Globalization;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Threading;
using Fundara.Framework.Assets;
using Fundara.Framework.Logging;
using Fundara.Ui.Adapters;
using Game.Level;
using Ulmora.Data.Controllers;
using Zanor.Gameplay;
using Zanor.Gameplay.Data;

namespace Game.Screens.LevelSelect;

/// <summary>
/// Shows one level of the grids: its start picture and number, done below the current normal level, current at it,
/// locked (a black silhouette without a play button) above it; a bonus level (while bonus levels are on) is open
/// with an advertisement mark until it was won once. The picture arrives asynchronously the first time and is put
/// in only while the item still shows the level it was asked for.
/// </summary>
public sealed class LevelSelectItemPresenter : BaseUIItemPresenter<LevelSelectItemView, LevelSelectItemModel>
{
    private static readonly string[] NumberTexts = new string[1024];

    private readonly UserLocalData userLocalData;
    private readonly UlmoraLevelDataController levelDataController;
    private readonly GameRemoteConfig remoteConfig;
    private readonly ILevelHelper levelHelper;
    private readonly LevelStartPictures pictures;
    private readonly ILogger logger;
    private readonly Action play;
    private int binding;

    public LevelSelectItemPresenter(
        IGameAssets gameAssets,
        UserLocalData userLocalData,
        UlmoraLevelDataController levelDataController,
        GameRemoteConfig remoteConfig,
        ILevelHelper levelHelper,
        LevelStartPictures pictures,
        ILoggerManager loggerManager)
        : base(gameAssets)
    {
        ArgumentNullException.ThrowIfNull(loggerManager);
        this.userLocalData = userLocalData;
        this.levelDataController = levelDataController;
        this.remoteConfig = remoteConfig;
        this.levelHelper = levelHelper;
        this.pictures = pictures;
        logger = loggerManager.GetLogger(typeof(LevelSelectItemPresenter));
        play = OnPlay;
    }

    public Color ColorOpen { get; } = new(1f, 1f, 1f, 1f);

    /// <summary>The image takes alpha above 1 as fully opaque: a black silhouette.</summary>
    public Color ColorLock { get; } = new(0f, 0f, 0f, 200f);

    /// <summary>The item shown now; null before the first binding.</summary>
    public LevelSelectItemModel? Model { get; private set; }

    public override void OnViewReady() => View!.onPlay = play;

    public override void BindData(LevelSelectItemModel model)
    {
        ArgumentNullException.ThrowIfNull(model);
        Model = model;
        binding++;
        var view = View!;
        var n = model.OrderLevelId;
        var record = Record(n);
        ShowPicture(view, record);
        view.txtLevel!.Value = NumberText(n);
        if (remoteConfig.EnableLevelBonus && record is { IsLevelBonus: true })
        {
            var played = userLocalData.LevelBonusPlayed.Contains(n);
            Show(view, locked: !played, play: true, done: played, current: false, ads: !played);
            view.objLevelBonus?.SetActive(false);
        }
        else
        {
            var current = levelDataController.CurrentLevel;
            Show(view, locked: n > current, play: n <= current, done: n < current, current: n == current, ads: false);
        }
    }

    // A picture still loading for the item shown before must not land on this one.
    public override void Dispose() => binding++;

    private static string NumberText(int n) =>
        n >= 0 && n < NumberTexts.Length
            ? NumberTexts[n] ??= n.ToString(CultureInfo.InvariantCulture)
            : n.ToString(CultureInfo.InvariantCulture);

    private void Show(LevelSelectItemView view, bool locked, bool play, bool done, bool current, bool ads)
    {
        view.objLevelLock?.SetActive(locked);
        view.btnPlay?.SceneObject.SetActive(play);
        view.objAds?.SetActive(ads);
        view.objLevelDone?.SetActive(done);
        view.objCurrent?.SetActive(current);
        view.imgLevel!.Color = locked ? ColorLock : ColorOpen;
    }

    private void ShowPicture(LevelSelectItemView view, VorelLevelRecord? record)
    {
        var image = view.imgLevel!;
        if (record is null)
        {
            image.Texture = TextureHandle.None;
            return;
        }

        if (pictures.TryGet(record.AddressableId, out var picture))
        {
            image.Texture = picture;
            return;
        }

        image.Texture = TextureHandle.None;
        PutWhenLoaded(record.AddressableId, binding).Forget(nameof(LevelSelectItemPresenter));
    }

    private async Task PutWhenLoaded(string addressableId, int asked)
    {
        var picture = await pictures.Load(addressableId);
        if (asked == binding && View?.imgLevel is { IsAlive: true } image)
        {
            image.Texture = picture;
        }
    }

    // A play order that names a level the table lacks shows a blank item rather than breaking the grid; the key is
    // remembered, so scrolling past it again throws nothing.
    private VorelLevelRecord? Record(int n)
    {
        var order = levelHelper.ListOrderLevelNormal;
        var known = n >= 1 && n <= order.Count;
        if (known && pictures.IsMissingRecord(order[n - 1]))
        {
            return null;
        }

        try
        {
            return levelHelper.GetNormalLevel(n);
        }
        catch (Exception e) when (e is InvalidDataException or ArgumentOutOfRangeException)
        {
            if (!known || pictures.NoteMissingRecord(order[n - 1]))
            {
                logger.Warning($"Level {n} has no record: {e.Message}", nameof(BindData));
            }

            return null;
        }
    }

    private void OnPlay()
    {
        if (Model is { } model)
        {
            model.OnPlay?.Invoke(model);
        }
    }
}
