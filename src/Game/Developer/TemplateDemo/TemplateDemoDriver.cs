/*
 * Drives the demo scene: Init hands in the runtime and canvas, Start resolves the services and
 * launches RunAsync, and RunAsync opens the screen and, with Autoplay on, works through Script.
 * Each frame, Update handles the developer keys and then copies the service states and the
 * DemoEventLog into the open view. Key handlers, Start's event handlers and the scene's own
 * subscriptions add lines to that log. Init must come before Start, and Autoplay must be set
 * before the screen has opened.
 */
using System.Globalization;
using System.Text;
using Engine.Hosting;
using Engine.Scenes;
using Engine.Threading;
using Engine.Timing;
using Engine.UI;
using Fundara.Framework.DI;
using Fundara.Ui.ScreenFlow;
using Fundara.Ui.Utilities;
using Engine.Input;
using Sdk.Network;
using Sdk.Platform;
using Sdk.Review;
using Ulmora.Data.Controllers;
using Ulmora.Services.Creative;
using Ulmora.Services.Internet;
using Ulmora.Services.StoreRating;

namespace Game.Developer.TemplateDemo;

/// <summary>
/// Opens the demo screen, keeps its status line and log current (rebuilt only when something changed), and with
/// <c>--autoplay</c> presses the buttons by itself on unscaled time so a screenshot can catch each step. The O key
/// switches the network off and on; F makes review requests fail; L delivers a deep link. Three quick clicks hide and
/// show the interface (the capture aid, switched on here).
/// </summary>
internal sealed class TemplateDemoDriver : Behaviour
{
    /// <summary>Unscaled seconds of each autoplay press.</summary>
    public static readonly (float At, string Button)[] Script =
    [
        (0.8f, TemplateDemoViews.Play),
        (1.3f, TemplateDemoViews.Silent),
        (1.8f, TemplateDemoViews.Pause),
        (2.1f, TemplateDemoViews.Toast),
        (2.4f, TemplateDemoViews.Win),
        (2.7f, TemplateDemoViews.Lose),
        (3.6f, TemplateDemoViews.Vibration),
        (3.9f, TemplateDemoViews.Play),
        (4.2f, TemplateDemoViews.Reopen),
        (4.9f, TemplateDemoViews.Play),
        (5.4f, TemplateDemoViews.Rate),
        (6.4f, SubmitReview),
        (6.8f, FailReviews),
        (7.0f, TemplateDemoViews.Rate),
        (7.4f, DeliverLink),
    ];

    /// <summary>
    /// The three step names below are not buttons: RunAsync handles them in its switch. Another
    /// name in Script is looked up in the view's Buttons, which throws if it is missing.
    /// </summary>
    private const string SubmitReview = "submit the review";
    private const string FailReviews = "make review requests fail";
    private const string DeliverLink = "deliver a deep link";
    private const string SampleLink = "myapp://demo/level/2?token=demo-secret";

    private readonly StringBuilder text = new();
    private DemoEventLog? log;
    private IInternetService? internet;
    private UlmoraSettingDataController? settings;
    private UlmoraStoreRatingHandler? rating;
    private TemplateDemoScreenPresenter? presenter;
    private EngineRuntime? runtime;
    private DesktopReview? review;
    private DesktopNetworkReachability? reachability;
    private DesktopDeepLinkSource? deepLinks;
    private CreativeService? creative;
    private SceneObject? canvas;
    /// <summary>
    /// Starts below the log's first Version of 0, so the first pass with a view writes the log text
    /// even when no line was added.
    /// </summary>
    private int shownVersion = -1;
    /// <summary>
    /// Compared by position, not by element name, with the tuple built in Update, so both must keep
    /// the same order; two swapped bools would still compile.
    /// </summary>
    private (float TimeScale, bool Vibration, bool Internet, bool Rated) shownStatus;

    public bool Autoplay { get; set; }

    public void Init(EngineRuntime engine, SceneObject interfaceCanvas)
    {
        runtime = engine;
        canvas = interfaceCanvas;
    }

