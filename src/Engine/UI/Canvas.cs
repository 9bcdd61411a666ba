using System.Numerics;
using Engine.Hosting;

namespace Engine.UI;

/// <summary>
/// A surface the UI draws on. A root canvas is a screen-space overlay: it covers the screen, its units scaled to
/// pixels by the canvas scaler on its object (1 without one). A nested canvas draws inline with its parent's tree,
/// unless <see cref="OverrideSorting"/> makes it draw on its own, ordered by <see cref="SortingLayerName"/>, then
/// <see cref="SortingOrder"/>, with the roots. Canvases with the same layer and order draw in hierarchy order.
/// </summary>
public sealed class Canvas : UiBehaviour
{
    private int sortingOrder;
    private bool overrideSorting;
    private string sortingLayerName = SortingLayers.Default;
    private int sortingLayerIndex;
    private Vector2 fittedScreen = new(-1f);
    private float fittedScale = -1f;
    private CanvasScaler? scaler;
    private int scalerEpoch;
    private bool scalerFound;

    /// <summary>Higher draws later (on top) and is hit first.</summary>
    public int SortingOrder
    {
        get => sortingOrder;
        set
        {
            sortingOrder = value;
            if (IsAlive)
            {
                Ui.InvalidateCanvasOrder();
            }
        }
    }

    /// <summary>
    /// The named drawing layer (<see cref="SortingLayers"/>) it sorts in before its <see cref="SortingOrder"/>;
    /// an unknown name fails.
    /// </summary>
    public string SortingLayerName
    {
        get => sortingLayerName;
        set
        {
            var index = SortingLayers.IndexOf(value);
            if (index < 0)
            {
                throw new ArgumentException("No sorting layer is named '" + value + "'.", nameof(value));
            }

            sortingLayerName = value!;
            sortingLayerIndex = index;
            if (IsAlive)
            {
                Ui.InvalidateCanvasOrder();
            }
        }
    }

    internal int SortingLayerIndex => sortingLayerIndex;

    /// <summary>A nested canvas that sorts on its own instead of drawing inline.</summary>
    public bool OverrideSorting
    {
        get => overrideSorting;
        set
        {
            overrideSorting = value;
            if (IsAlive)
            {
                Ui.InvalidateCanvasOrder();
            }
        }
    }

    /// <summary>Canvas units to screen pixels (the root's; set by the scaler, else this value).</summary>
    public float ScaleFactor { get; set; } = 1f;

    /// <summary>The nearest enabled canvas above this one, or null for a root.</summary>
    public Canvas? ParentCanvas
    {
        get
        {
            var parent = Transform.Parent;
            return parent?.SceneObject.GetComponentInParent<Canvas>();
        }
    }

    public bool IsRootCanvas => ParentCanvas is null;

    /// <summary>The root canvas of this canvas's tree.</summary>
    public Canvas RootCanvas
    {
        get
        {
            var canvas = this;
            while (canvas.ParentCanvas is { } parent)
            {
                canvas = parent;
            }

            return canvas;
        }
    }

    internal bool DrawsOnItsOwn => IsRootCanvas || overrideSorting;

    /// <summary>Sorting order used for drawing: its own when it sorts on its own, else the canvas it draws in.</summary>
    internal int EffectiveSortingOrder => DrawsOnItsOwn ? sortingOrder : ParentCanvas!.EffectiveSortingOrder;

    /// <summary>Covers the screen and applies the scale: size in canvas units, pivot at the screen's centre.</summary>
    internal void FitToScreen(Screen screen)
    {
        var size = new Vector2(screen.Width, screen.Height);
        var scaler = Scaler;
        var scale = scaler is { IsActiveAndEnabled: true } ? scaler.Fit(size) : ScaleFactor;
        ScaleFactor = scale;
        if (size == fittedScreen && scale == fittedScale)
        {
            return;
        }

        fittedScreen = size;
        fittedScale = scale;
        var rect = RectTransform;
        rect.AnchorMin = new Vector2(0.5f);
        rect.AnchorMax = new Vector2(0.5f);
        rect.Pivot = new Vector2(0.5f);
        rect.SizeDelta = scale > 0f ? size / scale : size;
        rect.LocalScale = new Vector3(scale, scale, 1f);
        rect.LocalRotation = Quaternion.Identity;
        rect.AnchoredPosition = size / 2f;
    }

    // Looked for again only after a component came or went (anywhere): the fit asks for it every frame.
    private CanvasScaler? Scaler
    {
        get
        {
            var epoch = Scenes.SceneObject.ComponentsEpoch;
            if (scalerEpoch != epoch || !scalerFound)
            {
                scaler = GetComponent<CanvasScaler>();
                scalerEpoch = epoch;
                scalerFound = true;
            }

            return scaler;
        }
    }

    protected override void OnEnable()
    {
        fittedScale = -1f;
        Ui.Register(this);
        if (IsRootCanvas)
        {
            FitToScreen(SceneObject.Scene.Runtime.Screen);
        }
    }

    protected override void OnDisable() => Ui.Unregister(this);
}
