/*
 * Sets up a headless host, its UI and event systems and a scaled root canvas, and offers helpers
 * that add rectangles and images to it. Children go under Root unless a parent is given. The scene
 * owns the host, so tests hold it in a using statement.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A headless runtime with one scaled root canvas, for UI tests by numbers.</summary>
internal sealed class UiScene : IDisposable
{
    public UiScene(int width = 1080, int height = 1920, float match = 0.5f)
    {
        // The host comes first because both systems are looked up from its runtime.
        Host = new HeadlessHost(new HeadlessHostOptions { ScreenWidth = width, ScreenHeight = height });
        Ui = UiSystem.Of(Host.Runtime);
        Events = EventSystem.Of(Host.Runtime);
        Root = RectTransform.Create("Canvas");
        Canvas = Root.SceneObject.AddComponent<Canvas>();
        Scaler = Root.SceneObject.AddComponent<CanvasScaler>();
        Scaler.MatchWidthOrHeight = match;
        // Lays out once, so that the root has its size and scale before a test adds children.
        Ui.Layout();
    }

    public HeadlessHost Host { get; }

    public UiSystem Ui { get; }

    public EventSystem Events { get; }

    public RectTransform Root { get; }

    public Canvas Canvas { get; }

    public CanvasScaler Scaler { get; }

    /// <summary>A child rectangle with anchors, pivot, position and size set.</summary>
    public RectTransform Add(string name, RectTransform? parent = null, Vector2? anchorMin = null, Vector2? anchorMax = null, Vector2? pivot = null, Vector2? position = null, Vector2? size = null)
    {
        var rect = RectTransform.Create(name, parent ?? Root);
        // With both anchors at the centre, SizeDelta is the real size and the position is an
        // offset from the parent's centre. With stretched anchors SizeDelta is added to the
        // anchored span instead.
        rect.AnchorMin = anchorMin ?? new Vector2(0.5f);
        rect.AnchorMax = anchorMax ?? new Vector2(0.5f);
        rect.Pivot = pivot ?? new Vector2(0.5f);
        rect.SizeDelta = size ?? new Vector2(100f);
        rect.AnchoredPosition = position ?? Vector2.Zero;
        return rect;
    }

    /// <summary>A rectangle with an image that catches hits.</summary>
    public Image AddImage(string name, RectTransform? parent = null, Vector2? position = null, Vector2? size = null)
    {
        var rect = Add(name, parent, position: position, size: size);
        return rect.SceneObject.AddComponent<Image>();
    }

    public void Dispose() => Host.Dispose();
}