    protected override void Start()
    {
        var container = DIExtensions.GetCurrentContainer();
        log = container.Resolve<DemoEventLog>();
        internet = container.Resolve<IInternetService>();
        settings = container.Resolve<UlmoraSettingDataController>();
        rating = container.Resolve<UlmoraStoreRatingHandler>();
        review = container.Resolve<DesktopReview>();
        reachability = container.Resolve<DesktopNetworkReachability>();
        container.Resolve<DesktopUrlOpener>().Notice += notice => log.Add("link", notice);
        deepLinks = container.Resolve<DesktopDeepLinkSource>();
        creative = new CreativeService(container.Resolve<EventSystem>(), runtime!.Input, runtime.Clock) { EnableTripleTap = true };
        // The driver sits on its own object outside the canvas, so Update keeps ticking while the
        // canvas is inactive and the next triple click can bring it back.
        creative.OnTripleTap += () =>
        {
            canvas?.SetActive(creative.IsShowUI);
            log.Add("creative", creative.IsShowUI ? "interface shown" : "interface hidden");
        };
        StartRoutine(RunAsync);
    }

    protected override void Update()
    {
        // Developer keys: O switches the network off and on, F makes review requests fail (the store page opens instead).
        if (runtime!.Input.GetKeyDown(Key.O))
        {
            reachability!.ForcedOffline = !reachability.ForcedOffline;
            log!.Add("network", reachability.ForcedOffline ? "forced offline" : "back to the interfaces");
        }

        if (runtime.Input.GetKeyDown(Key.L))
        {
            deepLinks!.Activate(SampleLink);
        }

        creative!.Tick();
        if (runtime.Input.GetKeyDown(Key.F))
        {
            review!.ReviewFails = !review.ReviewFails;
            log!.Add("review", review.ReviewFails ? "requests fail" : "requests succeed");
        }

        // The presenter is null until OpenScreen returns. The shown values stay untouched here, so
        // changes made meanwhile are written once there is a view.
        if (presenter?.View is not { } view || log is null)
        {
            return;
        }

        var status = (runtime!.Clock.TimeScale, settings!.IsVibrationOn, internet!.IsInternetAvailable, rating!.IsRated);
        // The length test covers a view whose status label has not been filled yet, where an
        // unchanged status alone would leave it blank.
        if (status != shownStatus || view.Status!.Value.Length == 0)
        {
            shownStatus = status;
            view.Status!.Value = string.Format(
                CultureInfo.InvariantCulture,
                "time scale {0:0} · vibration {1} · internet {2} · rated {3}",
                status.TimeScale,
                status.IsVibrationOn ? "on" : "off",
                status.IsInternetAvailable ? "yes" : "no",
                status.IsRated ? "yes" : "no");
        }

        // Version is compared, not the line count: at the capacity of 13 a new line pushes out the
        // oldest, so the count stays 13 while Version goes from 13 to 14.
        if (log.Version != shownVersion)
        {
            shownVersion = log.Version;
            text.Clear();
            foreach (var line in log.Lines)
            {
                text.Append(line).Append('\n');
            }

            view.Log!.Value = text.ToString();
        }
    }

    private async Task RunAsync(CancellationToken cancellation)
    {
        var screens = DIExtensions.GetCurrentContainer().Resolve<IScreenManager>();
        presenter = await screens.OpenScreen<TemplateDemoScreenPresenter>();
        if (!Autoplay)
        {
            return;
        }

        var elapsed = 0f;
        foreach (var (at, name) in Script)
        {
            // Script times must ascend, as each wait is the difference to the previous entry: 0.8
            // s, then 1.3 - 0.8 = 0.5 s, counted from the end of the previous step. Unscaled time
            // is needed because the Pause press at 1.8 sets the time scale to 0 and the script
            // does not press it again.
            await Awaitable.Delay(at - elapsed, TimeKind.Unscaled, cancellation);
            elapsed = at;
            switch (name)
            {
                case SubmitReview:
                    // Does nothing when no review dialog is open at this moment.
                    review!.OpenDialog?.SubmitButton?.Press();
                    break;
                case FailReviews:
                    review!.ReviewFails = true;
                    break;
                case DeliverLink:
                    deepLinks!.Activate(SampleLink);
                    break;
                default:
                    // The view is fetched from the presenter for each press, not kept across
                    // steps, because the Reopen step closes and opens the screen in between.
                    await PressAsync(presenter!.View!.Buttons[name], cancellation);
                    break;
            }
        }
    }

    // A press as the pointer gives it: down, a short hold, up, click.
    private static async Task PressAsync(Button button, CancellationToken cancellation)
    {
        var pointer = new PointerEventData();
        button.GetComponent<AnimationButton>()?.OnPointerDown(pointer);
        await Awaitable.Delay(0.08f, TimeKind.Unscaled, cancellation);
        button.GetComponent<AnimationButton>()?.OnPointerUp(pointer);
        button.Press();
    }
}
