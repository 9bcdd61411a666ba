/*
 * Builds a separate canvas with a rounded box and a text for each message, then leaves its removal
 * to a timer, so callers need not clean up.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.Threading;
using Engine.UI;

namespace Sdk.Platform;

/// <summary>A short line at the top of the window, above everything, gone after <see cref="Seconds"/> of unscaled time.</summary>
public static class NoticeBanner
{
    public const float Seconds = 2.5f;

    public static SceneObject Show(string message)
    {
        var root = RectTransform.Create("Notice");
        // Without this, a scene load within the 2.5 seconds would take the notice away early.
        root.SceneObject.SurvivesSceneLoads = true;
        root.SceneObject.AddComponent<Canvas>().SortingOrder = 1001;
        root.SceneObject.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(1080f, 1920f);
        var pill = RectTransform.Create("Pill", root);
        pill.AnchorMin = pill.AnchorMax = new Vector2(0.5f, 1f);
        pill.AnchoredPosition = new Vector2(0f, -140f);
        pill.SizeDelta = new Vector2(960f, 110f);
        var image = pill.SceneObject.AddComponent<Image>();
        image.Color = Color.FromHex("#26324AE6");
        image.Shape = ImageShape.RoundedRectangle;
        // Half the height of 110, so the ends are full half circles.
        image.CornerRadius = 55f;
        // The notice lies above everything, so it must not catch input meant for what is beneath.
        image.RaycastTarget = false;
        var label = RectTransform.Create("Text", pill);
        label.AnchorMin = Vector2.Zero;
        label.AnchorMax = Vector2.One;
        // Relative to the stretched anchors: 960 - 40 leaves the text 920 wide.
        label.SizeDelta = new Vector2(-40f, 0f);
        var text = label.SceneObject.AddComponent<Text>();
        text.Value = message;
        text.FontSize = 40f;
        text.Color = Color.White;
        text.RaycastTarget = false;
        text.Overflow = TextOverflow.Shrink;
        var banner = root.SceneObject;
        FrameTimer.After(Seconds, () =>
        {
            // The caller gets the root back and may have destroyed it before the timer fires.
            if (banner.IsAlive())
            {
                SceneObject.Destroy(banner);
            }
        });
        return banner;
    }
}
