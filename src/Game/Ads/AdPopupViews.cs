/*
 * Builds two ad popups as object trees and registers a factory for each under its view class's
 * name. Each factory makes a root, switches it off, adds the view component, hands it the objects
 * it works with, and switches the root on before returning it. The close button and countdown of
 * the native popup come from NativeAdViews.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.Templates;
using Engine.UI;
using Game.Views;
using Ulmora.Ads.BreakAds;
using Ulmora.Ads.Native;
using static Game.Views.GameLook;

namespace Game.Ads;

/// <summary>The views of the template's two ad popups, built by code in the game's look: the break before an interstitial and the native-overlay interstitial.</summary>
public static class AdPopupViews
{
    private static readonly Vector2 Top = new(0.5f, 1f);

    public static void Register(TemplateRegistry<SceneObject> views, Icons icons)
    {
        ArgumentNullException.ThrowIfNull(views);
        ArgumentNullException.ThrowIfNull(icons);
        views.Register(nameof(BreakAdsPopupView), BreakAds);
        // The registered factory takes no arguments, so the lambda carries the icons to it.
        views.Register(nameof(NativeOverlayInterPopupView), () => NativeOverlayInter(icons));
    }

    private static SceneObject BreakAds()
    {
        var root = PopupRoot(nameof(BreakAdsPopupView));
        var card = PopupCard(root, "Ad break", new Vector2(820f, 620f));
        // Kept inactive until the end of the method, so the view is never active while its fields
        // are still unset.
        root.SceneObject.SetActive(false);
        var view = root.SceneObject.AddComponent<BreakAdsPopupView>();
        Label(At("Line", card, Top, new Vector2(0f, -230f), new Vector2(700f, 70f)), "An ad is coming up…", BodySize, Muted);
        for (var i = 0; i < 3; i++)
        {
            // The offsets come out as -70, 0 and 70, which centres the row on the card; only the
            // middle dot has the primary colour. The dots are no raycast targets, so they take no
            // pointer hits.
            Shape(At("Dot " + i, card, Top, new Vector2((i - 1) * 70f, -340f), new Vector2(36f)), i == 1 ? Primary : Secondary, ImageShape.Circle).RaycastTarget = false;
        }

        var reward = At("Reward", card, Top, new Vector2(0f, -480f), new Vector2(400f, 110f));
        var coin = At("Coin", reward, new Vector2(0f, 0.5f), new Vector2(55f, 0f), new Vector2(90f));
        var disc = Shape(coin, Primary, ImageShape.Circle);
        disc.EdgeHeight = 8f;
        disc.EdgeColor = PrimaryEdge;
        disc.RaycastTarget = false;
        // Stretched over the reward row but starting 130 in from the left and 130 narrower, which
        // leaves 270 of the 400 for the amount, beside the coin.
        view.txtRewardCurrencyValue = Caption(Rect("Amount", reward, Vector2.Zero, Vector2.One, new Vector2(0f, 0.5f), new Vector2(130f, 0f), new Vector2(-130f, 0f)), "+1", HeaderSize, PrimaryEdge);
        view.txtRewardCurrencyValue.Alignment = TextAnchor.MiddleLeft;
        // The view gets the whole row as well as the coin alone, so hiding the row hides coin and
        // amount together.
        view.goRewardCurrency = reward.SceneObject;
        view.currencyTransform = coin;
        root.SceneObject.SetActive(true);
        return root.SceneObject;
    }

    // The overlay ad itself is drawn by the SDK in the middle; the popup keeps the dim, the countdown and the close.
    private static SceneObject NativeOverlayInter(Icons icons)
    {
        var root = PopupRoot(nameof(NativeOverlayInterPopupView));
        Shape(Fill("Dim", root, -200f), Dim, ImageShape.Rectangle);
        // Same order as in BreakAds: inactive first, then the component and its references, active
        // last.
        root.SceneObject.SetActive(false);
        var view = root.SceneObject.AddComponent<NativeOverlayInterPopupView>();
        view.BtnClose = NativeAdViews.CloseButton(root, icons, NativeAdViews.CornerSpot);
        (view.ObjTimer, view.TxtTimer) = NativeAdViews.Countdown(root);
        root.SceneObject.SetActive(true);
        return root.SceneObject;
    }
}
