using Autofac;
using Engine.Assets;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Scenes;
using Engine.Templates;

namespace Fundara.Framework.Assets;

/// <summary>Registers the asset library in the project scope.</summary>
public static class GameAssetsInstaller
{
    /// <summary>
    /// <see cref="GameAssets"/> as a singleton <see cref="IGameAssets"/> (and itself), over the container's
    /// <see cref="SceneAssets"/> and <see cref="SceneManager"/> when the host registered them, else over the running
    /// engine's asset system (an empty one, with a warning, when the host set none).
    /// </summary>
    public static void RegisterGameAssets(this ContainerBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        builder.Register(c =>
            {
                var runtime = EngineRuntime.Current;
                var scenes = c.ResolveOptional<SceneManager>() ?? runtime?.Scenes
                    ?? throw new InvalidOperationException("No engine is running: the asset library needs its scenes.");
                return new GameAssets(c.ResolveOptional<SceneAssets>() ?? SceneAssetsOf(runtime!, c.ResolveOptional<TemplateInstantiator>()), scenes);
            })
            .As<IGameAssets>()
            .AsSelf()
            .SingleInstance();
    }

    private static SceneAssets SceneAssetsOf(EngineRuntime runtime, TemplateInstantiator? instantiator)
    {
        var assets = runtime.Assets;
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
        sceneAssets.AttachTo(runtime.Scenes);
        return sceneAssets;
    }
}
