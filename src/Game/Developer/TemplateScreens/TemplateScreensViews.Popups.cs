/*
 * Builds seven smaller popups: two kinds of settings, connection error, item unlock, rating,
 * suggestion and ad removal. They share one shape: ViewRoot makes the root, PopupCard the titled
 * card, and the view component is added to the root and then given its controls as they are
 * created. Positions are offsets within the card, except for controls placed on the root itself.
 * Texts created empty are left for the view to fill.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;
using Ulmora.Template.Widgets;
using Ulmora.Ui.Template.Popups;
using static Game.Developer.TemplateScreens.TemplateScreensLook;
using static Game.Developer.UiLook;

namespace Game.Developer.TemplateScreens;

internal static partial class TemplateScreensViews
{
    /// <summary>
    /// Three toggles in a row, 250 apart, above two buttons. The buttons are 360 wide and centred
    /// 200 to either side, which leaves 40 between them.
    /// </summary>
    private static SceneObject SettingPopup()
    {
        var root = ViewRoot(nameof(UlmoraSettingPopupView));
        var card = PopupCard(root, "Settings", 760f);
        var view = root.SceneObject.AddComponent<UlmoraSettingPopupView>();
        view.SoundButton = Toggle(card, "Sound", "Sound", new Vector2(-250f, 90f));
        view.MusicButton = Toggle(card, "Music", "Music", new Vector2(0f, 90f));
        view.VibrationButton = Toggle(card, "Vibration", "Vibe", new Vector2(250f, 90f));
        view.ReplayButton = Press(card, "Replay", "Replay", new Vector2(-200f, -220f), new Vector2(360f, 160f), Secondary, SecondaryEdge);
        view.HomeButton = Press(card, "Home", "Home", new Vector2(200f, -220f), new Vector2(360f, 160f), Primary, PrimaryEdge);
        return root.SceneObject;
    }

    private static SceneObject BlendButtonSettingPopup()
    {
        var root = ViewRoot(nameof(UlmoraBlendButtonSettingPopupView));
        var card = PopupCard(root, "Settings", 680f);
        var view = root.SceneObject.AddComponent<UlmoraBlendButtonSettingPopupView>();
        view.BtnMusic = BlendToggle(card, "Music", 110f);
        view.BtnSound = BlendToggle(card, "Sound", -40f);
        view.BtnVibration = BlendToggle(card, "Vibration", -190f);
        view.BtnClose = Round(card, "Close", "X", new Vector2(1f, 1f), new Vector2(-30f, -30f), Danger, DangerEdge, 120f);
        return root.SceneObject;
    }

    /// <summary>A captioned sliding switch; the whole track takes the tap.</summary>
    private static UlmoraBlendButton BlendToggle(RectTransform card, string name, float y)
    {
        // The caption is centred at -170 and 380 wide, so it ends at 20. The switch is centred at
        // 230 and 240 wide, so it starts at 110.
        Body(card, name, new Vector2(-170f, y), new Vector2(380f, 110f), 56f).Alignment = TextAnchor.MiddleLeft;
        var holder = At(name + " Switch", card, new Vector2(230f, y), new Vector2(240f, 110f));
        // Calls the widget gallery's method of the same name, which builds the switch inside the
        // holder. A change to the gallery's switch therefore shows up here too.
        return Game.Developer.WidgetsGallery.WidgetsGalleryView.BlendToggle(holder, name, Sprites.Widgets);
    }

    /// <summary>
    /// Holds both states of the connection at once: the error badge and the connecting badge have
    /// the same place and size, and the view gets the image of each. Connecting is built later, so
    /// it draws on top while both are active.
    /// </summary>
    private static SceneObject ConnectErrorPopup()
    {
        var root = ViewRoot(nameof(UlmoraConnectErrorPopupView));
        var card = PopupCard(root, "No connection", 860f);
        var view = root.SceneObject.AddComponent<UlmoraConnectErrorPopupView>();
        var error = At("Connect Error", card, new Vector2(0f, 150f), new Vector2(200f));
        view.ConnectErrorImage = Shape(error, Danger, ImageShape.Circle);
        view.ConnectErrorImage.EdgeHeight = 10f;
        view.ConnectErrorImage.EdgeColor = DangerEdge;
        // The glyph is a child of the badge, so deactivating the badge's object hides both, while
        // disabling the image alone would leave the glyph visible.
        Label(Fill("Glyph", error), "!", 130f, Color.White, bold: true);
        var connecting = At("Connecting", card, new Vector2(0f, 150f), new Vector2(200f));
        view.ConnectingImage = Shape(connecting, Secondary, ImageShape.Circle);
        view.ConnectingImage.EdgeHeight = 10f;
        view.ConnectingImage.EdgeColor = SecondaryEdge;
        Label(Fill("Glyph", connecting), "...", 90f, Color.White, bold: true);
        view.Message = Body(card, string.Empty, new Vector2(0f, -60f), new Vector2(780f, 200f), 44f);
        view.Reconnect = Press(card, "Reconnect", "Reconnect", new Vector2(0f, -300f), new Vector2(560f, 170f), Primary, PrimaryEdge);
        // Finds the caption that Press created, so the view can change the button's wording. This
        // depends on the button having its text beneath it.
        view.ButtonText = view.Reconnect.SceneObject.GetComponentInChildren<Text>();
        // Receives the same button colours as Press above; keep the two calls in step when
        // changing them.
        view.Reconnect.SceneObject.AddComponent<Game.Developer.WidgetsGallery.GalleryButtonLook>().Configure(view.Reconnect, Primary, PrimaryEdge);
        return root.SceneObject;
    }

    /// <summary>
    /// Shows the unlocked item on a glow, with a button to get it and one to skip.
    /// </summary>
    private static SceneObject ItemUnlockPopup()
    {
        var root = ViewRoot(nameof(UlmoraItemUnlockPopupView));
        var card = PopupCard(root, "New item!", 1120f);
        var view = root.SceneObject.AddComponent<UlmoraItemUnlockPopupView>();
        // The counter and the home button hang from the root's top corners instead of the card's,
        // so the card's size does not move them.
        view.currencyView = Counter(root, new Vector2(1f, 1f), new Vector2(-200f, -110f));
        // Built before the item so it lies behind it. At 520 against the item's 340, it shows 90
        // beyond each side.
        var glow = At("Glow", card, new Vector2(0f, 170f), new Vector2(520f)).SceneObject.AddComponent<Image>();
        glow.Texture = Sprites.Glow;
        glow.Color = Gold with { A = 0.6f };
        glow.RaycastTarget = false;
        view.imgItem = At("Item", card, new Vector2(0f, 170f), new Vector2(340f)).SceneObject.AddComponent<Image>();
        view.imgItem.RaycastTarget = false;
        view.btnGet = AdsPress(card, "Get", "Get it", new Vector2(0f, -220f), new Vector2(560f, 170f));
        view.btnSkip = Press(card, "Skip", "No thanks", new Vector2(0f, -420f), new Vector2(560f, 160f), Danger, DangerEdge);
        view.btnHome = Round(root, "Home", "⌂", new Vector2(0f, 1f), new Vector2(140f, -110f), Primary, PrimaryEdge);
        return root.SceneObject;
    }

    /// <summary>
    /// Builds five tappable stars and two answer buttons. The view's two star lists are filled in
    /// step, so the same index in both means the same star, counted from the left.
    /// </summary>
    private static SceneObject RateGamePopup()
    {
        var root = ViewRoot(nameof(UlmoraRateGamePopupView));
        var card = PopupCard(root, "Enjoying the game?", 820f, 960f);
        var view = root.SceneObject.AddComponent<UlmoraRateGamePopupView>();
        Body(card, "Tap the stars to rate us", new Vector2(0f, 200f), new Vector2(820f, 80f), 44f, Muted);
        for (var i = 0; i < 5; i++)
        {
            // The centres fall at -340, -170, 0, 170 and 340. Tap areas 160 wide leave 10 between
            // neighbours, and the outer ones reach 420, inside the card's half width of 480.
            var position = new Vector2(-340f + (i * 170f), 40f);
            var hit = At("Star " + (i + 1), card, position, new Vector2(160f));
            // Gives the star's square a graphic to be tapped on without drawing anything, so taps
            // beside the star's outline count too.
            hit.SceneObject.AddComponent<InvisibleGraphic>();
            StarImage(hit, "Unlit", Sprites, Vector2.Zero, 150f, lit: false);
            // Lies exactly over the unlit star, so hiding it reveals the unlit one. Just the lit
            // image goes to the view; the unlit one stays in place.
            view.starImages.Add(StarImage(hit, "Lit", Sprites, Vector2.Zero, 150f, lit: true));
            view.starButtons.Add(hit.SceneObject.AddComponent<Button>());
        }

        view.yesButton = Press(card, "Yes", "Yes", new Vector2(0f, -150f), new Vector2(480f, 160f), Primary, PrimaryEdge);
        view.laterButton = Press(card, "Later", "Later", new Vector2(0f, -320f), new Vector2(480f, 140f), Secondary, SecondaryEdge);
        return root.SceneObject;
    }

    /// <summary>
    /// Offers one item with its picture and name. The glow is 480 wide behind an icon of 300, so it
    /// shows 90 around it.
    /// </summary>
    private static SceneObject SuggestPopup()
    {
        var root = ViewRoot(nameof(UlmoraSuggestPopupView));
        var card = PopupCard(root, "Try this!", 980f);
        var view = root.SceneObject.AddComponent<UlmoraSuggestPopupView>();
        var glow = At("Glow", card, new Vector2(0f, 130f), new Vector2(480f)).SceneObject.AddComponent<Image>();
        glow.Texture = Sprites.Glow;
        glow.Color = Secondary with { A = 0.6f };
        glow.RaycastTarget = false;
        view.imageItemIcon = At("Icon", card, new Vector2(0f, 130f), new Vector2(300f)).SceneObject.AddComponent<Image>();
        view.imageItemIcon.RaycastTarget = false;
        view.textItemName = Body(card, string.Empty, new Vector2(0f, -100f), new Vector2(780f, 90f), 64f);
        view.textItemName.Bold = true;
        view.buttonClaim = AdsPress(card, "Claim", "Claim", new Vector2(0f, -320f), new Vector2(560f, 170f));
        view.buttonClose = Round(card, "Close", "X", new Vector2(1f, 1f), new Vector2(-30f, -30f), Danger, DangerEdge, 120f);
        return root.SceneObject;
    }

    /// <summary>
    /// Shows a badge drawn from a circle and text, a fixed sentence and a price that stays blank
    /// until the view sets it.
    /// </summary>
    private static SceneObject RemoveAdPopup()
    {
        var root = ViewRoot(nameof(UlmoraRemoveAdPopupView));
        var card = PopupCard(root, "Remove ads", 900f);
        var view = root.SceneObject.AddComponent<UlmoraRemoveAdPopupView>();
        var badge = At("Badge", card, new Vector2(0f, 150f), new Vector2(220f));
        var badgeImage = Shape(badge, Danger, ImageShape.Circle);
        badgeImage.EdgeHeight = 10f;
        badgeImage.EdgeColor = DangerEdge;
        Label(Fill("Glyph", badge), "NO AD", 56f, Color.White, bold: true);
        Body(card, "Play without banners and videos", new Vector2(0f, -50f), new Vector2(780f, 120f), 48f);
        view.priceText = Body(card, string.Empty, new Vector2(0f, -150f), new Vector2(500f, 80f), 64f, Success);
        view.priceText.Bold = true;
        view.btnRemoveAds = Press(card, "Buy", "Buy", new Vector2(0f, -320f), new Vector2(560f, 170f), Primary, PrimaryEdge);
        view.btnClose = Round(card, "Close", "X", new Vector2(1f, 1f), new Vector2(-30f, -30f), Danger, DangerEdge, 120f);
        return root.SceneObject;
    }
}
