/*
 * Maps each developer scene's name to the method that starts it. A host lists the choices through
 * Names, looks one up with TryGet and calls the action it gets with its own runtime. A scene can
 * be reached here only if it has an entry in the table.
 */
using Engine.Hosting;

namespace Game.Developer;

/// <summary>The developer scenes that `--scene name` opens instead of the game. Players never see them.</summary>
public static class DeveloperScenes
{
    /// <summary>
    /// Names must match exactly, case included: "ads-demo" is found, "Ads-Demo" is not. With this
    /// initializer a repeated name would replace the earlier entry without an error.
    /// </summary>
    private static readonly Dictionary<string, Action<EngineRuntime>> Scenes = new(StringComparer.Ordinal)
    {
        [WorldGalleryScene.Name] = WorldGalleryScene.Start,
        [PhysicsSandbox.SceneName] = PhysicsSandbox.Start,
        [ScreensDemo.ScreensDemoScene.Name] = ScreensDemo.ScreensDemoScene.Start,
        [UiGalleryScene.Name] = UiGalleryScene.Start,
        [DragSandboxScene.Name] = DragSandboxScene.Start,
        [LevelHarnessScene.Name] = LevelHarnessScene.Start,
        [WaterSandboxScene.Name] = WaterSandboxScene.Start,
        [AnimationGalleryScene.Name] = AnimationGalleryScene.Start,
        [ParticleFountainScene.Name] = ParticleFountainScene.Start,
        [TemplateDemo.TemplateDemoScene.Name] = TemplateDemo.TemplateDemoScene.Start,
        [WidgetsGallery.WidgetsGalleryScene.Name] = WidgetsGallery.WidgetsGalleryScene.Start,
        [AdsDemo.AdsDemoScene.Name] = AdsDemo.AdsDemoScene.Start,
        [TemplateScreens.TemplateScreensScene.Name] = TemplateScreens.TemplateScreensScene.Start,
        [LevelSelect.LevelSelectScene.Name] = LevelSelect.LevelSelectScene.Start,
        [PopupBlur.PopupBlurScene.Name] = PopupBlur.PopupBlurScene.Start,
        [TutorialDemo.TutorialDemoScene.Name] = TutorialDemo.TutorialDemoScene.Start,
        [GamePopups.GamePopupsScene.Name] = GamePopups.GamePopupsScene.Start,
    };

    public static IEnumerable<string> Names => Scenes.Keys.Order(StringComparer.Ordinal);

    /// <summary>
    /// When this returns false, start is null in spite of its type, so check the result first.
    /// </summary>
    public static bool TryGet(string name, out Action<EngineRuntime> start) => Scenes.TryGetValue(name, out start!);
}
