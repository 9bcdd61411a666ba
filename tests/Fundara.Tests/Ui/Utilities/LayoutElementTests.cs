/*
 * Checks two layout components that size their own rectangle: one from its text, the other from
 * how far a list's content exceeds the list. The constructor makes a canvas and replaces the text
 * measurer with one of fixed size, so expected sizes are plain arithmetic. Text and Follower build
 * the objects, the tests set the fit flags and bounds, and a host step runs the layout. The last
 * test covers a change requested while a layout is already in progress.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Rendering;
using Engine.UI;
using Fundara.Ui.Utilities;

namespace Fundara.Tests.Ui.Utilities;

[Collection(ConsoleCollection.Name)]
public sealed class LayoutElementTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly RectTransform canvas;

    public LayoutElementTests()
    {
        canvas = RectTransform.Create("Canvas");
        canvas.SceneObject.AddComponent<Canvas>();
        UiSystem.Of(host.Runtime).TextMeasurer = new FixedMeasurer(new Vector2(300f, 80f));
    }

    [Theory]
    [InlineData(0f, 0f, 300f)]
    [InlineData(50f, 200f, 200f)]
    [InlineData(400f, 0f, 400f)]
    public void TextElementTakesThePreferredWidthWithinItsBounds(float min, float max, float expected)
    {
        var text = Text();
        text.minValue = new Vector2(min);
        text.maxValue = new Vector2(max);
        text.fitWidth = true;
        text.fitHeight = true;
        host.Step();

        Assert.Equal(expected, text.RectTransform.Rect.Width, 3);
        // The measured height of 80 is below the one non-zero maximum, so only the minimum can
        // change it: 400 in the third case, 80 in the others.
        Assert.Equal(Math.Max(80f, min), text.RectTransform.Rect.Height, 3);
        Assert.Equal((true, true), text.Driven);
    }

    [Fact]
    public void FollowerGrowsByTheContentsOverflowAndNeverBelowItsMinimum()
    {
        var (follower, list) = Follower();
        follower.fitHeight = true;
        follower.minValue = new Vector2(0f, 100f);
        host.Step();
        // Own height plus the list's preferred height less its actual height: 100 + 300 - 200 =
        // 300 - 100 = 200.
        Assert.Equal(100f + 300f - 200f, follower.RectTransform.Rect.Height, 3);

        follower.RectTransform.SizeDelta = new Vector2(500f, 150f);
        list.Padding = new RectPadding(0f, 0f, 0f, 0f);
        host.Step(2);
        Assert.True(follower.RectTransform.Rect.Height >= 100f);
        // fitWidth was not set, so the width stays free for others to control.
        Assert.False(follower.Driven.Width);
    }

    [Fact]
    public void FollowerWithoutATargetNeverDrivesUntilEnabledWithOne()
    {
        var (follower, list) = Follower();
        follower.target = null;
        follower.fitHeight = true;
        // Toggling the object runs its enabling again, this time with no target to pick up.
        follower.SceneObject.SetActive(false);
        follower.SceneObject.SetActive(true);
        host.Step();
        Assert.Equal(100f, follower.RectTransform.Rect.Height);

        // Assigning a target to an enabled follower has no effect by itself. The height stays 100
        // until the object is switched off and on again below.
        follower.target = list;
        host.Step();
        Assert.Equal(100f, follower.RectTransform.Rect.Height);

        follower.SceneObject.SetActive(false);
        follower.SceneObject.SetActive(true);
        host.Step();
        Assert.Equal(200f, follower.RectTransform.Rect.Height, 3);
    }

    [Fact]
    public void ChangeAskedForDuringARebuildLandsAfterTheEndOfTheFrame()
    {
        var text = Text();
        text.fitWidth = true;
        host.Step(3);
        // The text would now measure 120 wide, but the element keeps 300 until something makes it
        // lay out again.
        UiSystem.Of(host.Runtime).TextMeasurer = new FixedMeasurer(new Vector2(120f, 80f));
        var other = RectTransform.Create("Other");
        other.SceneObject.AddComponent<Canvas>();
        other.SceneObject.AddComponent<DirtyDuringLayout>().Element = text;
        host.Step();
        // The request came from inside this frame's layout, so its result is not visible yet. It
        // lands in the next step.
        Assert.Equal(300f, text.RectTransform.Rect.Width, 3);

        host.Step();
        Assert.Equal(120f, text.RectTransform.Rect.Width, 3);
    }

    public void Dispose() => host.Dispose();

    private TextLayoutElement Text()
    {
        var rect = RectTransform.Create("Label", canvas);
        // Unlike any expected size, so a passing test shows that the layout really set the
        // rectangle.
        rect.SizeDelta = new Vector2(10f, 10f);
        var label = rect.SceneObject.AddComponent<Text>();
        label.Value = "Some label";
        label.Wrap = false;
        // Kept inactive while the element is added, so that it has its text by the time it is
        // enabled.
        rect.SceneObject.SetActive(false);
        var element = rect.SceneObject.AddComponent<TextLayoutElement>();
        element.text = label;
        rect.SceneObject.SetActive(true);
        return element;
    }

    // A frame of 100 high around a list of 200 high whose three rows of 100 want 300.
    private (FollowLayoutElementPreferredSize Follower, VerticalLayoutGroup List) Follower()
    {
        var frame = RectTransform.Create("Frame", canvas);
        frame.SizeDelta = new Vector2(500f, 100f);
        var listRect = RectTransform.Create("List", canvas);
        listRect.SizeDelta = new Vector2(500f, 200f);
        var list = listRect.SceneObject.AddComponent<VerticalLayoutGroup>();
        for (var i = 0; i < 3; i++)
        {
            var row = RectTransform.Create("Row" + i, listRect);
            var element = row.SceneObject.AddComponent<LayoutElement>();
            element.PreferredHeight = 100f;
        }

        // The follower must be enabled with its target in place, or it would never drive the
        // height, as the test without a target shows.
        frame.SceneObject.SetActive(false);
        var follower = frame.SceneObject.AddComponent<FollowLayoutElementPreferredSize>();
        follower.target = list;
        follower.targetRectTransform = listRect;
        frame.SceneObject.SetActive(true);
        return (follower, list);
    }

    /// <summary>
    /// Ignores the text, font size and style, so the sizes do not depend on any real font.
    /// </summary>
    private sealed class FixedMeasurer(Vector2 size) : ITextMeasurer
    {
        public Vector2 MeasureText(string text, float sizePx, FontStyle font = FontStyle.Regular) => size;

        public float LineHeight(float sizePx) => size.Y;
    }

    // Asks for a rebuild from inside one, as a layout listener would.
    private sealed class DirtyDuringLayout : UiBehaviour, ILayoutSelfController
    {
        public SelfSizingLayoutElement? Element { get; set; }

        private bool asked;

        public void SetLayoutHorizontal()
        {
            // Asks once only. Without the flag, later layout passes would go on marking the
            // element dirty.
            if (!asked)
            {
                asked = true;
                Element!.SetDirty();
            }
        }

        public void SetLayoutVertical()
        {
        }

        /// <summary>
        /// Makes sure a layout pass reaches this object. Layout runs in the host step, by which
        /// time the test has set Element.
        /// </summary>
        protected override void OnEnable() => MarkLayoutDirty();
    }
}
