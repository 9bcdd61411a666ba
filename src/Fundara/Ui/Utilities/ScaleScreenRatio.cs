using Engine.Scenes;
using Engine.Templates;
using Engine.UI;

namespace Fundara.Ui.Utilities;

/// <summary>When created, makes its canvas match height on screens at least as wide as the standard ratio, width on narrower ones.</summary>
[TemplateComponent]
public sealed class ScaleScreenRatio : Behaviour
{
    public const float PortraitStandardScreenRatio = 0.56f;
    public const float LandscapeStandardScreenRatio = 1.8f;

    /// <summary>1 (match height) when width / height reaches the standard ratio of the screen's orientation, else 0 (match width).</summary>
    public static float MatchFor(int width, int height)
    {
        var aspect = height > 0 ? (float)width / height : 0f;
        var threshold = width > height ? LandscapeStandardScreenRatio : PortraitStandardScreenRatio;
        return aspect >= threshold ? 1f : 0f;
    }

    protected override void Awake()
    {
        var scaler = GetComponent<CanvasScaler>() ?? throw new InvalidOperationException(SceneObject.Name + " has no canvas scaler to match the screen with.");
        var screen = SceneObject.Scene.Runtime.Screen;
        scaler.MatchWidthOrHeight = MatchFor(screen.Width, screen.Height);
    }
}
