/*
 * Registers a builder that makes the native app-open screen in code and fills the fields of
 * NativeAOAScreenView. NativeAOAScreenPresenter works only through those fields: it adds the click
 * handlers, hides Continue until a choice and starts the ad. Nothing here therefore reacts to a
 * tap.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.Templates;
using Engine.UI;
using static Game.Views.GameLook;

namespace Game.Ads;

/// <summary>The native app-open screen's view, built by code: the sky, a card with the native ad, two choices and Continue.</summary>
public static class NativeAOAScreenViews
{
    public const string Title = "Welcome!";
    public const string Question = "How would you like to start?";
    public const string OverCaption = "Easy start";
    public const string UnderCaption = "Straight in";
    public const string ContinueCaption = "Continue";

    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);

    public static void Register(TemplateRegistry<SceneObject> views)
    {
        ArgumentNullException.ThrowIfNull(views);
        // The key has to equal the name in the presenter's ScreenInfo attribute; both use nameof,
        // so a rename keeps them together.
        views.Register(nameof(NativeAOAScreenView), Build);
    }

    private static SceneObject Build()
    {
        var root = ScreenRoot(nameof(NativeAOAScreenView), out var content);
        Sky(content);
        // Inactive while it is put together, so the view is not live with its fields still unset;
        // switched on as the last step.
        root.SceneObject.SetActive(false);
        var view = root.SceneObject.AddComponent<NativeAOAScreenView>();

        Caption(At("Title", content, Top, new Vector2(0f, -170f), new Vector2(900f, 130f)), Title, TitleSize, SecondaryEdge);
        var card = At("Ad Card", content, Top, new Vector2(0f, -760f), new Vector2(960f, 960f));
        Panel(card).Color = Color.White;
        // Shares the interstitial's placement, but leaves refreshSeconds at the component's own
        // default.
        view.NativeAdsView = NativeAdViews.AdBody(card, NativeAdPlacements.Inter, iconSize: 150f, media: true);

        Label(At("Question", content, Bottom, new Vector2(0f, 640f), new Vector2(960f, 80f)), Question, BodySize, Ink, bold: true);
        // The centres are 500 apart and each choice is 440 wide, which leaves a gap of 60.
        view.Over = Choice(content, "Over", OverCaption, new Vector2(-250f, 500f));
        view.Under = Choice(content, "Under", UnderCaption, new Vector2(250f, 500f));
        view.BtnContinue = Button(At("Continue", content, Bottom, new Vector2(0f, 250f), new Vector2(620f, 180f)), ContinueCaption, Primary, PrimaryEdge, 180f);
        root.SceneObject.SetActive(true);
        return root.SceneObject;
    }

    // The on face is the primary button, the off face the pale one; a tap picks it.
    private static OnOffButton Choice(RectTransform parent, string name, string caption, Vector2 position)
    {
        var rect = At(name, parent, Bottom, position, new Vector2(440f, 160f));
        var choice = rect.SceneObject.AddComponent<OnOffButton>();
        var off = Fill("Off", rect);
        Button(off, caption, Disabled, DisabledEdge).Interactable = false;
        // Only the look of a button is wanted from either face; the click belongs to the one on
        // the parent.
        off.SceneObject.GetComponent<Button>()!.Enabled = false;
        var on = Fill("On", rect);
        Button(on, caption, Secondary, SecondaryEdge).Enabled = false;
        // Both choices start on the off face, so neither looks picked.
        on.SceneObject.SetActive(false);
        // Added last to lie over both faces, so the tap area stays the same whichever face is
        // showing.
        Shape(Fill("Hit", rect), Color.Clear, ImageShape.Rectangle);
        choice.Button = rect.SceneObject.AddComponent<Button>();
        choice.onObj = on.SceneObject;
        choice.offObj = off.SceneObject;
        return choice;
    }
}
