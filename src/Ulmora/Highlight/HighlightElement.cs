using Engine.Scenes;
using Engine.UI;

namespace Ulmora.Highlight;

/// <summary>
/// Marks a control that a highlight path may name (by its object name). While highlighted it draws on its own canvas
/// in the "UI" sorting layer, above the highlight's cover, and calls <see cref="OnPositionChange"/> every frame. The
/// engine hit-tests every canvas that draws on its own, so the lifted control takes clicks without a separate hit
/// tester.
/// </summary>
public sealed class HighlightElement : Behaviour
{
    public const string CanvasSortingLayerName = "UI";

    private Canvas? canvas;
    private bool isActive;

    /// <summary>Called once a frame while highlighted; cleared by <see cref="Despawn"/>.</summary>
    public Action? OnPositionChange { get; set; }

    public bool IsHighlighted => isActive;

    public static bool DoesSortingLayerExist(string layerName) =>
        SortingLayers.All.Any(name => string.Equals(name, layerName, StringComparison.Ordinal));

    /// <summary>Lifts the control above the cover.</summary>
    public void Setup()
    {
        canvas = SceneObject.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = 1;
        if (!DoesSortingLayerExist(CanvasSortingLayerName))
        {
            throw new InvalidOperationException("You need to create new sorting layer with name: UI in Edit -> Project Settings -> Tags and Layers");
        }

        canvas.SortingLayerName = CanvasSortingLayerName;
        isActive = true;
    }

    /// <summary>Puts the control back in its screen's drawing.</summary>
    public void Despawn()
    {
        OnPositionChange = null;
        isActive = false;
        if (canvas.IsAlive())
        {
            // At once: a highlight applied again in this frame adds a fresh canvas.
            SceneObject.DestroyImmediate(canvas);
        }

        canvas = null;
    }

    protected override void Update()
    {
        if (isActive)
        {
            OnPositionChange?.Invoke();
        }
    }
}
