/*
 * Lets the player pick a star rating and sends only a full one on to the store. BindData clears
 * the rating, hides Yes and shrinks the stars to nothing. Tapping a star reveals Yes and calls
 * Rate, which stores the count and animates the images; Yes then compares that count with the
 * number of star buttons and closes the popup either way.
 */
using System.Numerics;
using Engine.Tweening;
using Fundara.Framework.Logging;
using Fundara.Framework.Signals;
using Fundara.Ui.ScreenFlow;
using Ulmora.Services.StoreRating;

namespace Ulmora.Ui.Template.Popups;

/// <summary>The star-rating prompt: Yes opens the store rating only when every star is lit.</summary>
[PopupInfo(nameof(UlmoraRateGamePopupView), true, true, false)]
public class UlmoraRateGamePopupPresenter : UlmoraBasePopupPresenter<UlmoraRateGamePopupView>
{
    private readonly UlmoraStoreRatingHandler storeRating;

    public UlmoraRateGamePopupPresenter(SignalBus signalBus, ILoggerManager loggerManager, UlmoraStoreRatingHandler storeRating)
        : base(signalBus, loggerManager)
    {
        this.storeRating = storeRating;
    }

    /// <summary>
    /// Zero until a star is tapped, then the one-based position of the last star tapped.
    /// </summary>
    protected virtual int LastStarCount { get; set; }

    public override Task BindData()
    {
        LastStarCount = 0;
        View!.yesButton?.SceneObject.SetActive(false);
        foreach (var star in View.starImages)
        {
            star.Transform.LocalScale = Vector3.Zero;
        }

        return Task.CompletedTask;
    }

    protected virtual void OnClickLater() => CloseView();

    protected virtual void OnClickYes()
    {
        // With five star buttons, a rating of 5 opens the store, while 4 only closes the popup.
        if (LastStarCount == View!.starButtons.Count)
        {
            storeRating.LaunchStoreRating();
        }

        CloseView();
    }

    protected override void OnViewReady()
    {
        base.OnViewReady();
        var view = View!;
        view.yesButton?.OnClick.AddListener(OnClickYes);
        view.laterButton?.OnClick.AddListener(OnClickLater);
        for (var i = 0; i < view.starButtons.Count; i++)
        {
            // Copied per iteration because the lambda would otherwise capture the shared loop
            // variable and see its final value on every tap.
            var stars = i + 1;
            view.starButtons[i].OnClick.AddListener(() =>
            {
                View?.yesButton?.SceneObject.SetActive(true);
                Rate(stars);
            });
        }

        if (view.yesButton is { } yes)
        {
            yes.Transform.LocalScale = Vector3.One;
            // Pulses without end between 1 and 1.1, one second each way.
            yes.Transform.ScaleTo(1.1f, 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        }
    }

    private void Rate(int stars)
    {
        LastStarCount = stars;
        var images = View!.starImages;
        for (var i = 0; i < images.Count; i++)
        {
            // For a rating of 3, images 0 to 2 grow to full size and the later ones shrink to
            // zero, so a lower second choice takes stars away.
            if (i < stars)
            {
                images[i].Transform.ScaleTo(1f, 0.5f).SetEase(Ease.OutElastic);
            }
            else
            {
                images[i].Transform.ScaleTo(0f, 0.3f).SetEase(Ease.OutCirc);
            }
        }
    }
}
