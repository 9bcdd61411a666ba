using Autofac;
using Engine.Hosting;
using Engine.Rendering;
using Ulmora.Highlight;
using Ulmora.Tutorial;

namespace Game.Tutorial;

/// <summary>
/// The template's tutorial as this game would run it: registered only behind the <c>--tutorial</c> developer switch,
/// since the game's scopes leave it dormant. Its highlight controller draws the game's hand.
/// </summary>
public static class GameTutorial
{
    public const string Switch = "--tutorial";

    public static bool IsRequested(IReadOnlyCollection<string> args) => args?.Contains(Switch) ?? false;

    public static void Register(ContainerBuilder builder, EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        builder.RegisterUlmoraTutorial(() => HighlightControllerTemplate.Create(TutorialHandSprite.Create(RenderServices.For(runtime).Backend)));
    }
}
