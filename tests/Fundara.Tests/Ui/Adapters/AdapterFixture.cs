using System.Numerics;
using Autofac;
using Engine.Hosting;
using Engine.Scenes;
using Engine.Templates;
using Engine.UI;
using Fundara.Framework.Assets;
using Fundara.Framework.DI;
using Fundara.Tests.Framework.Assets;
using Fundara.Ui.Adapters;
using Fundara.Ui.ScreenFlow;

namespace Fundara.Tests.Ui.Adapters;

public sealed class ItemView : TViewComponent
{
    public int Shown { get; set; } = -1;
}

/// <summary>An item presenter that writes each call it gets into <see cref="Journal"/>: "view", "ready", "bind 3", "dispose".</summary>
public class JournalPresenter(IGameAssets gameAssets) : BaseUIItemPresenter<ItemView, int>(gameAssets)
{
    public List<string> Journal { get; } = [];

    public override void SetView(ItemView? viewInstance)
    {
        base.SetView(viewInstance);
        Journal.Add("view");
    }

    public override void OnViewReady() => Journal.Add("ready");

    public override void BindData(int model)
    {
        View!.Shown = model;
        Journal.Add("bind " + model);
    }

    public override void Dispose() => Journal.Add("dispose");
}

/// <summary>Binds without writing anything down, for counting allocations.</summary>
public sealed class QuietPresenter(IGameAssets gameAssets) : BaseUIItemPresenter<ItemView, int>(gameAssets)
{
    public int Binds { get; private set; }

    public override void BindData(int model)
    {
        View!.Shown = model;
        Binds++;
    }
}

public sealed class JournalGrid : BasicGridAdapter<int, ItemView, JournalPresenter>;

public sealed class JournalList : BasicListAdapter<int, ItemView, JournalPresenter>;

public sealed class QuietGrid : BasicGridAdapter<int, ItemView, QuietPresenter>;

/// <summary>A headless engine with a project scope (so adapters find a container) and a 600 × 600 scroll viewport.</summary>
public sealed class AdapterFixture : IDisposable
{
    private readonly AssetFolder folder = new();

    public AdapterFixture()
    {
        Host = new HeadlessHost();
        var sceneAssets = folder.Build(new ComponentTypeRegistry());
        var project = new SceneObject("Project");
        project.SetActive(false);
        project.AddComponent<ProjectScope>().Installers = [Installer.From(b => b.RegisterInstance(new GameAssets(sceneAssets, Host.Runtime.Scenes)).As<IGameAssets>())];
        project.SetActive(true);
        Canvas = RectTransform.Create("Canvas");
        Canvas.SceneObject.AddComponent<Canvas>();
    }

    public HeadlessHost Host { get; }

    public RectTransform Canvas { get; }

    /// <summary>A 600 × 600 viewport of 100-unit lines, with <paramref name="cells"/> items a line, the adapter on it; not started yet.</summary>
    public T Make<T>(int cells = 1)
        where T : Behaviour, new()
    {
        var view = RectTransform.Create("View", Canvas);
        view.SizeDelta = new Vector2(600f);
        var content = RectTransform.Create("Content", view);
        view.SceneObject.SetActive(false);
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = false;
        var list = view.SceneObject.AddComponent<RecyclingListView>();
        list.CellsPerLine = cells;
        list.DefaultItemSize = 100f;
        var adapter = view.SceneObject.AddComponent<T>();
        switch (adapter)
        {
            case BasicGridAdapter<int, ItemView, JournalPresenter> grid:
                grid.CellTemplate = Item;
                break;
            case BasicListAdapter<int, ItemView, JournalPresenter> rows:
                rows.ItemTemplate = Item;
                break;
            case BasicGridAdapter<int, ItemView, QuietPresenter> quiet:
                quiet.CellTemplate = Item;
                break;
        }

        view.SceneObject.SetActive(true);
        return adapter;
    }

    public static RectTransform Item()
    {
        var rect = RectTransform.Create("Item");
        rect.SceneObject.AddComponent<ItemView>();
        return rect;
    }

    public static List<int> Numbers(int count) => Enumerable.Range(0, count).ToList();

    /// <summary>Scrolls the viewport so line <paramref name="line"/> is at its top, and lets the list follow.</summary>
    public void ScrollToLine(Behaviour adapter, int line)
    {
        adapter.GetComponent<ScrollRect>()!.SetContentAnchoredPosition(new Vector2(0f, line * 100f));
        Host.Step();
    }

    /// <summary>Steps a frame and checks that <paramref name="task"/> has completed by then.</summary>
    public void Run(Task task)
    {
        Host.Step();
        Assert.True(task.IsCompletedSuccessfully, task.Exception?.ToString() ?? "still waiting");
    }

    public void Dispose()
    {
        Host.Dispose();
        folder.Dispose();
    }
}
