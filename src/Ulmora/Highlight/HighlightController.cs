using System.Numerics;
using Engine.Scenes;
using Engine.Threading;
using Engine.Timing;
using Engine.Tweening;
using Engine.UI;
using Fundara.Framework.Logging;
using Fundara.Framework.Signals;
using Fundara.Ui.ScreenFlow;
using Fundara.Ui.ScreenFlow.Signals;

namespace Ulmora.Highlight;

/// <summary>
/// Points the player at controls: finds the controls a highlight path names, lifts them above the cover this
/// object draws, ends the highlight on a click on them (or, when allowed, anywhere else), scrolls a masked list to
/// the first one and shows tutorial hands on them. Lives across scene loads under the current overlay root.
/// </summary>
/// <remarks>Main thread only. Inactive until a highlight is applied.</remarks>
public class HighlightController : Behaviour
{
    public const string ROOT_UI_LOCATION = "RootUICanvas";
    public const string ALL = "ALL";

    private const int MaxScrollSteps = 1000;
    private const double ScrollStep = 0.01;

    /// <summary>The full-screen button behind the lifted controls; shown only when clicks outside are allowed.</summary>
    public Button? btnCompleteStep;

    private readonly List<Action> disposables = [];
    private readonly Queue<HighlightHand> handPools = new();
    private readonly List<HighlightHand> activeHand = [];
    private List<Transform> highlightObjects = [];
    private IScreenManager? screenManager;
    private SignalBus? signalBus;
    private ILogger? logger;
    private CancellationTokenSource? handSequences;

    /// <summary>Makes one tutorial hand under the given parent: the stored hand template. Spawning fails without it.</summary>
    public Func<Transform, HighlightHand>? highlightHand { get; set; }

    /// <summary>The highlighted controls, in path order.</summary>
    public IReadOnlyList<Transform> HighlightObjects => highlightObjects;

    /// <summary>The hands in use, in spawn order.</summary>
    public IReadOnlyList<HighlightHand> ActiveHands => activeHand;

    public int PooledHandCount => handPools.Count;

    /// <summary>Injection: the screen manager, the bus whose scene-load signals move this object, and a logger for bad paths.</summary>
    public void Construct(IScreenManager screenManager, SignalBus signalBus, ILoggerManager? loggerManager = null)
    {
        ArgumentNullException.ThrowIfNull(screenManager);
        ArgumentNullException.ThrowIfNull(signalBus);
        this.screenManager = screenManager;
        this.signalBus = signalBus;
        logger = loggerManager?.GetLogger(this);
        signalBus.Subscribe<StartLoadingNewSceneSignal>(OnStartLoadingNewScene);
        signalBus.Subscribe<FinishLoadingNewSceneSignal>(OnFinishLoadingNewScene);
    }

    /// <summary>Resolves <paramref name="highlightPath"/> ("Presenter|control|control", see the class notes) and highlights what it names.</summary>
    public async Task SetHighlight(string highlightPath, bool canClickOutside = false, Action? onButtonDown = null)
    {
        ClearHighlightObject();
        await GetHighlightObject(highlightPath ?? string.Empty);
        ApplyHighlight(canClickOutside, onButtonDown);
    }

    /// <summary>Highlights the given controls; the list itself is adopted, so turning the highlight off empties it.</summary>
    public Task SetHighlight(List<Transform> highlightObjects, bool canClickOutside = false, Action? onButtonDown = null)
    {
        ArgumentNullException.ThrowIfNull(highlightObjects);
        ClearHighlightObject();
        this.highlightObjects = highlightObjects;
        ApplyHighlight(canClickOutside, onButtonDown);
        return Task.CompletedTask;
    }

    /// <summary>Ends the highlight: hides the cover, drops the click subscriptions, puts the controls back and pools the hands. Harmless twice.</summary>
    public void TurnOffHighlight()
    {
        SceneObject.SetActive(false);
        ReleaseSubscriptions();

        // A timed hand sequence must not outlive its highlight: it would pool a hand a second time.
        handSequences?.Cancel();
        handSequences?.Dispose();
        handSequences = null;
        ClearHighlightObject();
        for (var i = activeHand.Count - 1; i >= 0; i--)
        {
            DespawnHand(activeHand[i]);
        }

        activeHand.Clear();
    }

    /// <summary>The same as <see cref="TurnOffHighlight"/>, for a button wired in the template.</summary>
    public void OnButtonClick() => TurnOffHighlight();

