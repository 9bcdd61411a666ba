/*
 * Checks what UiRenderSystem sends to the backend: order, bounds, clips, layers, rotation and
 * shadow holes, and also what drawing allocates. Most tests call Install to put a recording
 * backend into the scene's runtime, build a small tree, call Draw for one frame and then read
 * backend.Commands by index. Recorded bounds are in pixels from the top left, while
 * AnchoredPosition grows upwards, so expected Y values are flipped. The allocation test has no
 * recorder and lets the host step whole frames.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class UiRenderSystemTests
{
    [Fact]
    public void DrawsCanvasesBySortingOrderAndTreesInHierarchyOrder()
    {
        using var ui = new UiScene();
        var (renderer, backend) = Install(ui);
        // Created before the other images but drawn last, because its own canvas has order 5.
        var top = RectTransform.Create("Top");
        top.SceneObject.AddComponent<Canvas>().SortingOrder = 5;
        top.SceneObject.AddComponent<Image>().Color = Color.Red;
        var parent = ui.AddImage("Parent");
        // The alpha of 200 lies far above 1, and the expected list wants plain Color.Black, so the
        // drawn colour must be clamped.
        ui.AddImage("Child", parent.RectTransform).Color = new Color(0f, 0f, 0f, 200f);
        ui.AddImage("Sibling").Color = Color.Green;
        ui.Ui.Layout();

        Draw(renderer, backend);

        Assert.Equal([Color.White, Color.Black, Color.Green, Color.Red], backend.Commands.Select(c => c.Color));
        // A 100 unit square centred on 1080 x 1920 starts at (1080 - 100) / 2 = 490 and (1920 -
        // 100) / 2 = 910.
        Assert.Equal(new Rect(490f, 910f, 100f, 100f), backend.Commands[0].Bounds);
    }

    [Fact]
    public void GroupAlphaGoesThroughALayerAndAlphaZeroSkipsTheSubtree()
    {
        using var ui = new UiScene();
        var (renderer, backend) = Install(ui);
        var popup = ui.Add("Popup");
        var group = popup.SceneObject.AddComponent<CanvasGroup>();
        group.Alpha = 0.5f;
        ui.AddImage("A", popup);
        ui.AddImage("B", popup);

        Draw(renderer, backend);
        // With layers the images keep full alpha and the group's 0.5 is applied once to the
        // finished layer, so overlapping children do not show through each other.
        Assert.All(backend.Commands, c => Assert.Equal(0.5f, c.LayerAlpha));
        Assert.All(backend.Commands, c => Assert.Equal(1f, c.Color.A));
        // Depth 0 after the frame shows that each pushed layer was popped again.
        Assert.Equal(0, backend.LayerDepth);

        renderer.UseLayersForGroupAlpha = false;
        Draw(renderer, backend);
        // Without layers the group's alpha is multiplied into each colour instead: 1 x 0.5 = 0.5.
        Assert.All(backend.Commands, c => Assert.Equal((1f, 0.5f), (c.LayerAlpha, c.Color.A)));

        group.Alpha = 0f;
        Draw(renderer, backend);
        Assert.Empty(backend.Commands);
    }

    [Fact]
    public void MaskClipsItsChildrenWithAScissorInTopLeftPixels()
    {
        using var ui = new UiScene();
        var (renderer, backend) = Install(ui);
        var view = ui.AddImage("View", size: new Vector2(200f, 100f), position: new Vector2(0f, 500f));
        view.SceneObject.AddComponent<RectMask>();
        ui.AddImage("Row", view.RectTransform, size: new Vector2(200f, 1000f));
        ui.AddImage("After");

        Draw(renderer, backend);

        Assert.Null(backend.Commands[0].Clip);
        // The view's centre lies 500 above the middle, at 960 - 500 = 460 from the top; half its
        // height of 100 less gives 410. The left edge is 540 - 100 = 440.
        Assert.Equal(new Rect(440f, 410f, 200f, 100f), backend.Commands[1].Clip);
        // The sibling after the masked view must be free of its clip, so the scissor has to end
        // with the subtree.
        Assert.Null(backend.Commands[2].Clip);
        Assert.Equal(0, backend.ScissorDepth);
    }

    [Fact]
    public void ButtonLookAndTextDrawAtCanvasScale()
    {
        // Half the size of the default screen in both directions, so canvas units come out at
        // scale 0.5.
        using var ui = new UiScene(540, 960);
        var (renderer, backend) = Install(ui);
        var image = ui.AddImage("Button", size: new Vector2(400f, 160f));
        image.Shape = ImageShape.RoundedRectangle;
        image.CornerRadius = 160f / 3f;
        image.Color = Color.FromHex("#FFB020");
        image.EdgeHeight = 12f;
        image.EdgeColor = Color.FromHex("#D98A00");
        // Anchors from zero to one with no extra size make the label exactly as large as the
        // button.
        var label = ui.Add("Label", image.RectTransform, Vector2.Zero, Vector2.One, size: Vector2.Zero).SceneObject.AddComponent<Text>();
        label.Value = "Play";
        label.Bold = true;
        label.FontSize = 64f;
        label.OutlineWidth = 3f;

        Draw(renderer, backend);

        var kinds = backend.Commands.Select(c => c.Kind).ToArray();
        Assert.Equal([DrawCommandKind.FillRoundedRect, DrawCommandKind.FillRoundedRect, DrawCommandKind.Text], kinds);
        Assert.Equal(new Rect(170f, 440f, 200f, 80f), backend.Commands[0].Bounds);
        // The edge is drawn first at the full 80 pixels. The face covers it except for the bottom
        // 12 x 0.5 = 6 pixels, hence 74.
        Assert.Equal(new Rect(170f, 440f, 200f, 74f), backend.Commands[1].Bounds);
        var text = backend.Commands[2];
        Assert.Equal(32f, text.TextStyle!.Value.SizePx);
        Assert.Equal(1.5f, text.TextStyle!.Value.OutlinePx);
        Assert.Equal(FontStyle.Bold, text.TextStyle!.Value.Font);
    }

    [Fact]
    public void DrawingAndHitTestingCostNoAllocationPerUiObject()
    {
        // Every frame draws and hit-tests the whole UI tree; a screen of buttons must not make garbage per node.
        static long AllocatedOverFrames(int images)
        {
            using var ui = new UiScene();
            ui.Host.Runtime.DrawingEnabled = true;
            var panel = ui.Add("Panel", size: new Vector2(800f));
            // A partly transparent group and a mask bring the layer and scissor work into the
            // measured frames.
            panel.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.9f;
            panel.SceneObject.AddComponent<RectMask>();
            for (var i = 0; i < images; i++)
            {
                ui.AddImage("Image" + i, panel, position: new Vector2(i, 0f));
            }

            // These frames run before the first reading so that one-time setup is not counted.
            ui.Host.Step(5);
            var before = GC.GetAllocatedBytesForCurrentThread();
            ui.Host.Step(50);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }

        var few = AllocatedOverFrames(1);
        var many = AllocatedOverFrames(41);

        // The difference cancels the fixed cost per frame. Forty more images over 50 frames are
        // 2000 draws, so even one 24 byte object for each would add 48000 bytes, far beyond the
        // limit.
        Assert.InRange(many - few, -1024, 1024);
    }

    [Fact]
    public void ANestedCanvasInTheUiLayerDrawsAndIsHitAboveDefaultCanvasesOfAnyOrder()
    {
        using var ui = new UiScene();
        var (renderer, backend) = Install(ui);
        var lifted = ui.AddImage("Lifted", size: new Vector2(300f));
        lifted.Color = Color.Red;
        var canvas = lifted.SceneObject.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = 1;
        canvas.SortingLayerName = SortingLayers.UI;
        var cover = RectTransform.Create("Cover");
        // Order 900 against 1 would put this on top if order alone decided; the sorting layer has
        // to be compared first.
        cover.SceneObject.AddComponent<Canvas>().SortingOrder = 900;
        cover.SceneObject.AddComponent<Image>().Color = Color.Black;
        ui.Ui.Layout();

        Draw(renderer, backend);

        Assert.Equal(Color.Red, backend.Commands[^1].Color);
        Assert.Equal(lifted, ui.Events.Raycast(new Vector2(540f, 960f))?.Graphic);
        // Layer names are case sensitive, and a rejected name must leave the previous one in
        // place.
        Assert.Throws<ArgumentException>(() => canvas.SortingLayerName = "ui");
        Assert.Equal(SortingLayers.UI, canvas.SortingLayerName);
    }

    [Theory]
    [InlineData(0f, 0f, 100f, 50f)]
    [InlineData(90f, -90f, 100f, 50f)]
    [InlineData(-45f, 45f, 100f, 50f)]
    public void ATurnedPictureKeepsItsSizeAndTurnsAboutItsCentre(float turn, float backendDegrees, float width, float height)
    {
        using var ui = new UiScene();
        var (renderer, backend) = Install(ui);
        var parent = ui.Add("Turn", position: new Vector2(100f, 0f));
        parent.LocalEulerAngles = new Vector3(0f, 0f, turn);
        var image = ui.AddImage("Picture", parent, size: new Vector2(width, height));
        image.Texture = new TextureHandle(7, 64, 32);
        ui.Ui.Layout();

        Draw(renderer, backend);

        var command = backend.Commands[^1];
        // The sign flips because a positive turn is anticlockwise with Y upwards, while the
        // backend's Y grows downwards.
        Assert.Equal(backendDegrees, command.RotationDegrees, 3);
        if (turn != 0f)
        {
            // Placed by its centre, which stays where the unturned rectangle's centre was.
            Assert.Equal(new Vector2(640f, 960f), new Vector2(command.Bounds.X, command.Bounds.Y));
            Assert.Equal(new Vector2(width, height), command.Bounds.Size);
        }
    }

    [Theory]
    [InlineData(1f, true, true)] // an opaque panel hides the middle of its shadow
    [InlineData(0.5f, true, false)] // fading without a layer: the shadow shows through the panel
    [InlineData(1f, false, false)] // a translucent bottom edge shows it too
    public void AShadowLeavesOutOnlyWhatItsOpaquePanelCovers(float alpha, bool opaqueEdge, bool expectHole)
    {
        using var ui = new UiScene();
        var (renderer, backend) = Install(ui);
        // Makes the group's alpha reach the panel's own colours, which is what the 0.5 row depends
        // on.
        renderer.UseLayersForGroupAlpha = false;
        var panel = ui.AddImage("Panel", size: new Vector2(400f, 300f));
        panel.Shape = ImageShape.RoundedRectangle;
        panel.CornerRadius = 40f;
        panel.ShadowColor = Color.FromHex("#00000033");
        panel.EdgeHeight = 10f;
        panel.EdgeColor = opaqueEdge ? Color.Black : Color.Black.WithAlpha(0.5f);
        panel.SceneObject.AddComponent<CanvasGroup>().Alpha = alpha;
        ui.Ui.Layout();

        Draw(renderer, backend);

        // The shadow arrives as six commands and the edge follows at index 6; a different number
        // of shadow commands would shift both reads.
        var shadow = backend.Commands.Take(6).ToList();
        var face = backend.Commands[6].Bounds; // the edge, drawn over the whole face first
        Assert.All(shadow, c => Assert.Equal(expectHole, c.Hole is not null));
        if (expectHole)
        {
            // Inside the face's straight band, a pixel in from its edges.
            var hole = shadow[0].Hole!.Value;
            // The face spans X 340 to 740, so the hole has to lie between 360 and 720.
            Assert.True(hole.X >= face.X + 20f && hole.XMax <= face.XMax - 20f && hole.Y >= face.Y && hole.YMax <= face.YMax, $"{hole} in {face}");
        }
    }

    /// <summary>
    /// Sizes the backend to the runtime's screen, so that recorded bounds are real screen pixels.
    /// It has to run before the first Draw.
    /// </summary>
    private static (UiRenderSystem Renderer, RecordingRenderBackend Backend) Install(UiScene ui)
    {
        var backend = new RecordingRenderBackend(ui.Host.Runtime.Screen.Width, ui.Host.Runtime.Screen.Height);
        RenderServices.For(ui.Host.Runtime).Backend = backend;
        var renderer = ui.Host.Runtime.GetSystem<UiRenderSystem>()!;
        return (renderer, backend);
    }

    /// <summary>
    /// Commands holds just the latest frame afterwards, which lets a test draw several times and
    /// index from 0 each time.
    /// </summary>
    private static void Draw(UiRenderSystem renderer, RecordingRenderBackend backend)
    {
        backend.BeginFrame();
        renderer.Draw();
        backend.EndFrame();
    }
}
