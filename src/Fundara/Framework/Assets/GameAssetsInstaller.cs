using Autofac;
using Engine.Assets;
using Engine.Diagnostics;
using Engine.Scenes;
using Engine.Templates;

namespace Fundara.Framework.Assets;

/// <summary>Registers the asset library in the project scope.</summary>
public static class GameAssetsInstaller
{
    /// <summary>
    /// <see cref="GameAssets"/> as a singleton <see cref="IGameAssets"/> (and itself), over the container's
    /// <see cref="SceneAssets"/> when the host registered one, else over the host's asset system (an empty one, with a
    /// warning, when the host has none), and the host's scenes.
    /// </summary>
    public static void RegisterGameAssets(this ContainerBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        builder.Register(c =>
            {
                var scenes = c.Resolve<SceneManager>();
                var sceneAssets = c.ResolveOptional<SceneAssets>()
                    ?? SceneAssetsOf(c.ResolveOptional<AssetSystem>(), c.ResolveOptional<TemplateInstantiator>(), scenes);
                return new GameAssets(sceneAssets, scenes);
            })
            .As<IGameAssets>()
            .AsSelf()
            .SingleInstance();
    }

    private static SceneAssets SceneAssetsOf(AssetSystem? assets, TemplateInstantiator? instantiator, SceneManager scenes)
    {
        if (assets is null)
        {
            ConsoleLog.Warning("The engine has no asset system; the asset library finds no keys");
            assets = new AssetSystem(AssetCatalog.Empty, new AssetLoaderRegistry());
        }

        if (instantiator is null)
        {
            var components = new ComponentTypeRegistry();
            components.RegisterAssembly(typeof(SceneObject).Assembly);
            components.RegisterAssembly(typeof(GameAssets).Assembly);
            instantiator = new TemplateInstantiator(components, assets);
        }

        var sceneAssets = new SceneAssets(assets, instantiator);
        sceneAssets.AttachTo(scenes);
        return sceneAssets;
    }
}