    /// <summary>The object of the first highlighted control, or null when there is none or it is gone.</summary>
    public SceneObject? GetHighlightedObject() =>
        highlightObjects.Count > 0 && highlightObjects[0].IsAlive() ? highlightObjects[0].SceneObject : null;

    /// <summary>
    /// Shows hands on the highlighted controls. <paramref name="extra"/>: the delay in seconds for
    /// <see cref="TypeConfigHand.AppearOneByOneWithDelay"/>; the delay and the move seconds for
    /// <see cref="TypeConfigHand.MoveOneByOneWithDelay"/>.
    /// </summary>
    public void ConfigHand(TypeConfigHand type, Vector2 handSize, float radius, string anchor, Vector3 rotation, IReadOnlyList<float>? extra = null)
    {
        switch (type)
        {
            case TypeConfigHand.AllAppear:
                HandleAllAppear(handSize, radius, anchor, rotation);
                break;
            case TypeConfigHand.AppearOneByOneWithDelay:
                HandleAppearOneByOneWithDelay(handSize, radius, anchor, rotation, Extra(extra, 0), HandToken()).Forget(nameof(ConfigHand));
                break;
            case TypeConfigHand.MoveOneByOneWithDelay:
                HandleMoveOneByOneWithDelay(handSize, radius, anchor, rotation, Extra(extra, 0), Extra(extra, 1), HandToken()).Forget(nameof(ConfigHand));
                break;
        }
    }

    /// <summary>The z angle, in degrees, that turns a hand toward <paramref name="anchor"/> (case-sensitive; anything else is 0).</summary>
    public static float AnchorAngle(string? anchor) => anchor switch
    {
        "Bottom" => 0f,
        "BottomLeft" => -45f,
        "Left" => -90f,
        "TopLeft" => -135f,
        "Top" => -180f,
        "TopRight" => -225f,
        "Right" => -270f,
        "BottomRight" => -315f,
        _ => 0f,
    };

    /// <summary>A rectangle's world rectangle: the bottom-left corner and the size to the top-right corner.</summary>
    public static Engine.Mathematics.Rect GetWorldRect(RectTransform rectangle)
    {
        ArgumentNullException.ThrowIfNull(rectangle);
        Span<Vector3> corners = stackalloc Vector3[4];
        rectangle.GetWorldCorners(corners);
        return new Engine.Mathematics.Rect(corners[0].X, corners[0].Y, corners[2].X - corners[0].X, corners[2].Y - corners[0].Y);
    }

    /// <summary>
    /// Whether the target lies inside the container, edges included: a row as wide as its list fits it (with the
    /// far edge left out, such a row would never fit and the list would scroll to its end).
    /// </summary>
    public static bool IsRectTransformFullyInside(RectTransform container, RectTransform target)
    {
        var outer = GetWorldRect(container);
        var inner = GetWorldRect(target);
        return Inside(outer, inner.X, inner.Y) && Inside(outer, inner.X + inner.Width, inner.Y + inner.Height);

        static bool Inside(Engine.Mathematics.Rect r, float x, float y) =>
            r.X <= x && x <= r.X + r.Width && r.Y <= y && y <= r.Y + r.Height;
    }

    protected override void Awake()
    {
        if (Transform.Parent is null)
        {
            SceneObject.SurvivesSceneLoads = true;
        }

        SceneObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        signalBus?.TryUnsubscribe<StartLoadingNewSceneSignal>(OnStartLoadingNewScene);
        signalBus?.TryUnsubscribe<FinishLoadingNewSceneSignal>(OnFinishLoadingNewScene);
        handSequences?.Cancel();
        handSequences?.Dispose();
        handSequences = null;
    }

    private static float Extra(IReadOnlyList<float>? extra, int index) =>
        extra is not null && index < extra.Count ? extra[index] : 0f;

    private CancellationToken HandToken()
    {
        handSequences ??= new CancellationTokenSource();
        return handSequences.Token;
    }

