using Autofac;
using Engine.Hosting;
using Fundara.Framework.DI;
using Game.Developer.TemplateScreens;
using Game.Tutorial;

namespace Game.Developer.TutorialDemo;

/// <summary>
/// Developer scene (<c>--scene tutorial-demo</c>): the template screens with the tutorial switched on and two steps
/// for the template's home screen, given the way a remote "UlmoraFTUE" value gives them. The home screen opens, its
/// Play button is lifted above the dim with a hand and grants 50 coins once; a click on it chains to the Levels
/// button. <c>--tap Play</c> presses it by itself.
/// </summary>
internal static class TutorialDemoScene
{
    public const string Name = "tutorial-demo";

    public static void Start(EngineRuntime runtime) => Start(runtime, Environment.GetCommandLineArgs());

    public static void Start(EngineRuntime runtime, IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        var tutorialOn = GameTutorial.IsRequested(args.ToArray());
        var installer = Installer.From(builder =>
        {
            if (!tutorialOn)
            {
                GameTutorial.Register(builder, runtime);
            }

            builder.RegisterType<TutorialDemoSteps>().AsSelf().As<IInitializable>().SingleInstance();
        });
        TemplateScreensScene.Start(runtime, ["--open", "UlmoraHomeSimpleScreenPresenter", .. args], installer);
    }
}
