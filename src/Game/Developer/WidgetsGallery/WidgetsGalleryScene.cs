using Autofac;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Fundara.Framework.DI;
using Ulmora.Services.Ads;

namespace Game.Developer.WidgetsGallery;

/// <summary>
/// Developer scene (<c>--scene widgets-gallery</c>) with every template widget and two currency counters over the
/// game's project scope: coins fly from the Earn button to their counter, Spend counts down in red, the advertisement
/// button unlocks once its advertisement is ready, and gems fly while the time scale is 0.
/// </summary>
internal static class WidgetsGalleryScene
{
    public const string Name = "widgets-gallery";

    public static void Start(EngineRuntime runtime)
    {
        UiRenderSystem.Install(runtime);
        var sprites = new WidgetSprites(RenderServices.For(runtime).Backend);
        runtime.Scenes.RegisterScene(Name, scene => Build(scene, runtime, sprites));
        runtime.Scenes.LoadSceneAsync(Name);
    }

    private static void Build(Scene scene, EngineRuntime runtime, WidgetSprites sprites)
    {
        // Rewarded advertisements that the script makes ready, in place of the template's.
        DeveloperHost.CreateProjectScope(runtime, Installer.From(builder =>
            builder.RegisterType<GalleryAdServiceWrapper>().As<UlmoraAdServiceWrapper>().AsSelf().SingleInstance()));
        var driver = new SceneObject("Gallery", scene);
        driver.SetActive(false);
        driver.AddComponent<WidgetsGalleryDriver>().Init(runtime, sprites);
        driver.SetActive(true);
    }
}
