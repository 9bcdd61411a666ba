using System.Globalization;
using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.Templates;
using Engine.UI;
using Fundara.Framework.DI;
using Ulmora.Data.Settings;

namespace Ulmora.Template.Utils;

/// <summary>
/// A frame-time label in a screen corner. It switches itself off when it starts, so it shows only when something
/// switches it on again. Put it on an object under an unscaled canvas: its rectangle is placed in screen pixels.
/// </summary>
[TemplateComponent]
public class Fps : Behaviour
{
    public Color textColor = new(1f, 0f, 0f, 1f);
    public FpsScreenPosition fpsScreenPosition;

    private float deltaTime;
    private Text? label;

    /// <summary>The smoothed frame time in seconds.</summary>
    public float DeltaTime => deltaTime;

    /// <summary>The label's text for a smoothed frame time of <paramref name="seconds"/>.</summary>
    public static string Describe(float seconds) =>
        string.Format(CultureInfo.InvariantCulture, "{0:0.0} ms ({1:0.} fps)", seconds * 1000f, 1f / seconds);

    /// <summary>The label's rectangle (left, top, width, height) in top-left screen pixels, as the corner asks.</summary>
    public static (float X, float Y, float Width, float Height) Place(FpsScreenPosition position, int screenWidth, int screenHeight)
    {
        float h = screenHeight * 2 / 100;
        var w = screenWidth / 4f;

        // The right-hand corners keep a rectangle ending 200 px from the edge and reaching back by a quarter screen.
        return position switch
        {
            FpsScreenPosition.TopRight => (screenWidth - 200f - w, 10f, w, h),
            FpsScreenPosition.BottomLeft => (10f, screenHeight - h - 10f, w, h),
            FpsScreenPosition.BottomRight => (screenWidth - 200f - w, screenHeight - h - 10f, w, h),
            _ => (10f, 10f, w, h),
        };
    }

    protected override void Start()
    {
        // Off first, so a missing setting cannot leave the label showing.
        SceneObject.SetActive(false);
        if (DIExtensions.GetCurrentContainer().TryResolve<GameFeaturesSetting>(out var features))
        {
            fpsScreenPosition = features.FpsScreenPosition;
        }
    }

    protected override void Update()
    {
        deltaTime += (SceneObject.Scene.Runtime.Clock.DeltaTime - deltaTime) * 0.1f;
        Draw();
    }

    private void Draw()
    {
        if (deltaTime <= 0f)
        {
            return;
        }

        label ??= SceneObject.GetComponent<Text>() ?? SceneObject.AddComponent<Text>();
        var screen = SceneObject.Scene.Runtime.Screen;
        var (x, y, width, height) = Place(fpsScreenPosition, screen.Width, screen.Height);
        var rect = label.RectTransform;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0f, 1f);
        rect.Pivot = new Vector2(0f, 1f);
        rect.SizeDelta = new Vector2(width, height);
        rect.AnchoredPosition = new Vector2(x, -y);
        label.FontSize = screen.Height * 2 / 100;
        label.Alignment = TextAnchor.UpperLeft;
        label.Color = textColor;
        label.Value = Describe(deltaTime);
    }
}
