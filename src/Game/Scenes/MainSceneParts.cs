using Engine.Rendering.World;
using Engine.UI;
using Fundara.Framework.DI;
using Zanor.Gameplay.Services;
using Zanor.SoftBody2D.Drag;

namespace Game.Scenes;

/// <summary>The main scene's parts that hosts reach for after building it.</summary>
public sealed record MainSceneParts(MainSceneScope Scope, Camera2D Camera, Image Veil, RectTransform PictureRect)
{
    public IDependencyContainer Container => Scope.Container;

    /// <summary>Puts what is in the scene on the gameplay camera with dragging on, and fades the veil out.</summary>
    public void StartDragging(float fadeSeconds)
    {
        Container.Resolve<CameraController>().SetCameraForGameplay();
        var drag = Container.Resolve<DragHandleController>();
        drag.ClearCache();
        drag.IsActive = true;
        Container.Resolve<LoadingView>().Hide(fadeSeconds);
    }
}
