/*
 * Prepares a canvas and a project scope for the screen framework, then leaves the demonstration to
 * ScreensDemoDriver. Start installs UI rendering and creates the scope before loading the scene,
 * because the driver resolves the screen manager from the current container as soon as it runs.
 * Build lays out the canvas, its caption and the three roots.
 */
using System.Numerics;
using Autofac;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.Templates;
using Engine.UI;
using Fundara.Framework.DI;
using Fundara.Ui.ScreenFlow;

namespace Game.Developer.ScreensDemo;

/// <summary>
/// Developer scene (<c>--scene screens-demo</c>): the screen framework at work, with transitions, on the UI canvas.
/// </summary>
internal static class ScreensDemoScene
{
    public const string Name = "screens-demo";

    public static void Start(EngineRuntime runtime)
    {
        UiRenderSystem.Install(runtime);
        DeveloperHost.CreateProjectScope(
            runtime, Installer.From(builder => builder.RegisterInstance(ScreensDemoViews.Create()).As<TemplateRegistry<SceneObject>>()));
        runtime.Scenes.RegisterScene(Name, Build);
        runtime.Scenes.LoadSceneAsync(Name);
    }

    private static void Build(Scene scene)
    {
        var canvasRect = RectTransform.Create("Canvas");
        canvasRect.SceneObject.AddComponent<Canvas>();
        canvasRect.SceneObject.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(1080f, 1920f);
        // Made before the roots, so it is the earlier sibling and opened screens cover it.
        var caption = RectTransform.Create("Caption", canvasRect).StretchToParent().SceneObject.AddComponent<Text>();
        caption.Value = "Screen framework demo";
        caption.FontSize = 56f;
        caption.Color = Color.FromHex("#222F3E");
        // ToArray creates the three rects at once and in this order, which the indexes passed to
        // SetRoots depend on.
        var roots = new[] { "Show", "Closed", "Overlay" }.Select(name => (Transform)RectTransform.Create(name, canvasRect).StretchToParent()).ToArray();
        canvasRect.SceneObject.AddComponent<RootUICanvas>().SetRoots(roots[0], roots[1], roots[2]);

        new SceneObject("Demo", scene).AddComponent<ScreensDemoDriver>();
    }
}
