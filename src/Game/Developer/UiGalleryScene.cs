/*
 * Builds a page of widgets and a pause popup, then animates them from one driver component. Start
 * registers Build under the scene's name and requests the load; Build makes the controls card, the
 * list card and the popup, and hands the parts that move to GalleryDriver. The driver polls the
 * engine clock: scaled time fills the progress bar, unscaled time triggers the list scroll and
 * then the popup. Both sides share the clock's time scale, which the driver sets to 0 on opening
 * and the Resume handler sets back to 1, so motion in between has to run on unscaled time.
 */
using System.Globalization;
using System.Numerics;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.Timing;
using Engine.Tweening;
using Engine.UI;
using static Game.Developer.UiLook;

namespace Game.Developer;

/// <summary>
/// Developer scene (<c>--scene ui-gallery</c>) with every UI widget in the game's look: buttons, toggles, a slider, a
/// filled progress bar on scaled time, a text field, rich text and a recycling list of 10,000 rows that glides to row
/// 4,201. After a second a
/// pause popup fades in on unscaled time while the time scale is 0 (the progress bar freezes); Resume closes it.
/// </summary>
internal static class UiGalleryScene
{
    public const string Name = "ui-gallery";

    private const int RowCount = 10_000;
    private const float PopupDelaySeconds = 1f;
    /// <summary>
    /// Shorter than the popup delay so that the glide is seen first: started at 0.2 s and lasting
    /// 0.5 s, it ends at about 0.7 s, before the popup opens at 1 s.
    /// </summary>
    private const float ListScrollDelaySeconds = 0.2f;

    private static readonly Color[] BadgeColors = [Primary, Secondary, Success, Danger];

    public static void Start(EngineRuntime runtime)
    {
        // Registration comes first because the load finds the scene by this name.
        runtime.Scenes.RegisterScene(Name, _ => Build(runtime));
        runtime.Scenes.LoadSceneAsync(Name);
    }

    private static void Build(EngineRuntime runtime)
    {
        var canvas = RectTransform.Create("Canvas");
        canvas.SceneObject.AddComponent<Canvas>();
        // The popup canvas uses the same match value, so sizes on both canvases scale alike.
        canvas.SceneObject.AddComponent<CanvasScaler>().MatchWidthOrHeight = 0.5f;
        var safe = Fill("Safe Area", canvas, 60f);

        var title = Rect("Title", safe, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, 120f));
        Label(title, "UI gallery", 96f, Ink, bold: true);

        var progress = BuildControls(safe);
        var list = BuildList(safe);
        var popup = BuildPopup(runtime);

