/*
 * Builds the cheat panel's object tree and hands its controls to a NorvikCheatView on the canvas.
 * Create keeps the canvas inactive while it lays out the card and fills in the components' fields,
 * and activates it last, so they start with their references set. Caption and Field are its layout
 * helpers; they measure positions from the card's centre, with y upwards, in units of a 1080 by
 * 1920 reference screen.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;
using Fundara.Ui.Utilities;
using Ulmora.Template.Cheats;
using Ulmora.Template.Widgets;
using static Game.Developer.UiLook;

namespace Game.Developer.Cheats;

/// <summary>The testers' cheat panel, built by code on a canvas of its own above every screen; hidden until its gesture.</summary>
internal static class CheatPanelTemplate
{
    /// <summary>
    /// Canvases of the game's screens must stay below this order for the panel to cover them.
    /// </summary>
    public const int SortingOrder = 950;

    /// <summary>The developer switch that gives the game the panel.</summary>
    public const string Switch = "--cheats";

    /// <summary>
    /// Returns the canvas active. The container is a separate child, passed to the view as
    /// goContainer, so it can be hidden without switching off the object that carries the view.
    /// </summary>
    public static SceneObject Create()
    {
        var canvas = RectTransform.Create(NorvikCheatGenerate.CheatViewKey);
        canvas.SceneObject.SetActive(false);
        canvas.SceneObject.AddComponent<Canvas>().SortingOrder = SortingOrder;
        canvas.SceneObject.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(1080f, 1920f);

        var container = Fill("Container", canvas);
        // Created before the card so that it lies behind it.
        Shape(Fill("Dim", container), new Color(0f, 0f, 0f, 0.55f), ImageShape.Rectangle);
        var card = Rect("Card", container, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(900f, 1240f));
        Panel(card);
        Label(Rect("Title", card, new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(-80f, 100f)), "Cheats", 72f, Ink, bold: true);

        Caption(card, "Currency", 400f);
        var currency = Rect("Currency", card, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), new Vector2(-180f, 300f), new Vector2(380f, 140f));
        Button(currency, "Coin", Secondary, SecondaryEdge, 140f);
        // Shares the object with the button made just above; the two lookups below find that
        // button and its caption, so they have to follow the Button call.
        var dropdown = currency.SceneObject.AddComponent<CheatDropdown>();
        dropdown.button = currency.SceneObject.GetComponent<Button>();
        dropdown.label = currency.SceneObject.GetComponentInChildren<Text>();
        // Spans x from 30 to 390, beside the dropdown's -370 to 10, which leaves a gap of 20. The
        // level row below uses the same widths.
        var amount = Field(card, "Amount", "Amount", new Vector2(210f, 300f), new Vector2(360f, 140f));
        var add = Button(Rect("Add Currency", card, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), new Vector2(0f, 140f), new Vector2(760f, 150f)), "Add currency", Primary, PrimaryEdge, 150f);

        Caption(card, "Level", 0f);
        var level = Field(card, "Level", "Level number", new Vector2(-180f, -100f), new Vector2(380f, 140f));
        var jump = Button(Rect("Change Level", card, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), new Vector2(210f, -100f), new Vector2(360f, 140f)), "Go", Primary, PrimaryEdge, 140f);

        var onOff = Rect("Interface", card, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), new Vector2(0f, -290f), new Vector2(760f, 150f));
        var on = Fill("On", onOff);
        // The two faces use Button only for its look. Theirs are disabled so that presses belong
        // to the toggle on the parent, which swaps the faces.
        Button(on, "Interface: shown", Success, Color.FromHex("#2E9E4C"), 150f).Enabled = false;
        var off = Fill("Off", onOff);
        Button(off, "Interface: hidden", Disabled, DisabledEdge, 150f).Enabled = false;
        off.SceneObject.SetActive(false);
        var toggle = onOff.SceneObject.AddComponent<UlmoraOnOffButton>();
        toggle.onObjects.Add(on.SceneObject);
        toggle.offObjects.Add(off.SceneObject);
        // Has to agree with the faces as built: "On" visible and "Off" inactive.
        toggle.isOn = true;

        var close = Button(Rect("Close", card, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), new Vector2(0f, -480f), new Vector2(560f, 150f)), "Close", Danger, DangerEdge, 150f);
        // Runs once all five working buttons exist; the toggle's disabled faces are left out. The
        // dropdown's button was assigned above, so it is not null here.
        foreach (var button in new[] { add, jump, close, toggle.Button, dropdown.button! })
        {
            button.SceneObject.AddComponent<AnimationButton>();
        }

        var view = canvas.SceneObject.AddComponent<NorvikCheatView>();
        view.goContainer = container.SceneObject;
        view.btnClose = close;
        view.btnAddCurrency = add;
        view.btnChangeLevel = jump;
        view.onOffUI = toggle;
        view.ddCurrency = dropdown;
        view.inputCurrencyValue = amount;
        view.inputLevel = level;
        // Must stay after the view's last assignment, or the view would wake with empty fields.
        canvas.SceneObject.SetActive(true);
        return canvas.SceneObject;
    }

    /// <summary>
    /// The suffix keeps the "Level" caption's object name apart from the "Level" field on the same
    /// card.
    /// </summary>
    private static void Caption(RectTransform card, string text, float y) =>
        Label(Rect(text + " Caption", card, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), new Vector2(0f, y), new Vector2(760f, 60f)), text, 44f, Muted, bold: true, TextAnchor.MiddleLeft);

    /// <summary>
    /// The typed text and the hint are two labels filling the same inner rectangle, both handed to
    /// the TextField.
    /// </summary>
    private static TextField Field(RectTransform card, string name, string hint, Vector2 position, Vector2 size)
    {
        var box = Rect(name, card, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), position, size);
        var face = Shape(box, Soft, radius: 36f);
        face.EdgeHeight = 6f;
        face.EdgeColor = Disabled;
        var field = box.SceneObject.AddComponent<TextField>();
        field.TextComponent = Label(Fill("Text", box, 28f), string.Empty, 48f, Ink, alignment: TextAnchor.MiddleLeft);
        field.Placeholder = Label(Fill("Placeholder", box, 28f), hint, 40f, Muted, alignment: TextAnchor.MiddleLeft);
        // Nine digits reach at most 999,999,999, which fits an int; ten could pass its limit of
        // 2,147,483,647.
        field.CharacterLimit = 9;
        return field;
    }
}
