using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Ulmora.Highlight;

/// <summary>
/// The highlight controller built by code: a full-screen dim cover (#000000 at 55 %), the full-screen complete-step
/// button above it (hidden until clicks outside are allowed) and the hand template. Lifted controls draw above it
/// on their own canvases; hands above those.
/// </summary>
public static class HighlightControllerTemplate
{
    /// <summary>Hands draw above the lifted controls (sorting order 1) in the same layer.</summary>
    public const int HandSortingOrder = 2;

    public static readonly Color Dim = new(0f, 0f, 0f, 0.55f);

    /// <summary>A new, inactive controller; <paramref name="handPicture"/> is the hand, pointing down, else a plain marker.</summary>
    public static HighlightController Create(TextureHandle? handPicture = null)
    {
        var root = RectTransform.Create("HighlightController");
        root.SceneObject.SetActive(false);
        Stretch(root);
        var cover = root.SceneObject.AddComponent<Image>();
        cover.Color = Dim;

        var outside = RectTransform.Create("btnCompleteStep", root);
        Stretch(outside);
        outside.SceneObject.AddComponent<InvisibleGraphic>();
        var button = outside.SceneObject.AddComponent<Button>();
        outside.SceneObject.SetActive(false);

        var controller = root.SceneObject.AddComponent<HighlightController>();
        controller.btnCompleteStep = button;
        controller.highlightHand = parent => CreateHand(parent, handPicture);

        // Awake marks it to survive scene loads and switches it off again.
        root.SceneObject.SetActive(true);
        return controller;
    }

    /// <summary>One hand under <paramref name="parent"/>: its canvas, the turning rectangle and the picture.</summary>
    public static HighlightHand CreateHand(Transform parent, TextureHandle? handPicture)
    {
        var hand = RectTransform.Create("HighlightHand", parent);
        hand.SceneObject.SetActive(false);
        var canvas = hand.SceneObject.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = HandSortingOrder;
        canvas.SortingLayerName = HighlightElement.CanvasSortingLayerName;
        var turn = RectTransform.Create("rotateHand", hand);
        Stretch(turn);
        var icon = RectTransform.Create("iconHand", turn);
        Stretch(icon);
        var picture = icon.SceneObject.AddComponent<Image>();
        picture.RaycastTarget = false;
        if (handPicture is { } texture)
        {
            picture.Texture = texture;
            picture.PreserveAspect = true;
        }
        else
        {
            picture.Shape = ImageShape.Circle;
            picture.Color = Color.White;
            picture.EdgeHeight = 8f;
            picture.EdgeColor = Color.FromHex("#26324A");
        }

        var component = hand.SceneObject.AddComponent<HighlightHand>();
        component.rotateHand = turn;
        component.iconHand = icon;
        return component;
    }

    private static void Stretch(RectTransform rect)
    {
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
    }
}
