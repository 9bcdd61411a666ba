using Autofac;
using Engine.Scenes;
using Fundara.Framework.DI;
using Fundara.Framework.Signals;
using Zanor.Gameplay.Levels;
using Zanor.Gameplay.Services;
using Zanor.Gameplay.Signals;

namespace Zanor.Gameplay;

/// <summary>The gameplay core's registration, called by the main scene's scope while it is built.</summary>
public static class ZanorScope
{
    /// <summary>
    /// Registers the scene's <see cref="RectService"/>, the shared <see cref="GameData"/>, the <see cref="LevelManager"/>, the <see cref="SoundHelper"/>
    /// (which starts the background playlist when the scope initializes it; it needs an IAudioService), the scene's
    /// <see cref="CameraController"/> and <see cref="LoadingView"/>, and declares the core's four signals. The
    /// scene's components are looked up in <paramref name="mainScene"/> when first resolved; the scene must hold
    /// exactly one of each.
    /// </summary>
    public static void RegisterZanor(ContainerBuilder builder, Scene mainScene)
    {
        ArgumentNullException.ThrowIfNull(builder);
        ArgumentNullException.ThrowIfNull(mainScene);
        RegisterSceneComponent<RectService>(builder, mainScene);
        builder.RegisterType<GameData>().AsSelf().SingleInstance();
        builder.RegisterType<LevelManager>().AsInterfacesAndSelf().SingleInstance();
        builder.RegisterType<SoundHelper>().AsInterfacesAndSelf().SingleInstance();
        RegisterSceneComponent<CameraController>(builder, mainScene);
        RegisterSceneComponent<LoadingView>(builder, mainScene);
        builder.DeclareSignal<GameEndSignal>();
        builder.DeclareSignal<DoNoThingUISignal>();
        builder.DeclareSignal<StartGameSignal>();
        builder.DeclareSignal<CheckElementDone>();
    }

    private static void RegisterSceneComponent<T>(ContainerBuilder builder, Scene scene)
        where T : Component =>
        builder.Register(_ => scene.FindSingle<T>()).AsSelf().SingleInstance().ExternallyOwned();
}
