/*
 * Turns a click on the settings button into either a popup or an animated column of toggles,
 * chosen by IsDropdown at the moment of the click. Awake resolves the screen manager and the
 * settings controller, hooks the buttons and folds the column, so the click handlers rely on it
 * having run. Unfolding walks ButtonList forwards, folding walks a reversed copy, and both record
 * the outcome in IsDropped, which the next click reads to choose a direction. A toggle click
 * changes the setting in the controller first and then redraws the toggles from it.
 */
using System.Numerics;
using Engine.Diagnostics;
using Engine.Scenes;
using Engine.Templates;
using Engine.Threading;
using Engine.Timing;
using Engine.Tweening;
using Engine.UI;
using Fundara.Framework.DI;
using Fundara.Ui.ScreenFlow;
using Ulmora.Data.Controllers;
using Ulmora.Ui.Template.Popups;

namespace Ulmora.Template.Widgets;

/// <summary>
/// The settings button: opens the settings popup, or in drop-down mode unfolds a column of sound, music and
/// vibration toggles. It wires itself when created.
/// </summary>
[TemplateComponent]
public class UlmoraSettingButtonView : Behaviour
{
    private const float BackgroundSeconds = 0.4f;
    private const float EntrySeconds = 0.15f;
    /// <summary>
    /// With three entries the unfold starts them at 0.1, 0.2 and 0.3 seconds, and the last one
    /// settles at 0.45, just after the background's 0.4.
    /// </summary>
    private const float EntryGapSeconds = 0.1f;

    public UlmoraOnOffButton? MusicButton;
    public UlmoraOnOffButton? SoundButton;
    public UlmoraOnOffButton? VibrateButton;
    public Button? SettingButton;

    /// <summary>True: the button unfolds the toggles; false: it opens the settings popup.</summary>
    public bool IsDropdown;

    public RectTransform? BG;

    /// <summary>The drop-down entries, top first.</summary>
    public List<RectTransform?> ButtonList = [];

    /// <summary>
    /// Copied from ButtonList once, in Awake; a later change to that list does not reach the fold
    /// order.
    /// </summary>
    private readonly List<RectTransform?> reverseButtonList = [];
    private IScreenManager? screenManager;
    private UlmoraSettingDataController? settings;

    public bool IsDropped { get; private set; }

    /// <summary>Opens the settings popup; the popup presenter belongs to the template's popups, so a game or the popups' module supplies it.</summary>
    protected virtual Task OpenSettingPopup(IScreenManager screens) => screens.OpenScreen<UlmoraSettingPopupPresenter>();

    protected override void Awake()
    {
        var container = DIExtensions.GetCurrentContainer();
        screenManager = container.Resolve<IScreenManager>();
        settings = container.Resolve<UlmoraSettingDataController>();
        SettingButton?.OnClick.AddListener(OnClick);
        MusicButton?.Button.OnClick.AddListener(OnMusic);
        SoundButton?.Button.OnClick.AddListener(OnSound);
        VibrateButton?.Button.OnClick.AddListener(OnVibrate);
        reverseButtonList.Clear();
        reverseButtonList.AddRange(ButtonList);
        reverseButtonList.Reverse();
        CloseAtOnce();
        ShowToggles();
    }

    private void OnClick()
    {
        if (!IsDropdown)
        {
            OpenSettingPopup(screenManager!).Forget(nameof(UlmoraSettingButtonView));
            return;
        }

        (IsDropped ? FoldAsync() : UnfoldAsync()).Forget(nameof(UlmoraSettingButtonView));
    }

    private async Task UnfoldAsync()
    {
        CloseAtOnce();
        ScaleBackground(1f, Ease.OutBack);
        foreach (var entry in ButtonList)
        {
            await Awaitable.Delay(EntryGapSeconds, TimeKind.Scaled, DestroyCancellationToken);
            entry?.ScaleTo(1f, EntrySeconds).SetEase(Ease.OutBounce);
        }

        // Set once the last entry's tween has started, not when it has ended.
        IsDropped = true;
    }

    private async Task FoldAsync()
    {
        ScaleBackground(0f, Ease.InBack);
        foreach (var entry in reverseButtonList)
        {
            // The tween starts before the wait, the reverse of unfolding, so the bottom entry
            // shrinks at once; with three entries IsDropped clears at 0.3 seconds while the top
            // one is still shrinking until 0.35.
            entry?.ScaleTo(0f, EntrySeconds).SetEase(Ease.InBack);
            await Awaitable.Delay(EntryGapSeconds, TimeKind.Scaled, DestroyCancellationToken);
        }

        IsDropped = false;
    }

    private void ScaleBackground(float endY, Ease ease)
    {
        if (BG is { } background)
        {
            // Only Y is tweened, from whatever it is now; X and Z keep their values, so the panel
            // rolls up and down instead of shrinking to a point.
            TweenSystem.Current.To(background, () => background.LocalScale.Y, y => background.LocalScale = background.LocalScale with { Y = y }, endY, BackgroundSeconds)
                .SetEase(ease);
        }
    }

    private void CloseAtOnce()
    {
        IsDropped = false;
        if (BG is not null)
        {
            BG.LocalScale = new Vector3(1f, 0f, 1f);
        }

        foreach (var entry in ButtonList)
        {
            if (entry is not null)
            {
                entry.LocalScale = Vector3.Zero;
            }
        }
    }

    private void ShowToggles()
    {
        SoundButton?.SetOnOff(settings!.IsSoundOn);
        MusicButton?.SetOnOff(settings!.IsMusicOn);
        VibrateButton?.SetOnOff(settings!.IsVibrationOn);
    }

    private void OnMusic()
    {
        settings!.SetMusicOnOff();
        ShowToggles();
    }

    private void OnSound()
    {
        settings!.SetSoundOnOff();
        ShowToggles();
    }

    private void OnVibrate()
    {
        settings!.SetVibrationOnOff();
        ShowToggles();
    }
}
