using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// The UI's per-runtime state, plugged into the frame loop's layout phase: the enabled canvases and their draw
/// order, the canvas scale from the screen size, and the deferred layout rebuilds. Marking a layout dirty during a
/// frame schedules one rebuild in this frame's layout phase; a mark made while a rebuild runs waits for the next.
/// Main thread only. Found (and added on first use) with <see cref="Of"/>.
/// </summary>
public sealed class UiSystem : IEngineSystem
{
    private const int MaxRebuildPasses = 4;

    private readonly EngineRuntime runtime;
    private readonly List<Canvas> canvases = [];
    private readonly HashSet<RectTransform> dirty = [];
    private readonly HashSet<RectTransform> dirtyNextFrame = [];
    private readonly List<Canvas> sorted = [];
    private readonly List<Canvas> fitScratch = [];
    private readonly List<(Canvas Canvas, List<int> Path)> keyed = [];
    private readonly List<List<int>> pathPool = [];
    private bool sortedStale = true;
    private int sortedAtEpoch;
    private ITextMeasurer? textMeasurer;

    private UiSystem(EngineRuntime runtime)
    {
        this.runtime = runtime;
    }

    /// <summary>Before the renderer (layout runs in its own phase anyway).</summary>
    public int Order => -100;

    /// <summary>The runtime this state belongs to.</summary>
    public EngineRuntime Runtime => runtime;

    /// <summary>True while a layout rebuild runs; marks made now wait for the next frame.</summary>
    public bool IsRebuildingLayout { get; private set; }

    /// <summary>How text is measured for preferred sizes: the host's drawing backend unless set.</summary>
    public ITextMeasurer TextMeasurer
    {
        get => textMeasurer ?? RenderServices.For(runtime).Backend;
        set => textMeasurer = value;
    }

    /// <summary>The canvases that draw on their own (roots and nested ones that override sorting), bottom first.</summary>
    public IReadOnlyList<Canvas> CanvasesInDrawOrder
    {
        get
        {
            if (sortedStale)
            {
                SortCanvases();
            }

            return sorted;
        }
    }

    /// <summary>The UI state of <paramref name="runtime"/>, added to its systems on first use.</summary>
    public static UiSystem Of(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var system = runtime.GetSystem<UiSystem>();
        if (system is null)
        {
            system = new UiSystem(runtime);
            runtime.AddSystem(system);
        }

        return system;
    }

    /// <summary>Schedules a layout rebuild of the layout root that <paramref name="rect"/> belongs to.</summary>
    public void MarkLayoutForRebuild(RectTransform rect)
    {
        ArgumentNullException.ThrowIfNull(rect);
        if (!rect.IsAlive)
        {
            return;
        }

        var root = FindLayoutRoot(rect, ownControllersToo: true) ?? rect;
        (IsRebuildingLayout ? dirtyNextFrame : dirty).Add(root);
    }

    /// <summary>Runs the layout of <paramref name="rect"/>'s subtree now (tests, and code that must read sizes at once).</summary>
    public void ForceRebuildLayoutImmediate(RectTransform rect)
    {
        ArgumentNullException.ThrowIfNull(rect);
        var was = IsRebuildingLayout;
        IsRebuildingLayout = true;
        try
        {
            Rebuild(rect);
        }
        finally
        {
            IsRebuildingLayout = was;
        }
    }

    /// <summary>Fits the canvases to the screen and runs the pending rebuilds (the layout phase; tests may call it).</summary>
    public void Layout()
    {
        FitCanvases();
        foreach (var rect in dirtyNextFrame)
        {
            dirty.Add(rect);
        }

        dirtyNextFrame.Clear();
        for (var pass = 0; pass < MaxRebuildPasses && dirty.Count > 0; pass++)
        {
            var roots = dirty.Where(r => r.IsAlive).OrderBy(Depth).ToArray();
            dirty.Clear();
            IsRebuildingLayout = true;
            try
            {
                foreach (var root in roots)
                {
                    try
                    {
                        Rebuild(root);
                    }
                    catch (Exception e)
                    {
                        ConsoleLog.Write(LogType.Exception, $"Layout of '{root.SceneObject.Path}' failed: {e.Message}", e, root);
                    }
                }
            }
            finally
            {
                IsRebuildingLayout = false;
            }
        }
    }

    /// <summary>Marks the layout around <paramref name="rect"/> dirty unless the layout itself is moving it.</summary>
    internal static void MarkLayoutDirtyFrom(RectTransform rect, bool ownControllersToo = false)
    {
        if (!rect.IsAlive)
        {
            return;
        }

        var system = rect.SceneObject.Scene.Runtime.GetSystem<UiSystem>();
        if (system is null || system.IsRebuildingLayout)
        {
            return;
        }

        if (FindLayoutRoot(rect, ownControllersToo) is { } root)
        {
            system.dirty.Add(root);
        }
    }

    /// <summary>The system of the runtime <paramref name="component"/> lives in.</summary>
    internal static UiSystem For(Component component) => Of(component.SceneObject.Scene.Runtime);

    internal void Register(Canvas canvas)
    {
        if (!canvases.Contains(canvas))
        {
            canvases.Add(canvas);
        }

        sortedStale = true;
        UiHits.Changed();
    }

    internal void Unregister(Canvas canvas)
    {
        canvases.Remove(canvas);
        sortedStale = true;
        UiHits.Changed();
    }

