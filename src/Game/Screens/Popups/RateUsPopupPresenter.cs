using Fundara.Framework.Logging;
using Fundara.Framework.Signals;
using Fundara.Ui.ScreenFlow;
using Game.Services;
using Ulmora.Ads;
using Ulmora.Services.StoreRating;
using Ulmora.Ui.Template;

namespace Game.Screens.Popups;

/// <summary>
/// Asks for a star rating over the end-level screen: four stars or more start the store's rating flow and mark the
/// game rated, fewer just close. While it is open the collapsible native advertisement takes the bottom medium
/// rectangle's place; the rectangle comes back only when the native one hides or fails, and goes with the popup.
/// </summary>
[PopupInfo(nameof(RateUsPopupView), isEnableBlur: true, isCloseWhenTapOutside: false, isOverlay: false)]
public sealed class RateUsPopupPresenter(
    SignalBus signalBus,
    ILoggerManager loggerManager,
    UlmoraStoreRatingHandler storeRatingHandler,
    IPopupAdSlots adSlots,
    ScreenHandler screenHandler) : UlmoraBasePopupPresenter<RateUsPopupView>(signalBus, loggerManager)
{
    public const int MIN_STAR_TO_RATE = 4;

    public const string Placement = "bot";

    /// <summary>Canvas pixels the medium rectangle is raised by while the popup is open.</summary>
    public static readonly AdScreenPosition MrecOffset = new(0f, 230f);

    private readonly Action showMrec = () => adSlots.ShowMREC(Placement, adSlots.BottomCenter, MrecOffset);
    private readonly Action hideMrec = () => adSlots.HideMREC(Placement, adSlots.BottomCenter);
    private bool chosen;

    public override Task BindData()
    {
        chosen = false;
        View!.BlocksRaycasts(true);
        hideMrec();
        adSlots.ShowNativeCollapse(showMrec);
        return Task.CompletedTask;
    }

    /// <summary>Lights the first <paramref name="star"/> stars; four or more rate the game. Either way the popup closes.</summary>
    public void SetStar(int star)
    {
        // One choice per opening: taps on other stars while it closes change nothing.
        if (chosen)
        {
            return;
        }

        chosen = true;
        var stars = View!.listStar;
        for (var i = 0; i < stars.Count; i++)
        {
            stars[i].SetStar(i < star);
        }

        if (star >= MIN_STAR_TO_RATE)
        {
            storeRatingHandler.LaunchStoreRating();
        }

        CloseView();
    }

    public override void Dispose()
    {
        base.Dispose();
        adSlots.HideNativeCollapse(hideMrec);
    }

    protected override void OnViewReady()
    {
        base.OnViewReady();
        View!.btnNo?.OnClick.AddListener(CloseView);
        var stars = View.listStar;
        for (var i = 0; i < stars.Count; i++)
        {
            var count = i + 1;
            stars[i].Button?.OnClick.AddListener(() => SetStar(count));
        }

        PopupBackKey.Bind(View, this, screenHandler);
    }
}
