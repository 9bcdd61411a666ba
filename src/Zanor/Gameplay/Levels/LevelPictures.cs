using System.Numerics;
using Engine.Diagnostics;
using Engine.Rendering.World;
using Engine.Scenes;
using Engine.Threading;
using Zanor.Gameplay.Services;

namespace Zanor.Gameplay.Levels;

/// <summary>The steps every level root shares: switching its pictures, fitting them to the picture rectangle and the zoom into the level.</summary>
public static class LevelPictures
{
    private const float StartCameraSize = 5f;
    private const float StartSeconds = 1f;

    public static void SetActive(SceneObject? target, bool value)
    {
        if (target.IsAlive())
        {
            target!.SetActive(value);
        }
    }

    /// <summary>Flips the object's own active state from how it stands in the hierarchy.</summary>
    public static void Flip(SceneObject? target)
    {
        if (target.IsAlive())
        {
            target!.SetActive(!target.ActiveInHierarchy);
        }
    }

    /// <summary>Places <paramref name="picture"/> on <paramref name="point"/> at the scale that fits the picture rectangle; a picture without a sprite is reported and left.</summary>
    public static void Fit(SceneObject? picture, Vector3 point, RectService rectService, object context)
    {
        ArgumentNullException.ThrowIfNull(rectService);
        if (!picture.IsAlive())
        {
            return;
        }

        var sprite = picture!.GetComponent<SpriteRenderer>();
        if (sprite is null)
        {
            ConsoleLog.Error($"The level picture '{picture.Path}' has no sprite renderer and cannot be fitted.", context);
            return;
        }

        picture.Transform.LocalScale = Vector3.One;
        picture.Transform.Position = point;
        picture.Transform.LocalScale = rectService.CalculateScale(sprite);
    }

    /// <summary>
    /// Zooms the camera onto the tapped start object behind the white veil. False when <paramref name="level"/> was
    /// destroyed meanwhile: the veil and the zoom were that level's, so they are undone for whatever comes next.
    /// </summary>
    public static async Task<bool> ZoomIn(Behaviour level, CameraController camera, LoadingView loadingView, GameData gameData)
    {
        ArgumentNullException.ThrowIfNull(level);
        ArgumentNullException.ThrowIfNull(camera);
        ArgumentNullException.ThrowIfNull(loadingView);
        ArgumentNullException.ThrowIfNull(gameData);
        var sizeTween = camera.CameraSizeAnim(StartCameraSize, StartSeconds);
        camera.MoveCamera(gameData.EclipsePosition, StartSeconds);
        loadingView.Show(StartSeconds).Forget(level.GetType().Name + ".StartGame");
        await sizeTween.Completion;
        if (level.IsAlive)
        {
            return true;
        }

        if (loadingView.IsAlive())
        {
            loadingView.Hide(StartSeconds);
        }

        if (camera.IsAlive())
        {
            camera.ResetCamera();
        }

        return false;
    }

    /// <summary>Hides the veil after a zoom that reached its level.</summary>
    public static void HideVeil(LoadingView loadingView)
    {
        ArgumentNullException.ThrowIfNull(loadingView);
        loadingView.Hide(StartSeconds);
    }
}
