using System.Numerics;
using Engine.Rendering.World;
using Engine.Scenes;
using Engine.Templates;
using Engine.UI;

namespace Zanor.Gameplay.Services;

/// <summary>Finds where the level's pictures go (the world point under an interface rectangle) and how large they may be.</summary>
[TemplateComponent]
public sealed class RectService : Behaviour
{
    public Camera2D? mainCam;

    public RectTransform? rectTransform;

    private bool isGetPosition;
    private Vector3 worldPosition;

    /// <summary>The camera is on, the rectangle's object is active and the screen has a size.</summary>
    public bool IsReadyForCalculation()
    {
        var screen = SceneObject.Scene.Runtime.Screen;
        return mainCam.IsAlive() && mainCam!.IsActiveAndEnabled
            && rectTransform.IsAlive() && rectTransform!.SceneObject.ActiveInHierarchy
            && screen is { Width: > 0, Height: > 0 };
    }

    /// <summary>
    /// The world point (on the z = 0 plane) under the rectangle's position; zero while not ready. The first ready
    /// answer is kept for the rest of the scene.
    /// </summary>
    public Vector3 GetWorldPosition()
    {
        if (!IsReadyForCalculation())
        {
            return Vector3.Zero;
        }

        if (isGetPosition)
        {
            return worldPosition;
        }

        // Interface positions are screen pixels already; the level's plane is z = 0.
        var screenPoint = rectTransform!.Position;
        var camera = mainCam!;
        worldPosition = camera.ScreenToWorldPoint(new Vector3(screenPoint.X, screenPoint.Y, -camera.Transform.Position.Z));
        isGetPosition = true;
        return worldPosition;
    }

    /// <summary>
    /// The scale that makes the sprite cover the screen and then shrinks it to the rectangle's share of the screen
    /// height; never above 1. The sprite's bounds must be taken at scale 1.
    /// </summary>
    public Vector3 CalculateScale(SpriteRenderer spriteRenderer)
    {
        ArgumentNullException.ThrowIfNull(spriteRenderer);
        var screen = SceneObject.Scene.Runtime.Screen;
        var bounds = spriteRenderer.GetWorldBounds();
        var ex = bounds.Width / 2f;
        var ey = bounds.Height / 2f;
        var camera = mainCam ?? throw new InvalidOperationException($"The rect service on '{SceneObject.Path}' has no camera.");
        // Half the visible area: the top-right corner measured from the camera, wherever the camera stands.
        var corner = camera.ScreenToWorldPoint(new Vector3(screen.Width, screen.Height, camera.Transform.Position.Z)) - camera.Transform.Position;
        var sx = 2f * corner.X / (2f * ex);
        var sy = 2f * corner.Y / (2f * ey);
        var s = MathF.Max(sx, sy);
        var rect = rectTransform ?? throw new InvalidOperationException($"The rect service on '{SceneObject.Path}' has no rectangle.");
        s *= rect.GetScreenRect().Height / screen.Height;
        return s > 1f ? Vector3.One : new Vector3(s, s, 1f);
    }
}
