/*
 * Builds the racing event popup: a countdown, the player's own progress and one row per racer.
 * RacingEventScreen creates the rows through RacingRow, collects them in index order and passes
 * them with the other controls to the screen view, which is added while the root is inactive and
 * activated once wired. Texts and bars hold starting values only, as no race data is read here
 * beyond the number of racers.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;
using Fundara.Ui.ScreenFlow;
using Ulmora.Data.Controllers;
using Ulmora.Ui.Template.Popups.Racing;
using static Game.Developer.TemplateScreens.TemplateScreensLook;
using static Game.Developer.UiLook;

namespace Game.Developer.TemplateScreens;

internal static partial class TemplateScreensViews
{
    private static readonly Color ChestWood = Color.FromHex("#C68A4E");
    private static readonly Color ChestEdge = Color.FromHex("#8E5A2B");

    private static SceneObject RacingEventScreen()
    {
        var (root, card) = ScalingPopup(nameof(UlmoraRacingEventScreenView), "Racing Event", 1560f, 960f);

        var clock = At("Count Down", card, new Vector2(0f, 590f), new Vector2(420f, 84f));
        Shape(clock, Secondary, radius: 42f).RaycastTarget = false;
        var countDown = Label(Fill("Value", clock, 6f), "--", 44f, Color.White, bold: true);
        countDown.Overflow = TextOverflow.Shrink;

        Body(card, "Collect gems in play to win the race", new Vector2(0f, 500f), new Vector2(840f, 60f), 38f, Muted);
        var total = ProgressBar(card, new Vector2(-80f, 420f), new Vector2(620f, 60f));
        total.SceneObject.Name = "Your Progress";
        var amount = Label(At("Amount", card, new Vector2(330f, 420f), new Vector2(220f, 70f)), "0/0", 44f, Ink, bold: true);
        amount.Overflow = TextOverflow.Shrink;

        var rows = new List<UlmoraRacingRowView>();
        // Rows are 190 apart and 170 high, which leaves gaps of 20: y is 250, 60, -130 and so on.
        // The count comes from the data controller, so a larger one extends the column downwards
        // and the card's height has to be checked.
        for (var i = 0; i < UlmoraEventRacingDataController.TotalRacingPlayer; i++)
        {
            rows.Add(RacingRow(card, i, new Vector2(0f, 250f - (i * 190f))));
        }

        // The root is switched off before the view is added and on again after its last field is
        // set, so the view never becomes active with missing references.
        root.SceneObject.SetActive(false);
        var view = root.SceneObject.AddComponent<UlmoraRacingEventScreenView>();
        view.progressSlider = total;
        view.countDownText = countDown;
        view.userCurrentAmountText = amount;
        view.playerSliders = rows;
        view.closeButton = Round(card, "Close", "X", new Vector2(1f, 1f), new Vector2(-30f, -30f), Danger, DangerEdge, 120f);
        view.closeButton.SceneObject.Name = "Close";
        root.SceneObject.SetActive(true);
        return root.SceneObject;
    }

    private static UlmoraRacingRowView RacingRow(RectTransform card, int index, Vector2 position)
    {
        var rect = At("Racer " + index, card, position, new Vector2(860f, 170f));
        Shape(rect, Soft, radius: 36f).RaycastTarget = false;
        var flag = Rect("Flag", rect, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(30f, 30f), new Vector2(80f, 60f)).SceneObject.AddComponent<Image>();
        flag.RaycastTarget = false;
        var name = Label(Rect("Name", rect, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(130f, 30f), new Vector2(420f, 70f)), "Racer", 40f, Ink, bold: true, TextAnchor.MiddleLeft);
        name.Overflow = TextOverflow.Shrink;
        // Shares its centre with the flag: the flag starts at 30 and is 80 wide, so both are
        // centred on x = 70. The row view holds both images and can show either.
        var you = Rect("You", rect, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0.5f), new Vector2(70f, 30f), new Vector2(96f, 96f));
        var youImage = Shape(you, Primary, ImageShape.Circle);
        youImage.EdgeHeight = 6f;
        youImage.EdgeColor = PrimaryEdge;
        youImage.RaycastTarget = false;
        Label(Fill("Glyph", you), "★", 56f, Color.White, bold: true);
        var score = Label(Rect("Score", rect, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-170f, 30f), new Vector2(180f, 70f)), "0", 44f, Ink, bold: true, TextAnchor.MiddleRight);
        score.Overflow = TextOverflow.Shrink;
        var bar = ProgressBar(rect, new Vector2(-70f, -40f), new Vector2(660f, 40f));

        // Spans 135 to 25 units from the right edge. The score ends at 170 and the bar at 100 from
        // that edge's side of centre, so neither runs under the chest.
        var chest = Rect("Chest", rect, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(0.5f), new Vector2(-80f, 0f), new Vector2(110f, 96f));
        var box = Shape(chest, ChestWood, radius: 18f);
        box.EdgeHeight = 10f;
        box.EdgeColor = ChestEdge;
        // The band and the lock below ignore raycasts, so a tap on them is left to the chest's own
        // image and button.
        Shape(Rect("Band", chest, new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), new Vector2(0.5f), new Vector2(0f, 6f), new Vector2(0f, 16f)), Primary, ImageShape.Rectangle).RaycastTarget = false;
        Shape(At("Lock", chest, new Vector2(0f, 6f), new Vector2(28f, 34f)), PrimaryEdge, radius: 8f).RaycastTarget = false;
        var button = chest.SceneObject.AddComponent<Button>();
        var wiggle = chest.SceneObject.AddComponent<ChestWiggle>();
        // Starts still; the row view receives the component and can enable it when the chest
        // should draw attention.
        wiggle.Enabled = false;

        var row = rect.SceneObject.AddComponent<UlmoraRacingRowView>();
        row.nameText = name;
        row.scoreText = score;
        row.progressSlider = bar;
        row.yourIcon = youImage;
        row.flagImage = flag;
        row.buttonChest = button;
        row.animatorButtonChest = wiggle;
        return row;
    }
}
