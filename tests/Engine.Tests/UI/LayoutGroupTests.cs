/*
 * Checks the sizes and places that row, column and grid groups, and a content fitter, give to UI
 * rectangles. A test builds its own UiScene, sets up the components and runs Host.Step() before it
 * reads a rectangle, so that the layout has been applied. AssertChild turns screen rectangles,
 * whose y runs up, into distances from the parent's top-left corner, which is how the expected
 * values are written.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class LayoutGroupTests
{
    [Fact]
    public void HorizontalGroupWithPaddingSpacingAndExpandSharesTheSurplus()
    {
        using var ui = new UiScene();
        var row = ui.Add("Row", size: new Vector2(1000f, 200f));
        var group = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        // Arguments run left, right, top, bottom: the first child starts at 10, 20, and 200 - 20 -
        // 40 leaves the height of 140.
        group.Padding = new RectPadding(10f, 30f, 20f, 40f);
        group.Spacing = 20f;
        var a = ui.Add("A", row);
        var b = ui.Add("B", row);
        b.SceneObject.AddComponent<LayoutElement>().PreferredWidth = 300f;
        // Sits between B and C, so a group that still counted it would push C along and split the
        // surplus four ways.
        var ignored = ui.Add("Ignored", row, size: new Vector2(50f));
        ignored.SceneObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        var c = ui.Add("C", row);

        ui.Host.Step();

        // Inner width 960 - 2 spacings = 920; preferred 0 + 300 + 0; the surplus 620 splits three ways.
        var share = 620f / 3f;
        AssertChild(row, a, 10f, 20f, share, 140f);
        AssertChild(row, b, 10f + share + 20f, 20f, 300f + share, 140f);
        AssertChild(row, c, 10f + share + 20f + 300f + share + 20f, 20f, share, 140f);
        Assert.Equal(new Vector2(50f), ignored.Rect.Size);
        // The surplus plays no part here: 300 for B plus two spacings of 20 is 340, and left and
        // right padding add 40.
        Assert.Equal(340f + 40f, group.PreferredWidth);
    }

    [Fact]
    public void VerticalGroupWithoutExpandStacksPreferredSizesAndAlignsTheBlock()
    {
        using var ui = new UiScene();
        var column = ui.Add("Column", size: new Vector2(400f, 1000f));
        var group = column.SceneObject.AddComponent<VerticalLayoutGroup>();
        group.ChildForceExpandWidth = false;
        group.ChildForceExpandHeight = false;
        // With width control off the items keep their own 200, so centring in the inner 360 puts
        // them at 20 + (360 - 200) / 2 = 100.
        group.ChildControlWidth = false;
        group.Spacing = 10f;
        group.Padding = RectPadding.All(20f);
        group.ChildAlignment = TextAnchor.MiddleCenter;
        var items = new List<RectTransform>();
        for (var i = 0; i < 3; i++)
        {
            var item = ui.Add($"Item{i}", column, size: new Vector2(200f, 10f));
            // The group still controls height, so this 100 must win over the 10 the item was
            // created with.
            item.SceneObject.AddComponent<LayoutElement>().PreferredHeight = 100f;
            items.Add(item);
        }

        ui.Host.Step();

        // 3 x 100 + 2 x 10 = 320 tall, centred in the 960 inside the padding: starts 20 + 320.
        for (var i = 0; i < 3; i++)
        {
            AssertChild(column, items[i], 100f, 340f + (110f * i), 200f, 100f);
        }

        Assert.Equal(360f, group.PreferredHeight);
    }

    [Fact]
    public void GridPlacesFixedColumnsRowByRowAndAFitterSizesItsHeight()
    {
        using var ui = new UiScene();
        // Anchors and pivot on the top edge hold that edge still while the fitter takes the height
        // from 10 to 320.
        var grid = ui.Add("Grid", anchorMin: new Vector2(0.5f, 1f), anchorMax: new Vector2(0.5f, 1f), pivot: new Vector2(0.5f, 1f), size: new Vector2(500f, 10f));
        var layout = grid.SceneObject.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(100f, 80f);
        layout.Spacing = new Vector2(10f, 20f);
        layout.Padding = new RectPadding(5f, 5f, 15f, 25f);
        layout.Constraint = GridConstraint.FixedColumnCount;
        layout.ConstraintCount = 3;
        var fitter = grid.SceneObject.AddComponent<ContentSizeFitter>();
        fitter.VerticalFit = FitMode.PreferredSize;
        // Seven cells in three columns leave one in the third row, and that row must still count
        // in full. The step is 110 across and 100 down: cell 4 is column 1 of row 1, at 5 + 110
        // and 15 + 100.
        var cells = Enumerable.Range(0, 7).Select(i => ui.Add($"Cell{i}", grid)).ToList();

        ui.Host.Step();

        // Three rows: 15 + 3 x 80 + 2 x 20 + 25.
        Assert.Equal(320f, grid.Rect.Height, 3);
        AssertChild(grid, cells[0], 5f, 15f, 100f, 80f);
        AssertChild(grid, cells[2], 5f + 220f, 15f, 100f, 80f);
        AssertChild(grid, cells[4], 5f + 110f, 15f + 100f, 100f, 80f);
        AssertChild(grid, cells[6], 5f, 15f + 200f, 100f, 80f);
    }

    [Fact]
    public void ContentSizeFitterFollowsTextAndRelayoutsOnlyWhenTheTextChanges()
    {
        using var ui = new UiScene();
        var label = ui.Add("Label", size: new Vector2(10f));
        var text = label.SceneObject.AddComponent<Text>();
        text.FontSize = 50f;
        text.Wrap = false;
        text.Value = "Hello";
        var fitter = label.SceneObject.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = FitMode.PreferredSize;
        fitter.VerticalFit = FitMode.PreferredSize;

        ui.Host.Step();
        Assert.Equal(new Vector2(5 * 0.55f * 50f, 1.2f * 50f), label.Rect.Size);

        // Spoils the fitted size, so the width passes only if the fitter writes it again. The
        // longest line, "there", has five letters like "Hello", which gives 137.5 both times,
        // while the second line takes the height from 60 to 120.
        label.SizeDelta = new Vector2(1f);
        text.Value = "Hi\nthere";
        ui.Host.Step();
        Assert.Equal(new Vector2(5 * 0.55f * 50f, 2 * 1.2f * 50f), label.Rect.Size);
    }

    [Fact]
    public void DeactivatingAChildRelaysTheGroup()
    {
        using var ui = new UiScene();
        var row = ui.Add("Row", size: new Vector2(300f, 100f));
        var group = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        var a = ui.Add("A", row);
        var b = ui.Add("B", row);
        ui.Host.Step();
        Assert.Equal(150f, b.Rect.Width, 3);

        a.SceneObject.SetActive(false);
        ui.Host.Step();

        Assert.Equal(300f, b.Rect.Width, 3);
        AssertChild(row, b, 0f, 0f, 300f, 100f);
        Assert.True(group.IsActiveAndEnabled);
    }

    /// <summary>The child's rectangle measured from the parent's top-left corner, y down.</summary>
    private static void AssertChild(RectTransform parent, RectTransform child, float left, float top, float width, float height)
    {
        var p = parent.GetScreenRect();
        var c = child.GetScreenRect();
        RectTransformTests.AssertRect(new Rect(left, top, width, height), new Rect(c.X - p.X, p.YMax - c.YMax, c.Width, c.Height));
    }
}
