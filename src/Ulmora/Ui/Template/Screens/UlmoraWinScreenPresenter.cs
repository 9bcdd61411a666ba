/*
 * Binds a win result to the view and routes its buttons. BindData starts the unlock progress
 * without awaiting it, plays the win sound, starts the glow and awaits only the stars, so its task
 * can finish while the progress is still counting. The progress method loads the sprite first,
 * then joins one tween for each enabled display into a sequence, whose completion calls
 * OnItemUnlock when the new value is 1 or more. Home, replay and next open the simple home screen
 * unless overridden.
 */
using System.Globalization;
using System.Numerics;
using Engine.Rendering;
using Engine.Threading;
using Engine.Tweening;
using Fundara.Framework.Assets;
using Fundara.Framework.Logging;
using Fundara.Framework.Signals;
using Fundara.Ui.ScreenFlow;
using Ulmora.Data.Blueprints;
using Ulmora.Data.Controllers;
using Ulmora.Services.Ads;
using Ulmora.Services.Sound;

namespace Ulmora.Ui.Template.Screens;

/// <summary>
/// The win screen: counts the item's unlock progress up from the model's last to its new value, spins the light
/// glow and shows the stars. The item is owned once a full progress has finished counting up.
/// </summary>
[ScreenInfo(nameof(UlmoraWinScreenView))]
public class UlmoraWinScreenPresenter : UlmoraBaseScreenPresenter<UlmoraWinScreenView, UlmoraWinScreenModel>
{
    /// <summary>
    /// Shared by the text, image and slider tweens, so the joined displays finish together.
    /// </summary>
    private const float ProgressSeconds = 0.5f;

    private readonly IScreenManager screenManager;
    private readonly IGameAssets gameAssets;
    private readonly UlmoraInventoryDataController inventory;
    private readonly UlmoraSoundServices sounds;
    private readonly UlmoraAdServiceWrapper adService;
    /// <summary>
    /// Kept so that a later bind or Dispose can kill the glow rotation; null before the first glow
    /// and after Dispose.
    /// </summary>
    private Tween? glowTween;

    public UlmoraWinScreenPresenter(
        SignalBus signalBus,
        ILoggerManager loggerManager,
        IScreenManager screenManager,
        IGameAssets gameAssets,
        UlmoraInventoryDataController inventory,
        UlmoraSoundServices sounds,
        UlmoraAdServiceWrapper adService)
        : base(signalBus, loggerManager)
    {
        this.screenManager = screenManager;
        this.gameAssets = gameAssets;
        this.inventory = inventory;
        this.sounds = sounds;
        this.adService = adService;
    }

