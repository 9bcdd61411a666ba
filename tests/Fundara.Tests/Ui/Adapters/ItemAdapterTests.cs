/*
 * Checks how the grid and list adapters reuse item presenters while scrolling, on a new model list
 * and on a forced update. The fixture builds a 600-unit viewport with 100-unit lines, and Make
 * picks a grid of three cells a line or a plain list behind their common base class. Most checks
 * read the journal of a JournalPresenter, whose entries show the order of view, ready, bind and
 * dispose calls. Models are the numbers from 0 up, so a bound value equals its item index.
 */
using Engine.UI;
using Fundara.Ui.Adapters;

namespace Fundara.Tests.Ui.Adapters;

[Collection(ConsoleCollection.Name)]
public sealed class ItemAdapterTests : IDisposable
{
    /// <summary>
    /// xUnit creates the test class anew for each test case, so no engine or adapter state carries
    /// over.
    /// </summary>
    private readonly AdapterFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    public static TheoryData<string> Kinds => new() { "grid", "list" };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void ScrollingRebindsTheSamePresentersAndTheOldIndexIsStaleOnlyInTheGrid(string kind)
    {
        var adapter = Make(kind);

        // Asked before the scroll view started: it waits for it, then shows the models.
        var init = adapter.InitItemAdapter(AdapterFixture.Numbers(300));
        Assert.False(init.IsCompleted);
        fixture.Host.Step();
        Assert.True(init.IsCompletedSuccessfully);
        var first = adapter.GetPresenterAtIndex(3);
        Assert.Equal(["view", "ready", "bind 3"], first.Journal);
        var presenters = adapter.PresenterCount;
        Assert.Equal(adapter.ScrollView.CreatedHolderCount, presenters);

        var line = kind == "grid" ? 40 / 3 : 40;
        // Moving one line at a time recycles views gradually, as a real scroll does, instead of
        // jumping past the items between.
        for (var step = 1; step <= line; step++)
        {
            fixture.ScrollToLine(adapter, step);
        }

        var at40 = adapter.GetPresenterAtIndex(40);
        Assert.Equal(40, at40.View!.Shown);
        // Rebinding undoes the previous binding first, so "dispose" comes directly before the new
        // "bind" and does not mean the presenter is finished.
        Assert.Equal(["dispose", "bind 40"], at40.Journal[^2..]);
        Assert.All(adapter.GetPresenters(), p => Assert.Equal(["view", "ready"], p.Journal[..2]));
        // The view is set once per presenter; later reuse only disposes and binds.
        Assert.Equal(1, first.Journal.Count(e => e == "view"));

        // No presenter per item: the views that were made are all there are.
        Assert.Equal(adapter.ScrollView.CreatedHolderCount, adapter.PresenterCount);
        var cells = kind == "grid" ? 3 : 1;
        // Six lines of 100 fill the 600 viewport, one more can be partly visible, and buffer lines
        // lie on both sides. With one buffer line that would be 9 lines, or 27 presenters in the
        // grid.
        var live = (6 + 1 + (2 * adapter.ScrollView.BufferLines)) * cells;
        Assert.True(adapter.PresenterCount <= live, $"{adapter.PresenterCount} presenters for at most {live} live views");

        // Cutting the five characters of "bind " leaves the index that the presenter shows now.
        var moved = int.Parse(first.Journal.Last(e => e.StartsWith("bind", StringComparison.Ordinal))[5..], System.Globalization.CultureInfo.InvariantCulture);
        Assert.NotEqual(3, moved);
        // The grid still answers index 3 with the presenter that has moved on, whereas the list
        // has dropped that entry.
        if (kind == "grid")
        {
            Assert.Same(first, adapter.GetPresenterAtIndex(3));
        }
        else
        {
            Assert.Throws<KeyNotFoundException>(() => adapter.GetPresenterAtIndex(3));
        }

        Assert.Same(first, adapter.GetPresenterAtIndex(moved));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void ANewModelListDisposesTheOldPresentersOfTheListAndRebindsTheGridsOwn(string kind)
    {
        var adapter = Make(kind);
        fixture.Run(adapter.InitItemAdapter(AdapterFixture.Numbers(60)));
        var before = adapter.GetPresenters();

        fixture.Run(adapter.InitItemAdapter(AdapterFixture.Numbers(2)));

        var after = adapter.GetPresenters();
        if (kind == "list")
        {
            // Every old presenter had its last binding undone, and none of them shows anything again.
            Assert.All(before, p => Assert.Equal("dispose", p.Journal[^1]));
            Assert.Empty(before.Intersect(after));
            Assert.Equal(2, after.Count);
            // Three entries are view, ready and one bind, which proves these presenters are new
            // and bound once.
            Assert.All(after, p => Assert.Equal(3, p.Journal.Count));
        }
        else
        {
            // The grid keeps its presenters; entries beyond the new length stay, stale, in index order.
            Assert.Equal(before, after);
            Assert.Equal(["dispose", "bind 0"], adapter.GetPresenterAtIndex(0).Journal[^2..]);
            Assert.Equal(["dispose", "bind 1"], adapter.GetPresenterAtIndex(1).Journal[^2..]);
            // Index 2 is beyond the new two-item list, so its presenter is neither rebound nor
            // given a closing "dispose".
            Assert.Equal("bind 2", adapter.GetPresenterAtIndex(2).Journal[^1]);
        }

        Assert.Equal([0, 1], adapter.ScrollView.BoundHolders.Select(h => h.ItemIndex).Order());
    }

    [Fact]
    public void ForcingAnUpdateRebindsTheVisibleItemsButIsRefusedDuringAVisibilityPass()
    {
        var grid = fixture.Make<JournalGrid>(cells: 3);
        fixture.Run(grid.InitItemAdapter(AdapterFixture.Numbers(30)));
        var presenter = grid.GetPresenterAtIndex(4);

        Assert.True(grid.ForceUpdateFullVisibleItems());
        Assert.Equal(["dispose", "bind 4"], presenter.Journal[^2..]);

        // Changing a size without updating at once leaves the list in a state where a forced
        // rebind is refused, reported by false and not by an exception.
        grid.ScrollView.SetItemSize(0, 100f, updateNow: false);
        Assert.False(grid.ForceUpdateFullVisibleItems());
    }

    [Fact]
    public void ASteadyScrollMakesNoGarbage()
    {
        // QuietPresenter only counts, because the strings written by a journal would themselves
        // allocate.
        var grid = fixture.Make<QuietGrid>(cells: 3);
        fixture.Run(grid.InitItemAdapter(AdapterFixture.Numbers(600)));
        var scroll = grid.GetComponent<ScrollRect>()!;
        void Sweep()
        {
            // Steps of 37 do not divide the 100-unit line, so the sweep stops at many different
            // offsets; it covers 30 lines, or 90 items.
            for (var y = 1_000f; y < 4_000f; y += 37f)
            {
                scroll.SetContentAnchoredPosition(new System.Numerics.Vector2(0f, y));
                fixture.Host.Step();
            }
        }

        // Away from the top, where the buffer lines above are full: every holder leaving one end is taken at the other.
        Sweep();
        // The first sweep has made the views and warmed up the code; returning to the start before
        // measuring keeps that cost and the jump back out of the count.
        scroll.SetContentAnchoredPosition(new System.Numerics.Vector2(0f, 1_000f));
        fixture.Host.Step();
        var before = GC.GetAllocatedBytesForCurrentThread();
        Sweep();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Guards against an empty success: zero allocations would prove nothing if no items had
        // been rebound. The sum runs from the first fill, not just the measured sweep.
        Assert.True(grid.GetPresenters().Sum(p => p.Binds) > 250, "the sweep rebinds items");
        Assert.Equal(0L, allocated);
    }

    private ItemAdapterBase<int, ItemView, JournalPresenter> Make(string kind) => kind == "grid"
        ? fixture.Make<JournalGrid>(cells: 3)
        : fixture.Make<JournalList>();

}