    private async Task GetHighlightObject(string path)
    {
        var names = path.Split('|').ToList();
        var first = names[0];
        var area = new List<HighlightElement>();
        if (string.Equals(first, ROOT_UI_LOCATION, StringComparison.Ordinal))
        {
            CollectActive(Manager.RootUICanvas.SceneObject, area);
        }
        else if (string.Equals(first, ALL, StringComparison.Ordinal))
        {
            foreach (var element in SceneObject.Scene.Runtime.Scenes.FindObjectsOfType<HighlightElement>())
            {
                if (element.IsActiveAndEnabled)
                {
                    area.Add(element);
                }
            }
        }
        else
        {
            IScreenPresenter? presenter = null;
            if (NameableScreens.Find(first) is { } type)
            {
                presenter = await Manager.GetScreen(type);
            }
            else if (names.Count > 1)
            {
                // A name of a presenter that may not be named, or of none at all: never created from data.
                logger?.Warning(
                    (NameableScreens.IsPresenterName(first) ? "The presenter " + first + " may not be named by a highlight path" : "No screen is named " + first)
                    + "; looking in the current screen",
                    nameof(GetHighlightObject));
            }

            if (presenter is null)
            {
                names.Add(first);
                presenter = Manager.CurrentActiveScreen.CurrentValue
                    ?? throw new InvalidOperationException("No screen is shown to look for '" + first + "' in");
            }

            CollectActive(presenter.CurrentTransform.SceneObject, area);
        }

        for (var i = 1; i < names.Count; i++)
        {
            foreach (var element in area)
            {
                if (element.IsAlive && element.IsActiveAndEnabled && string.Equals(element.SceneObject.Name, names[i], StringComparison.Ordinal))
                {
                    highlightObjects.Add(element.Transform);
                    break;
                }
            }
        }
    }

    private IScreenManager Manager => screenManager ?? throw new InvalidOperationException("The highlight controller was not constructed");

    private static void CollectActive(SceneObject root, List<HighlightElement> area)
    {
        foreach (var element in root.GetComponentsInChildren<HighlightElement>())
        {
            if (element.IsActiveAndEnabled)
            {
                area.Add(element);
            }
        }
    }

    private void ApplyHighlight(bool canClickOutside, Action? onButtonDown)
    {
        if (highlightObjects.Count == 0)
        {
            TurnOffHighlight();
            return;
        }

        if (Transform.Parent is null)
        {
            MoveToCurrentRootUI();
        }

        SceneObject.SetActive(true);
        Transform.SetAsLastSibling();
        btnCompleteStep?.OnClick.RemoveAllListeners();

        // The subscriptions of an earlier apply stay until the highlight is turned off.
        foreach (var control in highlightObjects)
        {
            if (!HasHighlightedAncestor(control))
            {
                var element = control.SceneObject.GetComponent<HighlightElement>()
                    ?? throw new InvalidOperationException("'" + control.SceneObject.Path + "' has no HighlightElement");
                element.Setup();
            }

            foreach (var button in control.SceneObject.GetComponentsInChildren<Button>())
            {
                if (!button.IsActiveAndEnabled)
                {
                    continue;
                }

                var clicked = Clicked(onButtonDown);
                button.OnClick.AddListener(clicked);
                disposables.Add(() => button.OnClick.RemoveListener(clicked));
            }
        }

        if (btnCompleteStep is not null)
        {
            btnCompleteStep.SceneObject.SetActive(canClickOutside);
            btnCompleteStep.OnClick.AddListener(Clicked(onButtonDown));
        }

        var target = highlightObjects[0];
        foreach (var control in highlightObjects)
        {
            if (target.IsChildOf(control))
            {
                target = control;
            }
        }

        var mask = target.SceneObject.GetComponentInParent<RectMask>();
        var list = target.SceneObject.GetComponentInParent<RecyclingListView>();
        if (mask is not null && list is not null && target is RectTransform rect)
        {
            ConfigAdapter(list, rect, mask.RectTransform);
        }
    }

    private Action Clicked(Action? onButtonDown) => () =>
    {
        TurnOffHighlight();
        onButtonDown?.Invoke();
    };

    private bool HasHighlightedAncestor(Transform control)
    {
        foreach (var other in highlightObjects)
        {
            if (other != control && control.IsChildOf(other))
            {
                return true;
            }
        }

        return false;
    }

    private static void ConfigAdapter(RecyclingListView list, RectTransform target, RectTransform viewport)
    {
        var scroll = list.ScrollRect;
        for (var step = 0; step < MaxScrollSteps && !IsRectTransformFullyInside(viewport, target); step++)
        {
            var velocity = scroll.Velocity;
            if (list.Axis == RectAxis.Vertical)
            {
                scroll.VerticalNormalizedPosition = (float)(scroll.VerticalNormalizedPosition - ScrollStep);
            }
            else
            {
                scroll.HorizontalNormalizedPosition = (float)(scroll.HorizontalNormalizedPosition - ScrollStep);
            }

            list.ForceUpdateVisibleItems();
            scroll.Velocity = velocity;
        }
    }

    private void ReleaseSubscriptions()
    {
        foreach (var release in disposables)
        {
            release();
        }

        disposables.Clear();
    }

