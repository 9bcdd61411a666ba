using Autofac;
using Engine.Rendering.World;
using Engine.Templates;
using Fundara.Framework.DI;
using Game.Event;
using Game.Level;
using Game.Views;
using Zanor.Gameplay;
using Zanor.SoftBody2D.Drag;

namespace Game.Scenes;

/// <summary>
/// The main scene's scope, a child of the project scope: the game configuration and level handling, the gameplay core, the
/// event module and the drag module, in that order, then the popups' world blur; a host's installers follow.
/// </summary>
public sealed class MainSceneScope : SceneScope
{
    /// <summary>The drag handle's template; set by the scene's builder.</summary>
    public TemplateDocument? dragHandleView;

    /// <summary>How strongly the world behind a blurring popup is blurred.</summary>
    public const int BlurIterations = 3;

    /// <inheritdoc cref="BlurIterations"/>
    public const float BlurSpread = 0.9f;

    /// <summary>The gameplay camera; set by the scene's builder.</summary>
    public Camera2D? mainCamera;

    protected override void Configure(ContainerBuilder builder)
    {
        var handle = dragHandleView ?? throw new InvalidOperationException("The main scene's scope has no drag handle template.");
        var camera = mainCamera ?? throw new InvalidOperationException("The main scene's scope has no camera.");
        builder.RegisterType<GameConfig>().As<IGameConfig>().SingleInstance();
        builder.RegisterType<LevelHandler>().AsSelf().SingleInstance();
        builder.RegisterType<LevelBonusService>().AsSelf().SingleInstance();
        builder.RegisterType<DummyLevelPopups>().As<ILevelPopups>().SingleInstance();
        ZanorScope.RegisterZanor(builder, SceneObject.Scene);
        EventInstaller.RegisterEvents(builder);
        DragScope.RegisterDragModule(builder, handle, camera);
        builder.RegisterInstance(BlurOf(camera)).AsSelf();
        builder.RegisterType<PopupBlurService>().AsInterfacesAndSelf().SingleInstance();
    }

    // The camera's blur starts off; popups that blur the world switch it on.
    private static BlurController BlurOf(Camera2D camera)
    {
        var blur = camera.GetComponent<BlurController>() ?? camera.SceneObject.AddComponent<BlurController>();
        blur.iterations = BlurIterations;
        blur.blurSpread = BlurSpread;
        blur.Enabled = false;
        return blur;
    }
}
