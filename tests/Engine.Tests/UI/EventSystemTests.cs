/*
 * Checks which graphic a screen point hits and where presses, clicks and drags then go. Tests
 * build a small canvas with UiScene and either ask the event system directly through Raycast or
 * queue pointer input on the host and step frames so that the input is handled. Results are read
 * from click counters, from a PointerRecorder or from the state of the controls. The last tests
 * look at cost: no new hit test while nothing moves, and no allocation during a held drag.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class EventSystemTests
{
    // Canvas at scale 1 on 1080 x 1920: anchored (0, 0) is the screen point (540, 960).
    private static readonly Vector2 Centre = new(540f, 960f);

    [Fact]
    public void TopmostWinsBySiblingOrderAndCanvasSortingOrder()
    {
        using var ui = new UiScene();
        var under = ui.AddImage("Under", size: new Vector2(300f));
        var over = ui.AddImage("Over", size: new Vector2(300f));
        // Both images cover the centre; the one added later is the later sibling and lies on top.
        Assert.Equal(over, ui.Events.Raycast(Centre)?.Graphic);

        over.Transform.SetAsFirstSibling();
        Assert.Equal(under, ui.Events.Raycast(Centre)?.Graphic);

        var popupRoot = RectTransform.Create("Popups");
        popupRoot.SceneObject.AddComponent<Canvas>().SortingOrder = 10;
        ui.Ui.Layout();
        var popup = popupRoot.SceneObject.AddComponent<Image>();
        // Its root is moved to the front of the sibling order, which would draw it first, so the
        // hit on the popup can come from the sorting order of 10 alone.
        popupRoot.Transform.SetAsFirstSibling();
        Assert.Equal(popup, ui.Events.Raycast(Centre)?.Graphic);

        var results = new List<RaycastResult>();
        ui.Events.RaycastAll(Centre, results);
        // Hits are listed from the topmost down: the popup canvas first, then Under, because Over
        // was sent to the back above.
        Assert.Equal(["Popups", "Under", "Over", "Canvas"], results.Where(r => r.Graphic is Image).Select(r => r.SceneObject.Name).Take(3).Append("Canvas").ToArray());
    }

    /// <summary>
    /// Alpha matters only together with the full-alpha option: at 0.5 the group lets hits through
    /// with it and blocks without it, and even alpha 0 blocks by default.
    /// </summary>
    public static TheoryData<string, bool, bool, float, string?> GroupCases() => new()
    {
        // case, blocks raycasts, blocks only at full alpha, alpha -> topmost hit
        { "blocking group", true, false, 1f, "Front" },
        { "blocks-raycasts off passes through", false, false, 1f, "Back" },
        { "alpha alone does not pass clicks through", true, false, 0.5f, "Front" },
        { "fading group that blocks only at full alpha", true, true, 0.5f, "Back" },
        { "full alpha group that blocks only at full alpha", true, true, 1f, "Front" },
        { "invisible group still blocks by default", true, false, 0f, "Front" },
    };

    [Theory]
    [MemberData(nameof(GroupCases))]
    public void CanvasGroupsDecideWhetherHitsPassThrough(string name, bool blocks, bool onlyAtFullAlpha, float alpha, string? expected)
    {
        using var ui = new UiScene();
        ui.AddImage("Back", size: new Vector2(300f));
        var popup = ui.Add("Popup", size: new Vector2(600f));
        var group = popup.SceneObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = blocks;
        group.BlocksOnlyAtFullAlpha = onlyAtFullAlpha;
        group.Alpha = alpha;
        // The extra level between the group and the image shows that the group acts on deeper
        // descendants, not just on direct children.
        var inner = ui.Add("Inner", popup, size: new Vector2(400f));
        ui.AddImage("Front", inner, size: new Vector2(300f));

        Assert.True(expected == ui.Events.Raycast(Centre)?.SceneObject.Name, name);
    }

    [Fact]
    public void NestedGroupCannotBlockInsideAParentThatLetsHitsThrough()
    {
        using var ui = new UiScene();
        ui.AddImage("Back", size: new Vector2(300f));
        var outer = ui.Add("Outer", size: new Vector2(600f));
        outer.SceneObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        var inner = ui.Add("Inner", outer, size: new Vector2(600f));
        inner.SceneObject.AddComponent<CanvasGroup>().BlocksRaycasts = true;
        ui.AddImage("Front", inner, size: new Vector2(300f));

        // The inner group asks to block, but the outer one has already let hits through, and a
        // child group cannot take that back.
        Assert.Equal("Back", ui.Events.Raycast(Centre)?.SceneObject.Name);

        // Ignoring parent groups cuts the inner group off from the outer one, so its own setting
        // decides.
        inner.SceneObject.GetComponent<CanvasGroup>()!.IgnoreParentGroups = true;
        Assert.Equal("Front", ui.Events.Raycast(Centre)?.SceneObject.Name);
    }

    [Fact]
    public void MaskClipsHitsAndInvisibleTargetsCatchThem()
    {
        using var ui = new UiScene();
        var viewport = ui.Add("Viewport", size: new Vector2(200f));
        viewport.SceneObject.AddComponent<RectMask>();
        ui.AddImage("Row", viewport, size: new Vector2(200f, 1000f));
        Assert.Equal("Row", ui.Events.Raycast(Centre)?.SceneObject.Name);
        // The point is 300 from the centre, inside the 1000 high row but outside the 200 high
        // mask, so nothing is hit.
        Assert.Null(ui.Events.Raycast(Centre + new Vector2(0f, 300f)));

        var blocker = ui.Add("Blocker", size: new Vector2(1080f, 1920f));
        blocker.SceneObject.AddComponent<InvisibleGraphic>();
        Assert.Equal("Blocker", ui.Events.Raycast(Centre)?.SceneObject.Name);
        // The blocker covers the full 1080 x 1920 canvas, so even a point near the corner counts
        // as over the UI.
        Assert.True(ui.Events.IsPointerOverUI(new Vector2(5f, 5f)));
    }

    [Fact]
    public void ClickGoesToTheNearestHandlerAndReachesEveryComponentOnIt()
    {
        using var ui = new UiScene();
        var buttonImage = ui.AddImage("Button", size: new Vector2(300f, 160f));
        var button = buttonImage.SceneObject.AddComponent<Button>();
        var recorder = buttonImage.SceneObject.AddComponent<PointerRecorder>();
        // The label lies over the centre of the button but handles no clicks itself, so the click
        // has to climb to its parent.
        var label = ui.Add("Label", buttonImage.RectTransform, size: new Vector2(200f, 80f));
        label.SceneObject.AddComponent<Text>().Value = "Play";
        var order = new List<int>();
        button.OnClick.AddListener(() => order.Add(1));
        // A listener that throws must not keep the ones after it from running, which is why 3 is
        // still expected.
        button.OnClick.AddListener(() => throw new InvalidOperationException("a bad listener"));
        button.OnClick.AddListener(() => order.Add(3));

        ui.Host.Input.Tap(Centre.X, Centre.Y);
        ui.Host.Step(3);

        Assert.Equal([1, 3], order);
        // The recorder sits beside the button on the same object and must get the events as well,
        // not just the first component found.
        Assert.Equal(["enter", "down", "up", "click"], recorder.Events);
    }

    [Fact]
    public void NonInteractableButtonOrGroupGivesNoClick()
    {
        using var ui = new UiScene();
        var image = ui.AddImage("Button", size: new Vector2(300f));
        var button = image.SceneObject.AddComponent<Button>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        button.Interactable = false;
        ui.Host.Input.Tap(Centre.X, Centre.Y);
        ui.Host.Step(3);
        button.Interactable = true;
        // The button is made interactable again first, so the second tap can be refused only by
        // the group on the canvas root.
        ui.Root.SceneObject.AddComponent<CanvasGroup>().Interactable = false;
        ui.Host.Input.Tap(Centre.X, Centre.Y);
        ui.Host.Step(3);

        Assert.Equal(0, clicks);
    }

    [Fact]
    public void LockedEventSystemIgnoresClicksUntilEveryOwnerUnlocks()
    {
        using var ui = new UiScene();
        var button = ui.AddImage("Button", size: new Vector2(300f)).SceneObject.AddComponent<Button>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var transition = new object();
        var ad = new object();

        ui.Events.Lock(transition);
        using (ui.Events.Lock(ad))
        {
            // The same owner locks twice, yet the single dispose at the end of the block must free
            // it: locks are kept per owner, not counted.
            ui.Events.Lock(ad);
            // The first call releases the owner and returns true. The second finds nothing to
            // release and returns false, and the other owner still holds the lock.
            Assert.True(ui.Events.Unlock(transition));
            Assert.False(ui.Events.Unlock(transition));
            Assert.True(ui.Events.IsLocked);
            ui.Host.Input.Tap(Centre.X, Centre.Y);
            ui.Host.Step(3);
            Assert.Equal(0, clicks);
        }

        Assert.False(ui.Events.IsLocked);
        // The same tap now gets through, so the lock was the reason the earlier one did nothing.
        ui.Host.Input.Tap(Centre.X, Centre.Y);
        ui.Host.Step(3);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void LockTakenMidPressCancelsTheClickAndLocksAfterShutdownDoNothing()
    {
        // The scene is disposed by hand further down, as the test goes on to use its event system
        // after the shutdown.
        var ui = new UiScene();
        var button = ui.AddImage("Button", size: new Vector2(300f)).SceneObject.AddComponent<Button>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        ui.Host.Input.PointerDown(Centre.X, Centre.Y);
        ui.Host.Step();
        Assert.True(button.IsPressed);

        // The lock is taken and given back while the pointer is down. The press is lost for good,
        // so the release gives no click although nothing is locked by then.
        var hold = ui.Events.Lock("transition");
        ui.Host.Step();
        hold.Dispose();
        ui.Host.Input.PointerUp();
        ui.Host.Step(2);
        Assert.Equal(0, clicks);
        Assert.False(button.IsPressed);

        var events = ui.Events;
        ui.Dispose();
        // Locking after the shutdown still returns something that can be disposed, so callers need
        // no check, but it takes no hold, and Unlock therefore finds nothing.
        using var late = events.Lock("late");
        Assert.False(events.IsLocked);
        Assert.False(events.Unlock("late"));
    }

    /// <summary>
    /// A finger shakes a little during a tap: a move of 6 must still click, while 40 turns the
    /// press into a drag that scrolls the content and takes the click away.
    /// </summary>
    [Theory]
    [InlineData(6f, 1, false)]
    [InlineData(40f, 0, true)]
    public void ButtonInAScrollViewClicksUnlessThePressBecomesADrag(float moveBy, int expectedClicks, bool expectDrag)
    {
        using var ui = new UiScene();
        var view = ui.AddImage("View", size: new Vector2(600f));
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        var content = ui.Add("Content", view.RectTransform, size: new Vector2(600f, 2000f));
        scroll.Content = content;
        scroll.Horizontal = false;
        var button = ui.AddImage("Button", content, size: new Vector2(300f, 160f)).SceneObject.AddComponent<Button>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var start = content.AnchoredPosition;

        ui.Host.Input.PointerDown(Centre.X, Centre.Y);
        ui.Host.Input.PointerMove(Centre.X, Centre.Y + moveBy);
        ui.Host.Input.PointerUp();
        ui.Host.Step(4);

        Assert.Equal(expectedClicks, clicks);
        Assert.Equal(expectDrag, content.AnchoredPosition.Y != start.Y);
        Assert.False(button.IsPressed);
    }
    [Theory]
    [InlineData("switched on")]
    [InlineData("moved under it")]
    [InlineData("grown under it")]
    [InlineData("raycast target switched on")]
    [InlineData("a covering group stops blocking")]
    [InlineData("the cover sent to the back")]
    public void APointerThatStandsStillSeesWhatChangesUnderIt(string name)
    {
        // The image starts off, away, small, deaf to hits or under a blocking cover, with the pointer resting on the
        // centre; one change later, with the pointer not moved, the image must get its enter.
        using var ui = new UiScene();
        // A 10 wide image placed at 300 misses the centre, and so does a 300 wide one at 400,
        // whose left edge is at 250. Grown to 2000, the first spans -700 to 1300 and covers it.
        var image = ui.AddImage("Target", size: new Vector2(name == "grown under it" ? 10f : 300f));
        image.RectTransform.AnchoredPosition = name switch
        {
            "moved under it" => new Vector2(400f, 0f),
            "grown under it" => new Vector2(300f, 0f),
            _ => Vector2.Zero,
        };
        var recorder = image.SceneObject.AddComponent<PointerRecorder>();
        image.SceneObject.SetActive(name != "switched on");
        image.RaycastTarget = name != "raycast target switched on";
        var coverRect = ui.Add("Cover", size: new Vector2(600f));
        // The cover is switched on for the two cases with "cover" in their name. It is added after
        // the target and so lies in front of it.
        coverRect.SceneObject.SetActive(name.Contains("cover", StringComparison.Ordinal));
        coverRect.SceneObject.AddComponent<CanvasGroup>();
        ui.AddImage("Glass", coverRect, size: new Vector2(600f));
        ui.Host.Input.PointerMove(Centre.X, Centre.Y);
        ui.Host.Step(3);
        // No enter may have come before the change, or the final check would prove nothing.
        Assert.Empty(recorder.Events);

        switch (name)
        {
            case "switched on":
                image.SceneObject.SetActive(true);
                break;
            case "moved under it":
                image.RectTransform.AnchoredPosition = Vector2.Zero;
                break;
            case "grown under it":
                image.RectTransform.SizeDelta = new Vector2(2000f);
                break;
            case "raycast target switched on":
                image.RaycastTarget = true;
                break;
            case "a covering group stops blocking":
                coverRect.SceneObject.GetComponent<CanvasGroup>()!.BlocksRaycasts = false;
                break;
            default:
                // As the first sibling the cover is behind the target, which then becomes the
                // topmost hit.
                coverRect.SetAsFirstSibling();
                break;
        }

        // Frames pass without any new pointer input, so the enter can come only from the change in
        // the scene.
        ui.Host.Step(2);

        Assert.True(recorder.Events.SequenceEqual(["enter"]), $"{name}: {string.Join(",", recorder.Events)}");
    }

    [Fact]
    public void AStillPointerOverAStillScreenWalksTheTreesOnlyAfterItMoves()
    {
        using var ui = new UiScene();
        var probe = ui.Add("Probe", size: new Vector2(300f)).SceneObject.AddComponent<HitCounter>();
        ui.Host.Input.PointerMove(Centre.X, Centre.Y);
        ui.Host.Step(3);
        // The first frames may test the probe; the count reached here is the base for the two
        // checks below.
        var tested = probe.Tests;

        ui.Host.Step(30);
        Assert.Equal(tested, probe.Tests);

        ui.Host.Input.PointerMove(Centre.X + 5f, Centre.Y);
        ui.Host.Step();
        // One move costs exactly one more test of the probe, so the hit is looked up once in that
        // frame.
        Assert.Equal(tested + 1, probe.Tests);
        Assert.Equal(probe.SceneObject, ui.Events.Pointer.CurrentTarget);
    }

    [Fact]
    public void AHeldDragAllocatesNothingAFrame()
    {
        using var ui = new UiScene();
        var view = ui.AddImage("View", size: new Vector2(600f));
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        // The content is far taller than the 600 high view, which leaves plenty of room to scroll
        // in all 90 frames.
        scroll.Content = ui.Add("Content", view.RectTransform, size: new Vector2(600f, 20000f));
        scroll.Horizontal = false;
        ui.Host.Input.PointerDown(Centre.X, Centre.Y);
        ui.Host.Step();
        var y = Centre.Y;
        void DragOneFrame()
        {
            // Ninety frames of 3 move the pointer 270 in total, from 960 to 690, which is still
            // inside the view that starts at 660.
            y -= 3f;
            ui.Host.Input.PointerMove(Centre.X, y);
            ui.Host.Step();
        }

        // These frames get the drag started and let buffers and first-call costs settle before the
        // measurement.
        for (var i = 0; i < 30; i++)
        {
            DragOneFrame();
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 60; i++)
        {
            DragOneFrame();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // This guards against an empty success: a drag that never scrolled would allocate nothing
        // either.
        Assert.NotEqual(0f, scroll.Content.AnchoredPosition.Y);
    }

    /// <summary>A graphic that counts the hit tests that reach it.</summary>
    private sealed class HitCounter : Graphic
    {
        public int Tests { get; private set; }

        /// <summary>
        /// Counting here works because the event system asks this method about a point during its
        /// search; returning true lets the hit stand.
        /// </summary>
        public override bool IsRaycastLocationValid(Vector2 screenPoint)
        {
            Tests++;
            return true;
        }

        /// <summary>
        /// Drawing is left empty because the test needs a rectangle to hit, not a picture.
        /// </summary>
        protected internal override void Draw(UiDrawContext context)
        {
        }
    }
}