    private void ClearHighlightObject()
    {
        foreach (var control in highlightObjects)
        {
            try
            {
                control.SceneObject.GetComponent<HighlightElement>()?.Despawn();
            }
            catch (Exception)
            {
                // A control destroyed with its screen has nothing left to put back.
            }
        }

        highlightObjects.Clear();
    }

    private HighlightHand SpawnHand(Vector2 handSize, float radius, string anchor, Vector3 rotation)
    {
        if (handPools.Count == 0)
        {
            var make = highlightHand ?? throw new InvalidOperationException("The highlight controller has no hand template");
            var copy = make(Transform);
            copy.SceneObject.SetActive(false);
            handPools.Enqueue(copy);
        }

        var hand = handPools.Dequeue();
        activeHand.Add(hand);
        hand.SceneObject.SetActive(true);
        hand.Transform.LocalPosition = Vector3.Zero;
        hand.Transform.LocalScale = Vector3.One;
        if (hand.Canvas is { } canvas)
        {
            canvas.SortingLayerName = HighlightElement.CanvasSortingLayerName;
        }

        hand.RectTransform.AnchoredPosition = Vector2.Zero;
        hand.RectTransform.SizeDelta = handSize;
        if (hand.iconHand is { } icon)
        {
            icon.AnchoredPosition = new Vector2(0f, radius);
            icon.LocalEulerAngles = rotation;
        }

        if (hand.rotateHand is { } turn)
        {
            turn.LocalEulerAngles = new Vector3(0f, 0f, AnchorAngle(anchor));
        }

        return hand;
    }

    private void DespawnHand(HighlightHand hand)
    {
        // Only a hand in use goes back, so none is pooled twice.
        if (!activeHand.Remove(hand))
        {
            return;
        }

        hand.SceneObject.SetActive(false);
        handPools.Enqueue(hand);
    }

    private void HandleAllAppear(Vector2 handSize, float radius, string anchor, Vector3 rotation)
    {
        foreach (var control in highlightObjects)
        {
            var hand = SpawnHand(handSize, radius, anchor, rotation);
            hand.Transform.Position = control.Position;
            if (control.SceneObject.GetComponent<HighlightElement>() is { } element)
            {
                element.OnPositionChange = () => hand.Transform.Position = control.Position;
            }
        }
    }

    private async Task HandleAppearOneByOneWithDelay(Vector2 handSize, float radius, string anchor, Vector3 rotation, float delaySeconds, CancellationToken cancellation)
    {
        var delayMs = (int)(delaySeconds * 1000f);
        foreach (var control in highlightObjects.ToArray())
        {
            var hand = SpawnHand(handSize, radius, anchor, rotation);
            hand.Transform.Position = control.Position;
            try
            {
                await Awaitable.Delay(delayMs / 1000f, TimeKind.Scaled, cancellation);
            }
            catch (OperationCanceledException)
            {
                return;
            }

            DespawnHand(hand);
        }
    }

    private async Task HandleMoveOneByOneWithDelay(Vector2 handSize, float radius, string anchor, Vector3 rotation, float delaySeconds, float moveSeconds, CancellationToken cancellation)
    {
        var controls = highlightObjects.ToArray();
        if (controls.Length == 0)
        {
            throw new InvalidOperationException("No highlighted control to move a hand over");
        }

        var hand = SpawnHand(handSize, radius, anchor, rotation);
        hand.Transform.Position = controls[0].Position;
        var delay = (int)(delaySeconds * 1000f) / 1000f;
        try
        {
            for (var i = 1; i < controls.Length; i++)
            {
                await Awaitable.Delay(delay, TimeKind.Scaled, cancellation);
                var move = hand.Transform.MoveTo(controls[i].Position, moveSeconds).SetEase(Ease.Linear);
                using var stop = cancellation.Register(() => move.Kill());
                await move.Completion;
                cancellation.ThrowIfCancellationRequested();
            }
        }
        catch (OperationCanceledException)
        {
            // Turned off: the hand is pooled already.
        }
    }

    private void MoveToOriginParent()
    {
        Transform.SetParent(null, worldPositionStays: false);
        SceneObject.SurvivesSceneLoads = true;
        SceneObject.SetActive(false);
    }

    private void MoveToCurrentRootUI()
    {
        Transform.SetParent(Manager.CurrentOverlayRoot, worldPositionStays: false);
        Transform.SetAsLastSibling();
    }

    private void OnStartLoadingNewScene(StartLoadingNewSceneSignal signal) => MoveToOriginParent();

    private void OnFinishLoadingNewScene(FinishLoadingNewSceneSignal signal) => MoveToCurrentRootUI();
}