        // Init follows at once because Update does nothing until the runtime is set.
        canvas.SceneObject.AddComponent<GalleryDriver>().Init(runtime, progress, popup, list);
    }

    /// <summary>
    /// Fills the card from top to bottom, since the vertical layout places rows in the order they
    /// are created, and returns the progress fill for the driver to animate.
    /// </summary>
    private static Image BuildControls(RectTransform safe)
    {
        // The height must hold all the rows: 720 for the seven rows, 6 x 30 for the gaps and 80
        // for the padding make 980 of 1000. The card ends 1150 below the top of the safe area, and
        // BuildList starts its card at 1190, so a change of height here needs one there too.
        var card = Rect("Controls", safe, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -150f), new Vector2(0f, 1000f));
        Panel(card);
        var column = card.SceneObject.AddComponent<VerticalLayoutGroup>();
        column.Padding = new RectPadding(48f, 48f, 40f, 40f);
        column.Spacing = 30f;
        // Keeps each row at the height given to Row instead of spreading the spare height among
        // them.
        column.ChildForceExpandHeight = false;

        Label(Row("Header", card, 80f), "Controls", 64f, Ink, bold: true, TextAnchor.MiddleLeft);

        var buttons = Row("Buttons", card, 160f);
        var buttonRow = buttons.SceneObject.AddComponent<HorizontalLayoutGroup>();
        buttonRow.Spacing = 24f;
        Button(RectTransform.Create("Play", buttons), "Play", Primary, PrimaryEdge);
        Button(RectTransform.Create("Shop", buttons), "Shop", Secondary, SecondaryEdge);
        Button(RectTransform.Create("Close", buttons), "Close", Danger, DangerEdge);

        var toggles = Row("Toggles", card, 110f);
        var toggleRow = toggles.SceneObject.AddComponent<HorizontalLayoutGroup>();
        toggleRow.Spacing = 24f;
        var group = toggles.SceneObject.AddComponent<ToggleGroup>();
        AddToggle(toggles, "Sound", group, on: true);
        AddToggle(toggles, "Music", group, on: false);
        var locked = Button(RectTransform.Create("Locked", toggles), "Locked", Disabled, DisabledEdge, 110f);
        locked.Interactable = false;
        // The button is already painted in the disabled colours, so a white tint leaves them as
        // they are.
        locked.DisabledTint = Color.White;

        AddSlider(Row("Volume", card, 90f));

        var progressRow = Row("Progress", card, 90f);
        Label(Rect("Caption", progressRow, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(300f, 80f)), "Progress", 48f, Ink, alignment: TextAnchor.MiddleLeft);
        // Begins where the 300-wide caption ends and is 300 narrower than the row, so it reaches
        // the row's right edge.
        var track = Rect("Track", progressRow, new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), new Vector2(0f, 0.5f), new Vector2(300f, 0f), new Vector2(-300f, 44f));
        Shape(track, Soft, radius: 22f);
        var fill = Shape(Fill("Fill", track), Success, radius: 22f);
        fill.Type = ImageType.Filled;
        // Equals the driver's formula at time 0, so the bar does not jump on the first update.
        fill.FillAmount = 0.35f;

        AddTextField(Row("Name", card, 120f));

        var rich = Row("Rich Text", card, 70f);
        Label(rich, "Coins <color=#43C463>+250</color> today, <color=#FF5A5F>2 lives</color> left <size=70%>(rich text)</size>", 44f, Ink, alignment: TextAnchor.MiddleLeft);
        return fill;
    }

    private static void AddToggle(RectTransform parent, string caption, ToggleGroup group, bool on)
    {
        var rect = RectTransform.Create(caption, parent);
        rect.SceneObject.AddComponent<InvisibleGraphic>();
        var box = Rect("Box", rect, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(80f));
        Shape(box, Soft, radius: 24f);
        var check = Shape(Fill("Check", box, 14f), Success, radius: 14f);
        // The rect is 112 narrower than its parent and shifted right by half of that, so its left
        // edge lies at 112, 32 past the 80-wide box, and its right edge meets the parent's.
        Label(Rect("Label", rect, Vector2.Zero, Vector2.One, new Vector2(0.5f), new Vector2(56f, 0f), new Vector2(-112f, 0f)), caption, 48f, Ink, alignment: TextAnchor.MiddleLeft);
        var toggle = rect.SceneObject.AddComponent<Toggle>();
        toggle.TargetGraphic = check;
        toggle.Checkmark = check;
        toggle.Group = group;
        // Lets the group have no toggle on, for instance after Sound is switched off. It is set
        // before IsOn so that the rule holds when the first state is applied.
        group.AllowSwitchOff = true;
        toggle.IsOn = on;
        // Sets the first visibility directly, so a toggle that starts off hides its check even if
        // assigning IsOn changes nothing.
        check.Enabled = on;
    }

    private static void AddSlider(RectTransform row)
    {
        var caption = Label(Rect("Caption", row, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(300f, 80f)), "Volume", 48f, Ink, alignment: TextAnchor.MiddleLeft);
        var root = Rect("Slider", row, new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), new Vector2(0f, 0.5f), new Vector2(300f, 0f), new Vector2(-300f, 80f));
        root.SceneObject.AddComponent<InvisibleGraphic>();
        Shape(Rect("Track", root, new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(0f, 24f)), Soft, radius: 12f);
        var fillArea = Rect("Fill Area", root, new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(0f, 24f));
        var fill = Fill("Fill", fillArea);
        Shape(fill, Secondary, radius: 12f);
        var handleArea = Rect("Handle Area", root, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        // The height is the slider's 80 less 16, which gives 64 to match the width, so the knob is
        // round. The width is added to the anchor span, so it is 64 only once the slider has
        // brought the horizontal anchors together.
        var handle = Rect("Handle", handleArea, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, new Vector2(64f, -16f));
        var knob = Shape(handle, Color.White, ImageShape.Circle);
        knob.ShadowColor = Color.FromHex("#00000040");
        knob.ShadowOffset = new Vector2(0f, -4f);
        knob.ShadowBlur = 10f;
        var slider = root.SceneObject.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.TargetGraphic = knob;
        // The range is set before the value, because 70 could be cut down by a smaller maximum.
        slider.MaxValue = 100f;
        slider.WholeNumbers = true;
        // Added before the value is assigned below, so that the assignment itself turns the
        // caption from "Volume" into "Volume 70".
        slider.OnValueChanged.AddListener(v => caption.Value = "Volume " + v.ToString(CultureInfo.InvariantCulture));
        slider.Value = 70f;
    }

    private static void AddTextField(RectTransform row)
    {
        var box = Fill("Field", row);
        var background = Shape(box, Soft, radius: 28f);
        background.EdgeHeight = 4f;
        background.EdgeColor = Color.FromHex("#D5DEE8");
        var field = box.SceneObject.AddComponent<TextField>();
        // The text and the placeholder share the same inset of 32 and the same alignment, so typed
        // text appears exactly where the hint stood.
        field.TextComponent = Label(Fill("Text", box, 32f), string.Empty, 48f, Ink, alignment: TextAnchor.MiddleLeft);
        field.Placeholder = Label(Fill("Placeholder", box, 32f), "Player name", 48f, Muted, alignment: TextAnchor.MiddleLeft);
        field.CharacterLimit = 24;
    }

    private static RecyclingListView BuildList(RectTransform safe)
    {
        // Stretches from the bottom of the safe area to 1190 below its top, which leaves a gap of
        // 40 under the controls card and gives the list whatever height remains.
        var card = Rect("Levels", safe, Vector2.Zero, new Vector2(1f, 1f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(0f, -1190f));
        Panel(card);
        Label(Rect("Header", card, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(-96f, 80f)), "10,000 levels", 64f, Ink, bold: true, TextAnchor.MiddleLeft);

        // Sits 24 above the card's bottom and is 158 shorter than the card, so its top is 134
        // below the card's top, 24 under the header that ends at 110.
        var viewport = Rect("Viewport", card, Vector2.Zero, Vector2.One, new Vector2(0.5f, 0f), new Vector2(0f, 24f), new Vector2(-48f, -158f));
        viewport.SceneObject.AddComponent<InvisibleGraphic>();
        viewport.SceneObject.AddComponent<RectMask>();
        var scroll = viewport.SceneObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.Content = RectTransform.Create("Content", viewport);
        var list = viewport.SceneObject.AddComponent<RecyclingListView>();
        list.DefaultItemSize = 120f;
        list.Spacing = 12f;
        // Both callbacks are in place before SetCount, which may need them to show rows. MakeRow
        // builds an empty row and BindRow fills it, so a row can be reused for another index
        // without being rebuilt.
        list.CreateHolder = _ => new ItemHolder(MakeRow());
        list.UpdateHolder = BindRow;
        list.SetCount(RowCount);
        return list;
    }

    /// <summary>
    /// Builds the parts of a row that are the same for every index. BindRow finds the children by
    /// the names given here, so a rename or a new nesting must be made in both methods.
    /// </summary>
    private static RectTransform MakeRow()
    {
        var row = RectTransform.Create("Row");
        Shape(row, Soft, radius: 28f);
        var badge = Rect("Badge", row, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(84f));
        Shape(badge, Primary, ImageShape.Circle);
        Label(Fill("Number", badge), string.Empty, 34f, Color.White, bold: true);
        Label(Rect("Name", row, Vector2.Zero, Vector2.One, new Vector2(0f, 0.5f), new Vector2(130f, 0f), new Vector2(-330f, 0f)), string.Empty, 48f, Ink, alignment: TextAnchor.MiddleLeft);
        Label(Rect("Score", row, new Vector2(1f, 0f), Vector2.One, new Vector2(1f, 0.5f), new Vector2(-28f, 0f), new Vector2(200f, 0f)), string.Empty, 36f, Muted, alignment: TextAnchor.MiddleRight);
        return row;
    }

    /// <summary>
    /// Must overwrite everything that depends on the index, since a reused row still shows its
    /// previous values. Index 4200 gives colour 4200 % 4 = 0 (Primary), badge number 1, "Level
    /// 4201" and the score 155400 % 90 + 10 = "70 %". Scores stay between 10 and 99.
    /// </summary>
    private static void BindRow(ItemHolder holder)
    {
        var index = holder.ItemIndex;
        var root = holder.Root;
        root.Find("Badge")!.SceneObject.GetComponent<Image>()!.Color = BadgeColors[index % BadgeColors.Length];
        root.Find("Badge/Number")!.SceneObject.GetComponent<Text>()!.Value = ((index % 3) + 1).ToString(CultureInfo.InvariantCulture);
        root.Find("Name")!.SceneObject.GetComponent<Text>()!.Value = "Level " + (index + 1).ToString(CultureInfo.InvariantCulture);
        root.Find("Score")!.SceneObject.GetComponent<Text>()!.Value = ((index * 37 % 90) + 10).ToString(CultureInfo.InvariantCulture) + " %";
    }

    /// <summary>
    /// Builds the popup once, hidden at alpha 0, and returns the group whose alpha the driver
    /// raises and the Resume handler lowers.
    /// </summary>
    private static CanvasGroup BuildPopup(EngineRuntime runtime)
    {
        var root = RectTransform.Create("Popup Canvas");
        // Draws the popup above the gallery's canvas, which keeps its default order.
        root.SceneObject.AddComponent<Canvas>().SortingOrder = 10;
        root.SceneObject.AddComponent<CanvasScaler>().MatchWidthOrHeight = 0.5f;
        var group = root.SceneObject.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        // The popup is only faded, not deactivated, so this flag is what keeps its invisible dim
        // from catching clicks meant for the gallery.
        group.BlocksOnlyAtFullAlpha = true;

        Shape(Fill("Dim", root), Color.FromHex("#0000008C"), ImageShape.Rectangle);
        var panel = Rect("Panel", root, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(800f, 640f));
        Panel(panel);
        Label(Rect("Title", panel, new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), new Vector2(0f, -48f), new Vector2(0f, 110f)), "Paused", 96f, Ink, bold: true);
        var body = Label(Rect("Body", panel, new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), new Vector2(0f, -180f), new Vector2(-120f, 180f)), "The time scale is 0: the progress bar stands still while this popup fades in on unscaled time.", 44f, Ink);
        body.Wrap = true;
        var resume = Button(Rect("Resume", panel, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 56f), new Vector2(440f, 160f)), "Resume", Primary, PrimaryEdge);
        resume.OnClick.AddListener(() =>
        {
            // Scaled time runs again at once, so the progress bar moves on while the popup is
            // still fading out.
            runtime.Clock.TimeScale = 1f;
            TweenSystem.Of(runtime).Runner.To(group, () => group.Alpha, a => group.Alpha = a, 0f, 0.2f).SetUnscaled();
        });
        return group;
    }

    /// <summary>Runs the gallery's motion: the progress bar on scaled time and the pause popup on unscaled time.</summary>
    private sealed class GalleryDriver : Behaviour
    {
        private EngineRuntime? runtime;
        private Image? progress;
        private CanvasGroup? popup;
        private RecyclingListView? list;
        /// <summary>
        /// Set once and not reset, so the popup does not open again after Resume, although the
        /// unscaled time stays past the delay.
        /// </summary>
        private bool opened;
        private bool scrolled;

        public void Init(EngineRuntime owner, Image progressFill, CanvasGroup popupGroup, RecyclingListView levels)
        {
            runtime = owner;
            list = levels;
            progress = progressFill;
            popup = popupGroup;
        }

        protected override void Update()
        {
            if (runtime is null)
            {
                return;
            }

            var clock = runtime.Clock;
            if (progress is not null)
            {
                // Rises from 0.35 to 0.85 over two seconds of scaled time, then stays: at 1 s it
                // is 0.35 + 0.5 x 0.5 = 0.6. While the time scale is 0, clock.Time stands still
                // and so does the bar.
                progress.FillAmount = 0.35f + (0.5f * MathF.Min(1f, clock.Time / 2f));
            }

            // Waits for the list as well as the delay: if the list is not initialised at 0.2 s,
            // the check repeats each frame until it is.
            if (!scrolled && list is { IsInitialized: true } && clock.UnscaledTime >= ListScrollDelaySeconds)
            {
                scrolled = true;
                // The index counts from 0, so 4,200 is the row labelled "Level 4201".
                list.ScrollTo(4_200, durationSeconds: 0.5f);
            }

            if (!opened && popup is not null && clock.UnscaledTime >= PopupDelaySeconds)
            {
                opened = true;
                clock.TimeScale = 0f;
                var runner = TweenSystem.Of(runtime).Runner;
                var group = popup;
                // Unscaled, because the time scale was just set to 0 and a scaled tween would not
                // advance.
                runner.To(group, () => group.Alpha, a => group.Alpha = a, 1f, 0.3f).SetUnscaled().SetEase(Ease.OutQuad);
                // Relies on the child name "Panel" given in BuildPopup; without that child the
                // next line would throw.
                var panel = group.Transform.Find("Panel")!;
                // Starts a tenth too large and shrinks to full size. OutBack overshoots its
                // target, so the panel dips slightly below 1 before it settles.
                panel.LocalScale = new Vector3(1.1f, 1.1f, 1f);
                runner.To(panel, () => panel.LocalScale, s => panel.LocalScale = s, Vector3.One, 0.3f).SetUnscaled().SetEase(Ease.OutBack);
            }
        }
    }
}
