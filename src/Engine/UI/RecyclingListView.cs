using System.Numerics;
using Engine.Diagnostics;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// A list or grid of any number of items over a <see cref="ScrollRect"/> on the same object that keeps only the item
/// views in sight, plus <see cref="BufferLines"/> lines each side, alive. Holders come from <see cref="CreateHolder"/>
/// (once per holder, when no pooled one fits) and show an item through <see cref="UpdateHolder"/> (each time a holder
/// takes an index). Holders that scroll out of range are pooled (deactivated at the end of the pass unless taken again in it) and handed to the next index that
/// needs one; <see cref="IsHolderRecyclable"/> can forbid a hand-over (lists with several templates). Item sizes
/// live in prefix sums, so finding the first visible line is a binary search whatever the count.
/// The view initialises itself on start (<see cref="IsInitialized"/>); items set before then show once it has.
/// </summary>
public sealed class RecyclingListView : UiBehaviour
{
    private readonly Dictionary<int, ItemHolder> bound = [];
    private readonly List<ItemHolder> pool = [];
    private readonly List<float> sizes = [];

    // Reused by every pass, so a steady scroll makes no garbage.
    private readonly List<int> leaving = [];
    private double[] prefix = [0d];
    private bool prefixStale = true;
    private bool inPass;
    private bool passScheduled;
    private float lastOffset = float.NaN;
    private Vector2 lastView;
    private int count;
    private float scrollFrom;
    private float scrollTo;
    private float scrollDuration;
    private float scrollElapsed = -1f;

    /// <summary>Called for a new holder for the given index; the holder's root is moved under the content.</summary>
    public Func<int, ItemHolder>? CreateHolder { get; set; }

    /// <summary>Called each time a holder takes an index (read it from <see cref="ItemHolder.ItemIndex"/>).</summary>
    public Action<ItemHolder>? UpdateHolder { get; set; }

    /// <summary>Whether a pooled holder may show the given index; null lets any holder take any index.</summary>
    public Func<ItemHolder, int, bool>? IsHolderRecyclable { get; set; }

    /// <summary>Raised once, when the view has initialised.</summary>
    public event Action? Initialized;

    public bool IsInitialized { get; private set; }

    /// <summary>The scrolling axis: vertical lists run top to bottom, horizontal ones left to right.</summary>
    public RectAxis Axis { get; set; } = RectAxis.Vertical;

    /// <summary>Items per line: 1 for a list, N for a grid of N columns (vertical) or rows (horizontal).</summary>
    public int CellsPerLine { get; set; } = 1;

    /// <summary>Size of an item along the scrolling axis unless <see cref="SetItemSize"/> says otherwise.</summary>
    public float DefaultItemSize { get; set; } = 100f;

    /// <summary>Size across the scrolling axis; 0 shares the content's width (or height) between the cells.</summary>
    public float CrossSize { get; set; }

    public float Spacing { get; set; }

    public float CrossSpacing { get; set; }

    public float PaddingStart { get; set; }

    public float PaddingEnd { get; set; }

    /// <summary>Lines kept alive beyond each edge of the viewport.</summary>
    public int BufferLines { get; set; } = 2;

    public int ItemCount => count;

    /// <summary>Holders made so far (bound and pooled).</summary>
    public int CreatedHolderCount { get; private set; }

    public IReadOnlyCollection<ItemHolder> BoundHolders => bound.Values;

    /// <summary>True while a visibility pass runs or waits for the next late update.</summary>
    public bool IsVisibilityPassPending => inPass || passScheduled;

    public ScrollRect ScrollRect => GetComponent<ScrollRect>() ?? throw new InvalidOperationException($"'{SceneObject.Path}' needs a ScrollRect beside its RecyclingListView.");

    /// <summary>Distance scrolled from the start of the content, in canvas units.</summary>
    public float ScrollOffset
    {
        get
        {
            var content = ScrollRect.Content;
            return content is null ? 0f : Axis == RectAxis.Vertical ? content.AnchoredPosition.Y : -content.AnchoredPosition.X;
        }
    }

    /// <summary>The first and last index with a holder now (buffer included); (-1, -1) when none.</summary>
    public (int First, int Last) BoundRange => bound.Count == 0 ? (-1, -1) : (bound.Keys.Min(), bound.Keys.Max());

