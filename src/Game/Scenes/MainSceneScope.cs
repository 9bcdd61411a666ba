using Autofac;
using Engine.Rendering.World;
using Engine.Templates;
using Fundara.Framework.DI;
using Game.Level;
using Zanor.Gameplay;
using Zanor.SoftBody2D.Drag;

namespace Game.Scenes;

/// <summary>
/// The main scene's scope, a child of the project scope: the game configuration and level handling, the gameplay core and the drag
/// module, in that order; a host's installers follow.
/// </summary>
public sealed class MainSceneScope : SceneScope
{
    /// <summary>The drag handle's template; set by the scene's builder.</summary>
    public TemplateDocument? dragHandleView;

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
        DragScope.RegisterDragModule(builder, handle, camera);
    }
}
