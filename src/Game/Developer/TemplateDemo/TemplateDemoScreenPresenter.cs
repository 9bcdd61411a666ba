/*
 * Connects the demo's buttons to the template's services through one table of names and handlers.
 * The constructor builds the table, BindData attaches each entry to the view's button and
 * refreshes the captions, and Dispose detaches them. The two toggles change a setting or the clock
 * and then call Refresh, which reads the state back into the captions. Play and Silent have no
 * entry, so a press on them runs no handler from this class.
 */
using Engine.Hosting;
using Engine.Threading;
using Fundara.Framework.Logging;
using Fundara.Framework.Signals;
using Fundara.Ui.ScreenFlow;
using Ulmora.Data.Controllers;
using Ulmora.Services.Sound;
using Ulmora.Services.StoreRating;
using Ulmora.Services.Toast;
using Ulmora.Ui.Template;

namespace Game.Developer.TemplateDemo;

/// <summary>
/// A template screen whose buttons show the template's services; click feedback and click analytics come from the
/// template, not from here.
/// </summary>
[ScreenInfo(TemplateDemoViews.Key)]
internal sealed class TemplateDemoScreenPresenter : UlmoraBaseScreenPresenter<TemplateDemoView>
{
    private readonly ToastController toast;
    private readonly UlmoraSoundServices sounds;
    private readonly UlmoraSettingDataController settings;
    private readonly UlmoraStoreRatingHandler rating;
    private readonly IScreenManager screens;
    private readonly EngineRuntime runtime;
    private readonly (string Button, Action Handler)[] handlers;

    public TemplateDemoScreenPresenter(
        SignalBus signalBus,
        ILoggerManager loggerManager,
        ToastController toast,
        UlmoraSoundServices sounds,
        UlmoraSettingDataController settings,
        UlmoraStoreRatingHandler rating,
        IScreenManager screens,
        EngineRuntime runtime)
        : base(signalBus, loggerManager)
    {
        this.toast = toast;
        this.sounds = sounds;
        this.settings = settings;
        this.rating = rating;
        this.screens = screens;
        this.runtime = runtime;
        // Kept in a field so that BindData and Dispose pass the same delegate instances; a lambda
        // created anew would not match on removal. Each name must exist in the view's Buttons, or
        // the lookup throws.
        handlers =
        [
            (TemplateDemoViews.Toast, () => toast.ShowToast("There is no Ads!", 0f, 0f, ToastPosition.Center, 1f, 100f)),
            (TemplateDemoViews.Win, sounds.PlaySoundWin),
            (TemplateDemoViews.Lose, sounds.PlaySoundLose),
            (TemplateDemoViews.Vibration, ToggleVibration),
            (TemplateDemoViews.Pause, TogglePause),
            (TemplateDemoViews.Rate, rating.LaunchStoreRating),
            (TemplateDemoViews.Reopen, Reopen),
        ];
    }

    public override Task BindData()
    {
        foreach (var (name, handler) in handlers)
        {
            var button = View!.Buttons[name];
            // Taken off first so that binding the same view twice leaves one listener; with two,
            // one press would flip vibration and flip it back.
            button.OnClick.RemoveListener(handler);
            button.OnClick.AddListener(handler);
        }

        Refresh();
        return Task.CompletedTask;
    }

    public override void Dispose()
    {
        if (View is { } view)
        {
            foreach (var (name, handler) in handlers)
            {
                view.Buttons[name].OnClick.RemoveListener(handler);
            }
        }

        base.Dispose();
    }

    private void ToggleVibration()
    {
        settings.SetVibrationOnOff();
        Refresh();
    }

    private void TogglePause()
    {
        // Resuming sets 1 whatever the scale was before: 0.5 goes to 0, then to 1.
        runtime.Clock.TimeScale = runtime.Clock.TimeScale > 0f ? 0f : 1f;
        Refresh();
    }

    private void Reopen() => ReopenAsync().Forget(nameof(TemplateDemoScreenPresenter) + ".Reopen");

    private async Task ReopenAsync()
    {
        // The close is awaited, so the screen is opened again only after that call has finished.
        await CloseViewAsync();
        await screens.OpenScreen<TemplateDemoScreenPresenter>();
    }

    private void Refresh()
    {
        // The template's captions are fixed texts, so a screen opened while time is stopped needs
        // this to read Resume.
        View!.Captions[TemplateDemoViews.Vibration].Value = settings.IsVibrationOn ? "Vibration: on" : "Vibration: off";
        View.Captions[TemplateDemoViews.Pause].Value = runtime.Clock.TimeScale > 0f ? "Pause (time 0)" : "Resume";
    }
}