    public override async Task BindData(UlmoraWinScreenModel model)
    {
        ArgumentNullException.ThrowIfNull(model);
        var view = View!;
        view.btnAds?.BindData(AdPlacement);
        // Not awaited, so the sound, glow and stars do not wait for the sprite load. The call
        // still runs synchronously up to its first await, so the starting text is set before the
        // sound plays.
        PlayItemUnlockProgress(model).Forget(nameof(UlmoraWinScreenPresenter));
        sounds.PlaySoundWin();
        if (view.useLightGlow && view.imgLightGlow is { } glow)
        {
            // The rotation loops until it is killed, so an earlier one is stopped first; otherwise
            // a second bind would leave two tweens turning the same glow.
            glowTween?.Kill();
            glowTween = glow.Transform.RotateTo(new Vector3(0f, 0f, -360f), 5f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        }

        if (view.useStarRate && view.starRateView is { } stars)
        {
            await stars.SetStarRate(model.StarRate);
        }
    }

    public override void Dispose()
    {
        base.Dispose();
        View?.btnAds?.Dispose();
        glowTween?.Kill();
        glowTween = null;
    }

    protected virtual string AdPlacement => "x2_reward";

    protected virtual void OnClickHome() => OpenHome();

    protected virtual void OnClickReplay() => OpenHome();

    protected virtual void OnClickNext() => OpenHome();

    // The template grants nothing for the advertisement; a game overrides this.
    protected virtual void OnClickAds() => adService.ShowRewardedAd(AdPlacement, () => { });

    /// <summary>
    /// Runs as the sequence's completion callback, which takes no argument, so the item id comes
    /// from Model. An override that does not call the base leaves the item's status unchanged.
    /// </summary>
    protected virtual void OnItemUnlock() => inventory.UpdateStatusItemData(Model!.ItemId, Status.Owned);

    protected override void OnViewReady()
    {
        base.OnViewReady();
        var view = View!;
        view.btnAds?.OnViewReady(adService);
        view.btnHome?.OnClick.AddListener(OnClickHome);
        view.btnReplay?.OnClick.AddListener(OnClickReplay);
        view.btnNext?.OnClick.AddListener(OnClickNext);
        view.btnAds?.OnClick.AddListener(OnClickAds);
    }

    private void OpenHome() => screenManager.OpenScreen<UlmoraHomeSimpleScreenPresenter>().Forget(nameof(UlmoraWinScreenPresenter));

    private async Task PlayItemUnlockProgress(UlmoraWinScreenModel model)
    {
        var view = View!;
        var from = model.ItemUnlockLastValue;
        var to = model.ItemUnlockNewValue;
        // Each local is null when its flag is off or its control is missing, so the null checks
        // below cover both cases.
        var text = view.useItemUnlockProgressText ? view.txtItemUnlockProgress : null;
        var image = view.useItemUnlockProgressImage ? view.imgItemUnlockProgress : null;
        var slider = view.useItemUnlockProgressSlider ? view.sliderItemUnlockProgress : null;
        if (text is not null)
        {
            text.Value = Percent(from);
        }

        // A sequence cannot change once it runs, so the sprite is in place before the displays join it.
        if (image is not null)
        {
            var item = inventory.GetItemData(model.ItemId, Status.Locked);
            // The method may yield here while the sprite loads; with no image in use it runs to
            // its end without waiting.
            var sprite = await gameAssets.LoadAssetAsync<TextureHandle>(item.ItemBlueprintRecord?.ImageAddress ?? string.Empty);
            image.Texture = sprite;
            if (view.imgItemUnlockProgressBackground is { } background)
            {
                background.Texture = sprite;
            }

            image.FillAmount = from;
        }

        var runner = TweenSystem.Current;
        var sequence = runner.Sequence();
        if (text is not null)
        {
            // The text control holds a formatted string, so this captured variable carries the
            // number being tweened. Going from 0.2 to 0.6, it is 0.4 halfway and the text reads
            // "40%".
            var shown = from;
            sequence.Join(runner.To(text, () => shown, value =>
            {
                shown = value;
                text.Value = Percent(value);
            }, to, ProgressSeconds).SetEase(Ease.Linear));
        }

        if (image is not null)
        {
            sequence.Join(runner.To(image, () => image.FillAmount, value => image.FillAmount = value, to, ProgressSeconds).SetEase(Ease.Linear));
        }

        if (slider is not null)
        {
            // Set before the tween joins, so the slider counts from the last progress and not from
            // whatever value it held.
            slider.Value = from;
            sequence.Join(runner.To(slider, () => slider.Value, value => slider.Value = value, to, ProgressSeconds).SetEase(Ease.Linear));
        }

        // Below 1 the status is written at once, without waiting for the count. From 0.4 to 0.7
        // the item becomes InProgress here; from 0.7 to 1 it becomes Owned only when the sequence
        // completes.
        if (to < 1f)
        {
            inventory.UpdateStatusItemData(model.ItemId, Status.InProgress);
        }
        else
        {
            sequence.OnComplete(OnItemUnlock);
        }
    }

    /// <summary>
    /// Formats a fraction as a whole percentage, the same in every culture: 0.5 gives "50%".
    /// </summary>
    private static string Percent(float value) => string.Format(CultureInfo.InvariantCulture, "{0:N0}%", value * 100f);
}
