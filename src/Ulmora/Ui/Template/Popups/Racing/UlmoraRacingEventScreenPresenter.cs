using System.Globalization;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;
using Fundara.Framework.Logging;
using Fundara.Framework.Signals;
using Fundara.Ui.ScreenFlow;
using Fundara.Ui.Utilities;
using Ulmora.Data.Controllers;

namespace Ulmora.Ui.Template.Popups.Racing;

/// <summary>
/// The racing event: a countdown to the race's end and one row per racer. Each opening moves every score and bar
/// from where it was last shown to its new value over a second; the opponents' bars stop at the share of the
/// target they may fill, the player's does not.
/// </summary>
[PopupInfo(nameof(UlmoraRacingEventScreenView), true, true, false)]
public class UlmoraRacingEventScreenPresenter : UlmoraBasePopupPresenter<UlmoraRacingEventScreenView>
{
    public const float BarSeconds = 1f;

    private readonly UlmoraEventRacingDataController racingDataController;
    private readonly AutoCooldownTimer autoCooldownTimer;
    private readonly List<Tween> tweenList = [];
    private bool rowsInitialised;
    private bool countingDown;

    public UlmoraRacingEventScreenPresenter(
        SignalBus signalBus,
        ILoggerManager loggerManager,
        UlmoraEventRacingDataController racingDataController,
        AutoCooldownTimer autoCooldownTimer)
        : base(signalBus, loggerManager)
    {
        this.racingDataController = racingDataController;
        this.autoCooldownTimer = autoCooldownTimer;
    }

    /// <summary>Whether the countdown runs (from an opening until the popup closes or its view goes).</summary>
    public bool IsCountingDown => countingDown;

    /// <summary>The share of the target a score fills; an empty bar while the target is not known (0 or below).</summary>
    public static float Progress(int score, int max) => max <= 0 ? 0f : (float)score / max;

    /// <summary>An opponent's bar: its share of the target, never past the share opponents may fill.</summary>
    public static float OpponentBar(int score, int max, float maxProgression) => Math.Clamp(Progress(score, max), 0f, Math.Max(0f, maxProgression));

    public override Task BindData()
    {
        var view = View!;
        StartCountDown();
        InitRows(view);
        var racing = racingDataController;
        var runner = TweenSystem.Of(view.SceneObject.Scene.Runtime).Runner;
        var old = racing.YourOldShowScore;
        racing.UpdateUserOldShowScore();
        var newScore = racing.YourNewScore;
        var max = racing.RacingScoreMax;
        var oldProgress = Progress(old, max);
        var newProgress = Progress(newScore, max);
        if (view.userCurrentAmountText is { } amount)
        {
            amount.Value = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", newScore, max);
        }

        var playerRow = RowAt(view, racing.YourIndex);
        SetSlider(view.progressSlider, oldProgress);
        SetSlider(playerRow?.progressSlider, Math.Clamp(oldProgress, 0f, Math.Max(0f, racing.RacingMaxProgression)));
        if (newProgress > oldProgress)
        {
            var progress = oldProgress;
            tweenList.Add(runner.To(view, () => progress, value =>
            {
                progress = value;
                SetSlider(View?.progressSlider, value);
                SetSlider(playerRow?.progressSlider, value);
            }, newProgress, BarSeconds).SetUnscaled());
            var shown = old;
            tweenList.Add(runner.To(view, () => shown, value =>
            {
                if (value != shown)
                {
                    shown = value;
                    playerRow?.SetScore(value);
                }
            }, newScore, BarSeconds).SetUnscaled());
        }

        foreach (var (index, (oldScore, nextScore)) in racing.SimulatePlayerScore())
        {
            if (RowAt(view, index) is not { } row)
            {
                continue;
            }

            var from = Progress(oldScore, max);
            SetSlider(row.progressSlider, from);
            var to = Progress(nextScore, max);
            if (to <= from)
            {
                continue;
            }

            if (row.progressSlider is { } slider)
            {
                tweenList.Add(slider.ValueTo(OpponentBar(nextScore, max, racing.RacingMaxProgression), BarSeconds, runner).SetUnscaled());
            }

            var shown = oldScore;
            tweenList.Add(runner.To(row, () => shown, value =>
            {
                if (value != shown)
                {
                    shown = value;
                    row.SetScore(value);
                }
            }, nextScore, BarSeconds).SetUnscaled());
        }

        foreach (var row in view.playerSliders)
        {
            row.CheckStatus();
        }

        CheckRacingEventComplete();
        return Task.CompletedTask;
    }

    public virtual void OnClickClose() => CloseView();

    /// <summary>Asks whether the race is complete; what the chest grants is a game's to decide.</summary>
    public virtual void CheckRacingEventComplete() => racingDataController.RacingEventComplete();

    public override void Dispose()
    {
        base.Dispose();
        StopCountDown();
        foreach (var tween in tweenList)
        {
            tween.Kill();
        }

        tweenList.Clear();
    }

    protected override void OnViewReady()
    {
        base.OnViewReady();
        View!.closeButton?.OnClick.AddListener(OnClickClose);
    }

    protected override void OnViewDestroyed()
    {
        StopCountDown();
        base.OnViewDestroyed();
    }

    private static UlmoraRacingRowView? RowAt(UlmoraRacingEventScreenView view, int index) =>
        index >= 0 && index < view.playerSliders.Count ? view.playerSliders[index] : null;

    private static void SetSlider(Slider? slider, float value)
    {
        if (slider.IsAlive())
        {
            slider!.Value = value;
        }
    }

    // Rows are set up once per view; the chest listener is added then.
    private void InitRows(UlmoraRacingEventScreenView view)
    {
        if (rowsInitialised)
        {
            return;
        }

        rowsInitialised = true;
        for (var i = 0; i < view.playerSliders.Count; i++)
        {
            view.playerSliders[i].InitView(racingDataController.GetPlayerData(i), i, CheckRacingEventComplete);
        }
    }

    // The countdown runs while the popup is open: a closed popup or a scene change stops it, so it never writes to a
    // label that has gone.
    private void StartCountDown()
    {
        WriteCountDown();
        autoCooldownTimer.CountDown(racingDataController.RemainSecond, _ => WriteCountDown(), null);
        countingDown = true;
    }

    private void StopCountDown()
    {
        autoCooldownTimer.Dispose();
        countingDown = false;
    }

    private void WriteCountDown()
    {
        if (HasLiveView && View!.countDownText is { IsAlive: true } text)
        {
            text.Value = FormatNumberHelper.ToShortTimeString(TimeSpan.FromSeconds(Math.Max(0L, racingDataController.RemainSecond)));
        }
    }
}
