/*
 * Gives developer scenes a short set of colours and factory methods for building UI, nearly all of
 * them passed straight on to GameLook, so a change of look there reaches these scenes too. Row
 * alone has logic of its own, pairing a new rect with a fixed layout height. Scenes call the
 * members through the class name or a static using.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.UI;
using Game.Views;

namespace Game.Developer;

/// <summary>The game's look (<see cref="GameLook"/>) under the names the developer scenes build with.</summary>
internal static class UiLook
{
    /// <summary>
    /// The colours are read from GameLook once, when this class is initialised.
    /// </summary>
    public static readonly Color Ink = GameLook.Ink;
    public static readonly Color Primary = GameLook.Primary;
    public static readonly Color PrimaryEdge = GameLook.PrimaryEdge;
    public static readonly Color Secondary = GameLook.Secondary;
    public static readonly Color SecondaryEdge = GameLook.SecondaryEdge;
    public static readonly Color Danger = GameLook.Danger;
    public static readonly Color DangerEdge = GameLook.DangerEdge;
    public static readonly Color Success = GameLook.Success;
    public static readonly Color Disabled = GameLook.Disabled;
    public static readonly Color DisabledEdge = GameLook.DisabledEdge;
    public static readonly Color Soft = GameLook.Soft;
    public static readonly Color Muted = GameLook.Muted;

    /// <summary>
    /// On an axis where the anchors differ, the size is added to the anchor span: with x anchors 0
    /// and 1, a width of -300 in a 900-wide parent gives 600. Where they coincide, it is the size
    /// itself.
    /// </summary>
    public static RectTransform Rect(string name, RectTransform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size) =>
        GameLook.Rect(name, parent, anchorMin, anchorMax, pivot, position, size);

    /// <summary>A child that fills its parent less <paramref name="inset"/> on every side.</summary>
    public static RectTransform Fill(string name, RectTransform parent, float inset = 0f) => GameLook.Fill(name, parent, inset);

    public static Image Panel(RectTransform rect) => GameLook.Panel(rect);

    public static Image Shape(RectTransform rect, Color color, ImageShape shape = ImageShape.RoundedRectangle, float radius = 0f) =>
        GameLook.Shape(rect, color, shape, radius);

    public static Text Label(RectTransform rect, string value, float size, Color color, bool bold = false, TextAnchor alignment = TextAnchor.MiddleCenter) =>
        GameLook.Label(rect, value, size, color, bold, alignment);

    public static Button Button(RectTransform rect, string caption, Color face, Color edge, float height = 160f) =>
        GameLook.Button(rect, caption, face, edge, height);

    /// <summary>A row of a vertical layout with a fixed height.</summary>
    public static RectTransform Row(string name, RectTransform parent, float height)
    {
        var rect = RectTransform.Create(name, parent);
        var element = rect.SceneObject.AddComponent<LayoutElement>();
        // The minimum equals the preferred height, so a crowded layout cannot squeeze the row. The
        // width is left to the parent's layout group.
        element.PreferredHeight = height;
        element.MinHeight = height;
        return rect;
    }
}