    internal void InvalidateCanvasOrder()
    {
        sortedStale = true;
        UiHits.Changed();
    }

    private void FitCanvases()
    {
        // The order changes with the hierarchy (a sibling order, a parent, a scene), which may change at any time: sorted
        // again after any such change, checked here as it was once done every frame; registering, unregistering and
        // sorting settings mark it themselves.
        if (sortedAtEpoch != Transform.HierarchyEpoch)
        {
            sortedStale = true;
        }

        fitScratch.Clear();
        fitScratch.AddRange(canvases);
        foreach (var canvas in fitScratch)
        {
            if (canvas.IsAlive && canvas.IsRootCanvas)
            {
                canvas.FitToScreen(runtime.Screen);
            }
        }
    }

    private void SortCanvases()
    {
        // Runs every frame: the keys and their path lists are kept from frame to frame.
        sorted.Clear();
        keyed.Clear();
        foreach (var canvas in canvases)
        {
            if (canvas.IsAlive && canvas.IsActiveAndEnabled && canvas.DrawsOnItsOwn)
            {
                if (pathPool.Count <= keyed.Count)
                {
                    pathPool.Add([]);
                }

                keyed.Add((canvas, HierarchyPath(canvas.Transform, pathPool[keyed.Count])));
            }
        }

        keyed.Sort(ByDrawOrder);
        foreach (var (canvas, _) in keyed)
        {
            sorted.Add(canvas);
        }

        keyed.Clear();
        sortedStale = false;
        sortedAtEpoch = Transform.HierarchyEpoch;
    }

    private static int ByDrawOrder((Canvas Canvas, List<int> Path) a, (Canvas Canvas, List<int> Path) b)
    {
        var byLayer = a.Canvas.SortingLayerIndex.CompareTo(b.Canvas.SortingLayerIndex);
        if (byLayer != 0)
        {
            return byLayer;
        }

        var bySort = a.Canvas.SortingOrder.CompareTo(b.Canvas.SortingOrder);
        return bySort != 0 ? bySort : ComparePaths(a.Path, b.Path);
    }

    private List<int> HierarchyPath(Transform transform, List<int> path)
    {
        path.Clear();
        for (var t = transform; t is not null; t = t.Parent)
        {
            path.Add(t.GetSiblingIndex());
        }

        var scenes = runtime.Scenes.LoadedScenes;
        var sceneIndex = -1;
        for (var i = 0; i < scenes.Count; i++)
        {
            if (scenes[i] == transform.SceneObject.Scene)
            {
                sceneIndex = i;
            }
        }

        path.Add(sceneIndex);
        path.Reverse();
        return path;
    }

    private static int ComparePaths(List<int> a, List<int> b)
    {
        for (var i = 0; i < Math.Min(a.Count, b.Count); i++)
        {
            var c = a[i].CompareTo(b[i]);
            if (c != 0)
            {
                return c;
            }
        }

        return a.Count.CompareTo(b.Count);
    }

    private static int Depth(Transform t)
    {
        var depth = 0;
        for (var p = t.Parent; p is not null; p = p.Parent)
        {
            depth++;
        }

        return depth;
    }

    /// <summary>The topmost rectangle whose layout covers <paramref name="rect"/>: up through parents that are layout groups.</summary>
    private static RectTransform? FindLayoutRoot(RectTransform rect, bool ownControllersToo)
    {
        RectTransform? root = ownControllersToo && rect.SceneObject.GetComponent<ILayoutController>() is not null ? rect : null;
        var t = rect.Parent as RectTransform;
        while (t is not null && t.SceneObject.GetComponent<ILayoutGroup>() is not null)
        {
            root = t;
            t = t.Parent as RectTransform;
        }

        return root;
    }

    private static void Rebuild(RectTransform root)
    {
        Calculate(root, static e => e.CalculateLayoutInputHorizontal());
        Control(root, static c => c.SetLayoutHorizontal());
        Calculate(root, static e => e.CalculateLayoutInputVertical());
        Control(root, static c => c.SetLayoutVertical());
    }

    private static void Calculate(RectTransform rect, Action<ILayoutElement> run)
    {
        if (!rect.SceneObject.ActiveInHierarchy)
        {
            return;
        }

        // Whole subtree: a nested group under a plain child still needs its pass when the outer group resizes it.
        var elements = rect.SceneObject.GetComponents<ILayoutElement>();
        for (var i = 0; i < rect.ChildCount; i++)
        {
            if (rect.GetChild(i) is RectTransform child)
            {
                Calculate(child, run);
            }
        }

        foreach (var element in elements)
        {
            if (LayoutUtility.IsOn(element))
            {
                run(element);
            }
        }
    }

    private static void Control(RectTransform rect, Action<ILayoutController> run)
    {
        if (!rect.SceneObject.ActiveInHierarchy)
        {
            return;
        }

        var controllers = rect.SceneObject.GetComponents<ILayoutController>();
        foreach (var controller in controllers)
        {
            if (controller is ILayoutSelfController && LayoutUtility.IsOn(controller))
            {
                run(controller);
            }
        }

        foreach (var controller in controllers)
        {
            if (controller is not ILayoutSelfController && LayoutUtility.IsOn(controller))
            {
                run(controller);
            }
        }

        for (var i = 0; i < rect.ChildCount; i++)
        {
            if (rect.GetChild(i) is RectTransform child)
            {
                Control(child, run);
            }
        }
    }
}
