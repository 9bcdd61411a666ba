/*
 * Checks that a long scrolling list keeps holders only for the rows near its viewport and hands
 * them on to other rows as it scrolls. MakeList builds a 600 x 600 masked view and installs
 * callbacks that create, fill and record holders; after a scroll or a change of count, Host.Step()
 * must run before the ranges are read. VisibleRange covers the rows in view, while BoundRange adds
 * two buffer rows at either end where the list has them. DrawnRows looks at the recorded drawing
 * commands, so it tests what is shown and not just what is bound.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class RecyclingListViewTests
{
    [Fact]
    public void TenThousandRowsNeedOnlyTheVisibleHoldersPlusTheBuffer()
    {
        using var ui = new UiScene();
        var (list, bindings) = MakeList(ui, 10_000);
        ui.Host.Step();

        // 600 tall view over rows of 100: rows 0..6 touch it, two more below.
        Assert.Equal((0, 6), list.VisibleRange);
        Assert.Equal((0, 8), list.BoundRange);
        // Nothing lies above row 0, so only the lower buffer exists: 7 + 2 = 9 holders. In the
        // middle of the list both buffers count, which gives 11.
        Assert.Equal(9, list.CreatedHolderCount);
        AssertBoundCorrectly(list);

        list.ScrollTo(5_000);
        ui.Host.Step();
        Assert.Equal((5_000, 5_006), list.VisibleRange);
        Assert.Equal((4_998, 5_008), list.BoundRange);
        Assert.Equal(11, list.CreatedHolderCount);
        AssertBoundCorrectly(list);

        list.ScrollTo(9_999);
        ui.Host.Step();
        Assert.Equal(9_999, list.BoundRange.Last);
        // The scroll stops at the end of the content: 1,000,000 - 600 = 999,400, so row 9994 is at
        // the top even though 9999 was asked for.
        Assert.Equal(9_994, list.VisibleRange.First);
        Assert.True(list.CreatedHolderCount <= 11);
        Assert.Equal("Row 9999", bindings[list.GetHolder(9_999)!]);
    }

    [Fact]
    public void BufferLinesStayBoundButOnlyLinesInTheViewportAreDrawn()
    {
        using var ui = new UiScene();
        var backend = new RecordingRenderBackend(ui.Host.Runtime.Screen.Width, ui.Host.Runtime.Screen.Height);
        RenderServices.For(ui.Host.Runtime).Backend = backend;
        var (list, _) = MakeList(ui, 10_000);
        ui.Host.Step();

        Assert.Equal(Rows(0, 6), DrawnRows(ui, backend));
        Assert.Equal((0, 8), list.BoundRange);

        // Half a row scrolled: row 0 still shows at the top, row 6 fills the bottom and row 7 stays in the buffer.
        list.ScrollRect.SetContentAnchoredPosition(new Vector2(0f, 50f));
        ui.Host.Step();
        Assert.Equal(Rows(0, 6), DrawnRows(ui, backend));

        list.ScrollTo(5_000);
        ui.Host.Step();
        Assert.Equal(Rows(5_000, 5_006), DrawnRows(ui, backend));
        Assert.Equal((4_998, 5_008), list.BoundRange);

        // Holders scrolled far away go back to the pool drawable, so whichever row takes them next shows.
        list.ScrollTo(0);
        ui.Host.Step();
        Assert.Equal(Rows(0, 6), DrawnRows(ui, backend));
    }

    [Fact]
    public void ScrollingReusesHoldersAndBindsEachIndexAgain()
    {
        using var ui = new UiScene();
        var (list, bindings) = MakeList(ui, 10_000);
        ui.Host.Step();
        var view = list.ScrollRect;

        for (var i = 0; i < 40; i++)
        {
            // Steps of 37 do not divide the row height of 100, so the view's edges cut rows at
            // many different places. The last offset, 37 x 39 = 1443, shows 1443 to 2043, which is
            // rows 14 to 20.
            view.SetContentAnchoredPosition(new Vector2(0f, 37f * i));
            ui.Host.Step();
            AssertBoundCorrectly(list);
        }

        Assert.Equal((14, 20), list.VisibleRange);
        // At most eight partly visible rows and two buffer rows each side.
        Assert.True(list.CreatedHolderCount <= 12, $"{list.CreatedHolderCount} holders");
        // The recorded text is the last one written to a holder, so a holder moved to a new row
        // without being filled again would fail here.
        foreach (var holder in list.BoundHolders)
        {
            Assert.Equal($"Row {holder.ItemIndex}", bindings[holder]);
        }
    }

    [Fact]
    public void GridLinesAndChangedItemSizesMoveTheVisibleRange()
    {
        using var ui = new UiScene();
        var (list, _) = MakeList(ui, 101);
        list.CellsPerLine = 3;
        list.SetCount(101);
        ui.Host.Step();
        // The same seven lines are in view, now with three cells each: 7 x 3 = 21 items, 0 to 20.
        Assert.Equal((0, 20), list.VisibleRange);
        var cell = list.GetHolder(4)!.Root;
        Assert.Equal(new Vector2(200f, 100f), cell.Rect.Size);
        Assert.Equal(new Vector2(200f, -100f), cell.AnchoredPosition);

        list.CellsPerLine = 1;
        list.SetCount(50);
        // Row 0 now fills 550 of the 600, so row 1 starts at 550 and runs past the bottom edge,
        // leaving only two rows in view.
        list.SetItemSize(0, 550f);
        ui.Host.Step();
        Assert.Equal((0, 1), list.VisibleRange);
        Assert.Equal(-550f, list.GetHolder(1)!.Root.AnchoredPosition.Y);
        Assert.Null(list.GetHolder(60));
    }

    [Fact]
    public void RecyclabilityTestKeepsHoldersToTheirOwnTemplate()
    {
        using var ui = new UiScene();
        var (list, _) = MakeList(ui, 1_000);
        var kinds = new Dictionary<ItemHolder, int>();
        // Replaces the callbacks from MakeList. These holders have no Text, so UpdateHolder must
        // be replaced too, as the earlier one writes to that component.
        list.CreateHolder = index =>
        {
            var holder = new ItemHolder(RectTransform.Create($"Kind{index % 2}"));
            kinds[holder] = index % 2;
            return holder;
        };
        // Looks up the kind given at creation; the indexer throws for a holder that the callback
        // above did not record.
        list.IsHolderRecyclable = (holder, index) => kinds[holder] == index % 2;
        list.UpdateHolder = holder => Assert.Equal(holder.ItemIndex % 2, kinds[holder]);
        list.SetCount(1_000);
        ui.Host.Step();

        for (var i = 0; i < 30; i++)
        {
            // Seven is odd, so the row scrolled to changes between even and odd each time and
            // holders of both kinds are in demand.
            list.ScrollTo(i * 7);
            ui.Host.Step();
        }

        Assert.All(list.BoundHolders, h => Assert.Equal(h.ItemIndex % 2, kinds[h]));
    }

    [Fact]
    public void CellsFollowTheViewportWhenTheCanvasIsRefitted()
    {
        using var ui = new UiScene(540, 960);
        var (list, _) = MakeList(ui, 100);
        var view = list.RectTransform;
        view.AnchorMin = Vector2.Zero;
        view.AnchorMax = Vector2.One;
        view.SizeDelta = Vector2.Zero;
        ui.Host.Step(2);
        Assert.All(list.BoundHolders, h => Assert.Equal(1080f, h.Root.Rect.Width, 2));

        ui.Host.Runtime.Screen.SetSize(1080, 1080);
        ui.Host.Step(2);

        var width = ui.Root.Rect.Width;
        // Guards the check below: if the refit left the width at 1080, cells that never followed
        // it would pass as well.
        Assert.NotEqual(1080f, width, 1);
        Assert.All(list.BoundHolders, h => Assert.Equal(width, h.Root.Rect.Width, 2));
    }

    /// <summary>
    /// Both ends are included, as in the list's ranges: Rows(0, 6) gives seven names.
    /// </summary>
    private static List<string> Rows(int first, int last) => Enumerable.Range(first, last - first + 1).Select(i => $"Row {i}").ToList();

    private static List<string> DrawnRows(UiScene ui, RecordingRenderBackend backend)
    {
        backend.BeginFrame();
        ui.Host.Runtime.GetSystem<UiRenderSystem>()!.Draw();
        backend.EndFrame();
        // Sorting by text and then, stably, by length puts the rows in number order; text alone
        // would place "Row 10" before "Row 2". Repeats are kept, so a row drawn twice fails the
        // comparison.
        return backend.Commands.Where(c => c.Text is not null).Select(c => c.Text!).Order(StringComparer.Ordinal).OrderBy(t => t.Length).ToList();
    }

    /// <summary>
    /// Holds only for one cell per line and untouched row sizes, since it expects row n at -100 x
    /// n.
    /// </summary>
    private static void AssertBoundCorrectly(RecyclingListView list)
    {
        foreach (var holder in list.BoundHolders)
        {
            Assert.True(holder.SceneObject.ActiveSelf);
            Assert.Same(holder, list.GetHolder(holder.ItemIndex));
            Assert.Equal(-100f * holder.ItemIndex, holder.Root.AnchoredPosition.Y, 2);
        }
    }

    /// <summary>
    /// Returns the list together with the text last written to each holder. The count is set after
    /// the callbacks, and the caller still has to run a step before rows can be checked.
    /// </summary>
    private static (RecyclingListView List, Dictionary<ItemHolder, string> Bindings) MakeList(UiScene ui, int count)
    {
        var view = ui.AddImage("View", size: new Vector2(600f));
        view.SceneObject.AddComponent<RectMask>();
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.Content = ui.Add("Content", view.RectTransform);
        var list = view.SceneObject.AddComponent<RecyclingListView>();
        var bindings = new Dictionary<ItemHolder, string>();
        list.CreateHolder = _ =>
        {
            var row = RectTransform.Create("Row");
            row.SceneObject.AddComponent<Text>();
            return new ItemHolder(row);
        };
        list.UpdateHolder = holder =>
        {
            var label = holder.SceneObject.GetComponent<Text>()!;
            label.Value = $"Row {holder.ItemIndex}";
            // Keyed by holder and not by row, so reuse overwrites the entry and the dictionary
            // shows a holder's present text.
            bindings[holder] = label.Value;
        };
        list.SetCount(count);
        return (list, bindings);
    }
}
