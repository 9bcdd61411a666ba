/*
 * Starts a real level outside the normal game flow and opens a blurred popup over it. Build picks
 * the level record, assembles the main scene with sandbox rules and the demo's view templates, and
 * resets the camera before launching Run without waiting for it. Run carries out the timed part in
 * order: load, wait for placement, start, pause, open the popup. ReopenOnKey uses the same
 * container's screen manager to open the popup again later.
 */
using System.Globalization;
using System.Numerics;
using Autofac;
using Engine.Hosting;
using Engine.Scenes;
using Engine.Templates;
using Engine.Threading;
using Engine.Timing;
using Engine.Input;
using Fundara.Framework.DI;
using Fundara.Ui.ScreenFlow;
using Game.Scenes;
using Zanor.Gameplay;
using Zanor.Gameplay.Levels;
using Zanor.Gameplay.Services;

namespace Game.Developer.PopupBlur;

/// <summary>
/// Developer scene (<c>--scene popup-blur</c>): a shipped level of the normal campaign (<c>--level N</c>, 1 by
/// default) started, with a popup declared with blur opened over it a second later. The popup's button closes it
/// and the world is sharp again; B opens it again.
/// </summary>
internal static class PopupBlurScene
{
    public const string Name = "popup-blur";

    public static void Start(EngineRuntime runtime) => DeveloperHost.StartWithTables(runtime, Name, Build);

    private static void Build(Scene scene, IDependencyContainer project)
    {
        var record = project.Resolve<ILevelHelper>().GetNormalLevel(LevelOption());
        // Supplies the code-built templates, which is where the screen manager's key for the demo
        // popup leads.
        var views = Installer.From(builder => builder.RegisterInstance(BlurDemoViews.Create()).As<TemplateRegistry<SceneObject>>());
        var parts = MainSceneBuilder.Build(scene, [DeveloperHost.GameRules(new SandboxGameConfig(record)), views], new MainSceneOptions { PictureAnchorMin = new Vector2(0f, 0.2f) });
        var container = parts.Container;
        container.Resolve<CameraController>().ResetCamera();
        // Build can't await, so the sequence runs on by itself and is labelled with the scene's
        // name.
        Run(container, record.AddressableId).Forget(Name);
        new SceneObject("Reopen", scene).AddComponent<ReopenOnKey>().Screens = container.Resolve<IScreenManager>();
    }

    private static async Task Run(IDependencyContainer container, string key)
    {
        var levels = container.Resolve<LevelManager>();
        await levels.LoadLevelTemplate(key, position: 1);
        var controller = levels.LevelController!;
        // Loading the template doesn't by itself mean the level is in place, so the game starts
        // only once the controller reports it.
        await Awaitable.WaitUntil(() => controller.IsPlaced);
        await controller.StartGame();
        // Unscaled time makes this a real second even if the game's time scale is changed.
        await Awaitable.Delay(1f, TimeKind.Unscaled);
        await container.Resolve<IScreenManager>().OpenScreen<BlurDemoPopupPresenter>();
    }

    /// <summary>
    /// Reads the number after the first "--level" argument. "--level 7" gives 7, while a missing
    /// option, a missing value, text that isn't a number, zero or a negative number gives 1.
    /// </summary>
    private static int LevelOption()
    {
        var args = Environment.GetCommandLineArgs();
        var index = Array.IndexOf(args, "--level");
        return index >= 0 && index + 1 < args.Length && int.TryParse(args[index + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var level) && level > 0
            ? level
            : 1;
    }

    private sealed class ReopenOnKey : Behaviour
    {
        /// <summary>
        /// Set just after the component is added, so Update checks for null before using it.
        /// </summary>
        public IScreenManager? Screens { get; set; }

        protected override void Update()
        {
            if (Screens is not null && SceneObject.Scene.Runtime.Input.GetKeyDown(Key.B))
            {
                Screens.OpenScreen<BlurDemoPopupPresenter>().Forget(Name);
            }
        }
    }
}
