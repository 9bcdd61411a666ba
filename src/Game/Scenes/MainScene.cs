using Engine.Scenes;
using Fundara.Framework.DI;
using Game.Ads;
using Game.Composition;
using Game.Views;

namespace Game.Scenes;

/// <summary>The scene in which the player plays, as the game builds it.</summary>
public static class MainScene
{
    public static void Build(Scene scene)
    {
        var mrecHandler = ProjectScope.Find()?.Container.Resolve<GameBackends>().MrecHandler ?? false;
        var parts = MainSceneBuilder.Build(scene, [GameFlowInstaller.Create(mrecHandler)]);

        // The native ad screens the advertisement wrapper's signals open.
        NativeAdViews.AddTo(scene, parts.Container.Resolve<Icons>());
    }
}