    /// <summary>The first and last index whose line overlaps the viewport; (-1, -1) when empty.</summary>
    public (int First, int Last) VisibleRange
    {
        get
        {
            if (count == 0)
            {
                return (-1, -1);
            }

            var (firstLine, lastLine) = VisibleLines();
            return (firstLine * Cells, Math.Min(count - 1, ((lastLine + 1) * Cells) - 1));
        }
    }

    private int Cells => Math.Max(1, CellsPerLine);

    private int LineCount => (count + Cells - 1) / Cells;

    private float ViewLength => Axis == RectAxis.Vertical ? ScrollRect.Viewport.Rect.Height : ScrollRect.Viewport.Rect.Width;

    /// <summary>Sets the number of items (every size back to the default) and shows them; the position goes back to the start unless kept.</summary>
    public void SetCount(int itemCount, bool keepPosition = false)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(itemCount);
        count = itemCount;
        sizes.Clear();
        prefixStale = true;
        ReleaseOutside(0, -1);

        UpdateContentSize();
        if (!keepPosition)
        {
            ScrollRect.StopMovement();
            SetOffset(0f);
        }

        RunPass();
        DeactivatePooled();
    }

    /// <summary>Changes one item's size along the scrolling axis (lists only; a grid's lines keep the default) and lays out again unless told to wait.</summary>
    public void SetItemSize(int index, float size, bool updateNow = true)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        if (index >= count)
        {
            return;
        }

        while (sizes.Count <= index)
        {
            sizes.Add(DefaultItemSize);
        }

        sizes[index] = MathF.Max(0f, size);
        prefixStale = true;
        if (updateNow)
        {
            UpdateContentSize();
            foreach (var holder in bound.Values)
            {
                Place(holder);
            }

            RunPass();
        }
        else
        {
            passScheduled = true;
        }
    }

    /// <summary>Shows the visible items again in place: keeps the position, drops the velocity.</summary>
    public void Refresh()
    {
        ScrollRect.StopMovement();
        foreach (var holder in bound.Values.OrderBy(h => h.ItemIndex).ToArray())
        {
            Bind(holder, holder.ItemIndex);
        }
    }

    /// <summary>Updates every holder in range again; refused (false, logged) while a visibility pass runs or is scheduled.</summary>
    public bool ForceUpdateVisibleItems()
    {
        if (inPass || passScheduled)
        {
            ConsoleLog.Warning($"'{SceneObject.Path}': visible items cannot be force-updated during a visibility pass.", this);
            return false;
        }

        Refresh();
        return true;
    }

    /// <summary>The holder showing <paramref name="index"/> now, or null.</summary>
    public ItemHolder? GetHolder(int index) => bound.GetValueOrDefault(index);

    /// <summary>
    /// Scrolls so the item's start sits <paramref name="viewportOffset"/> below (or right of) the viewport's start,
    /// clamped to the content; over <paramref name="durationSeconds"/> of unscaled time, or at once for 0.
    /// </summary>
    public void ScrollTo(int index, float viewportOffset = 0f, float durationSeconds = 0f)
    {
        if (count == 0)
        {
            return;
        }

        index = Math.Clamp(index, 0, count - 1);
        EnsurePrefix();
        var target = PaddingStart + (float)prefix[index / Cells] - viewportOffset;
        target = Math.Clamp(target, 0f, MathF.Max(0f, ContentLength() - ViewLength));
        ScrollRect.StopMovement();
        if (durationSeconds <= 0f)
        {
            scrollElapsed = -1f;
            SetOffset(target);
            RunPass();
            return;
        }

        scrollFrom = ScrollOffset;
        scrollTo = target;
        scrollDuration = durationSeconds;
        scrollElapsed = 0f;
    }

    /// <summary>Stops a timed scroll and the glide.</summary>
    public void StopScrolling()
    {
        scrollElapsed = -1f;
        ScrollRect.StopMovement();
    }

    protected override void Awake()
    {
        base.Awake();
        ScrollRect.OnValueChanged.AddListener(OnScrolled);
    }

    protected override void Start()
    {
        IsInitialized = true;
        UpdateContentSize();
        RunPass();
        Initialized?.Invoke();
    }

    protected override void LateUpdate()
    {
        if (scrollElapsed >= 0f)
        {
            scrollElapsed += SceneObject.Scene.Runtime.Clock.UnscaledDeltaTime;
            var t = Math.Clamp(scrollElapsed / scrollDuration, 0f, 1f);
            var eased = t * t * (3f - (2f * t));
            SetOffset(scrollFrom + ((scrollTo - scrollFrom) * eased));
            if (t >= 1f)
            {
                scrollElapsed = -1f;
            }
        }

        if (passScheduled || ScrollOffset != lastOffset || ScrollRect.Viewport.Rect.Size != lastView)
        {
            RunPass();
        }
    }

    protected override void OnDestroy() => GetComponent<ScrollRect>()?.OnValueChanged.RemoveListener(OnScrolled);

    private void OnScrolled(Vector2 normalized) => RunPass();

    private void RunPass()
    {
        if (!IsInitialized || inPass || !IsAlive)
        {
            passScheduled = !IsInitialized || passScheduled;
            return;
        }

        inPass = true;
        passScheduled = false;
        try
        {
            if (prefixStale)
            {
                UpdateContentSize();
            }

            lastOffset = ScrollOffset;
            var view = ScrollRect.Viewport.Rect.Size;
            if (view != lastView)
            {
                // A new width (the canvas was refitted, the window resized) changes every cell's size.
                lastView = view;
                foreach (var holder in bound.Values)
                {
                    Place(holder);
                }
            }

            if (count == 0)
            {
                ReleaseOutside(0, -1);
                return;
            }

            var (firstLine, lastLine) = VisibleLines();
            var first = Math.Max(0, firstLine - BufferLines) * Cells;
            var last = Math.Min(count - 1, ((Math.Min(LineCount - 1, lastLine + BufferLines) + 1) * Cells) - 1);
            ReleaseOutside(first, last);

            for (var index = first; index <= last; index++)
            {
                if (!bound.ContainsKey(index))
                {
                    var holder = TakeHolder(index);
                    if (holder is null)
                    {
                        return;
                    }

                    Bind(holder, index);
                }
            }

            CullOutside(firstLine, lastLine);
        }
        finally
        {
            inPass = false;
            DeactivatePooled();
        }
    }

    // The buffer lines stay bound, ready to scroll in, but are not drawn while wholly outside the viewport.
    private void CullOutside(int firstLine, int lastLine)
    {
        foreach (var holder in bound.Values)
        {
            var line = holder.ItemIndex / Cells;
            holder.Root.IsCulledFromDrawing = line < firstLine || line > lastLine;
        }
    }

    private ItemHolder? TakeHolder(int index)
    {
        for (var i = 0; i < pool.Count; i++)
        {
            var candidate = pool[i];
            if (!candidate.Root.IsAlive)
            {
                pool.RemoveAt(i--);
                continue;
            }

            if (IsHolderRecyclable is null || IsHolderRecyclable(candidate, index))
            {
                pool.RemoveAt(i);
                return candidate;
            }
        }

        if (CreateHolder is null)
        {
            ConsoleLog.Error($"'{SceneObject.Path}' has no CreateHolder callback; it cannot show items.", this);
            return null;
        }

        var holder = CreateHolder(index);
        CreatedHolderCount++;
        var content = ScrollRect.Content ?? RectTransform;
        if (holder.Root.Parent != content)
        {
            holder.Root.SetParent(content, worldPositionStays: false);
        }

        return holder;
    }

    private void Bind(ItemHolder holder, int index)
    {
        holder.ItemIndex = index;
        bound[index] = holder;
        Place(holder);
        if (!holder.SceneObject.ActiveSelf)
        {
            holder.SceneObject.SetActive(true);
        }

        try
        {
            UpdateHolder?.Invoke(holder);
        }
        catch (Exception e)
        {
            ConsoleLog.Write(LogType.Exception, $"'{SceneObject.Path}': updating the holder of item {index} failed: {e.Message}", e, this);
        }
    }

    /// <summary>Pools every holder whose index is outside first..last (all of them when last is below first).</summary>
    private void ReleaseOutside(int first, int last)
    {
        leaving.Clear();
        foreach (var index in bound.Keys)
        {
            if (index < first || index > last)
            {
                leaving.Add(index);
            }
        }

        foreach (var index in leaving)
        {
            Release(index, bound[index]);
        }

        leaving.Clear();
    }

    private void Release(int index, ItemHolder holder)
    {
        bound.Remove(index);
        holder.ItemIndex = -1;
        holder.Root.IsCulledFromDrawing = false;
        if (holder.Root.IsAlive)
        {
            // Deactivated only if no other index takes it in the same pass: a steady scroll hands holders straight
            // from the line leaving to the line coming, without their enable and disable.
            pool.Add(holder);
        }
    }

    private void DeactivatePooled()
    {
        foreach (var holder in pool)
        {
            if (holder.Root.IsAlive && holder.SceneObject.ActiveSelf)
            {
                holder.SceneObject.SetActive(false);
            }
        }
    }

    private void Place(ItemHolder holder)
    {
        EnsurePrefix();
        var index = holder.ItemIndex;
        var line = index / Cells;
        var cell = index % Cells;
        var main = PaddingStart + (float)prefix[line];
        var mainSize = LineSize(line);
        var content = ScrollRect.Content ?? RectTransform;
        var crossLength = Axis == RectAxis.Vertical ? content.Rect.Width : content.Rect.Height;
        var crossSize = CrossSize > 0f ? CrossSize : MathF.Max(0f, (crossLength - ((Cells - 1) * CrossSpacing)) / Cells);
        var cross = cell * (crossSize + CrossSpacing);
        var rect = holder.Root;
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = new Vector2(0f, 1f);
        rect.Pivot = new Vector2(0f, 1f);
        if (Axis == RectAxis.Vertical)
        {
            rect.SizeDelta = new Vector2(crossSize, mainSize);
            rect.AnchoredPosition = new Vector2(cross, -main);
        }
        else
        {
            rect.SizeDelta = new Vector2(mainSize, crossSize);
            rect.AnchoredPosition = new Vector2(main, -cross);
        }
    }

    private (int First, int Last) VisibleLines()
    {
        EnsurePrefix();
        var start = ScrollOffset - PaddingStart;
        return (FindLine(start), FindLine(start + ViewLength));
    }

    /// <summary>The last line that starts at or before <paramref name="position"/> (binary search over the prefix sums).</summary>
    private int FindLine(float position)
    {
        int lo = 0, hi = LineCount - 1;
        while (lo < hi)
        {
            var mid = (lo + hi + 1) / 2;
            if (prefix[mid] <= position)
            {
                lo = mid;
            }
            else
            {
                hi = mid - 1;
            }
        }

        return Math.Max(0, lo);
    }

    private float LineSize(int line) => Cells == 1 && line < sizes.Count ? sizes[line] : DefaultItemSize;

    private void EnsurePrefix()
    {
        if (!prefixStale && prefix.Length == LineCount + 1)
        {
            return;
        }

        var lines = LineCount;
        prefix = new double[lines + 1];
        for (var i = 0; i < lines; i++)
        {
            prefix[i + 1] = prefix[i] + LineSize(i) + Spacing;
        }

        prefixStale = false;
    }

    private float ContentLength()
    {
        EnsurePrefix();
        var lines = LineCount;
        return PaddingStart + PaddingEnd + (lines == 0 ? 0f : (float)prefix[lines] - Spacing);
    }

    private void UpdateContentSize()
    {
        var content = ScrollRect.Content;
        if (content is null)
        {
            return;
        }

        if (Axis == RectAxis.Vertical)
        {
            content.AnchorMin = new Vector2(0f, 1f);
            content.AnchorMax = new Vector2(1f, 1f);
            content.Pivot = new Vector2(0f, 1f);
            content.SizeDelta = new Vector2(0f, ContentLength());
        }
        else
        {
            content.AnchorMin = new Vector2(0f, 0f);
            content.AnchorMax = new Vector2(0f, 1f);
            content.Pivot = new Vector2(0f, 1f);
            content.SizeDelta = new Vector2(ContentLength(), 0f);
        }
    }

    private void SetOffset(float offset)
    {
        var content = ScrollRect.Content;
        if (content is null)
        {
            return;
        }

        var position = content.AnchoredPosition;
        content.AnchoredPosition = Axis == RectAxis.Vertical ? position with { Y = offset } : position with { X = -offset };
    }
}
