using Engine.Rendering.World;
using Engine.Scenes;
using Engine.Templates;

namespace Fundara.Ui.ScreenFlow;

/// <summary>
/// The scene's interface canvas with the three parents of views: shown, closed (parked) and overlay. A root left
/// empty is the canvas's own transform, so a canvas without child roots serves all three purposes.
/// </summary>
[TemplateComponent]
public sealed class RootUICanvas : Behaviour
{
    [Stored]
    private Transform? rootUIShowTransform;

    [Stored]
    private Transform? rootUIClosedTransform;

    [Stored]
    private Transform? rootUIOverlayTransform;

    // Only a template fills it.
#pragma warning disable CS0649, IDE0044
    [Stored]
    private Camera2D? uiCamera;
#pragma warning restore CS0649, IDE0044

    /// <summary>Parent of the views of open screens and non-overlay popups.</summary>
    public Transform RootUIShowTransform => rootUIShowTransform ?? Transform;

    /// <summary>Parent under which closed views are parked.</summary>
    public Transform RootUIClosedTransform => rootUIClosedTransform ?? Transform;

    /// <summary>Parent of the views of overlay popups.</summary>
    public Transform RootUIOverlayTransform => rootUIOverlayTransform ?? Transform;

    /// <summary>The camera that draws the canvas, as the template names it; nothing reads it yet.</summary>
    public Camera2D? UICamera => uiCamera;

    /// <summary>Sets the three roots from code (views built without a template); a null root is the canvas itself.</summary>
    public void SetRoots(Transform? show, Transform? closed, Transform? overlay)
    {
        rootUIShowTransform = show;
        rootUIClosedTransform = closed;
        rootUIOverlayTransform = overlay;
    }
}
