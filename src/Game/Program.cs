using Engine.Hosting;
using Engine.Threading;
using Game;
using Engine.Scenes;
using Game.Developer;
using Ulmora.Template.Utilities;

EngineSynchronizationContext.UseInvariantCulture();

DesktopHostOptions options;
Action<EngineRuntime> start;
try
{
    options = DesktopHostOptions.FromArguments(args, PlaceholderScene.Title);
    start = PickScene(args);
}
catch (ArgumentException e)
{
    Console.Error.WriteLine(e.Message);
    return 2;
}

if (args.Contains("--show-fps"))
{
    var scene = start;
    start = runtime =>
    {
        scene(runtime);
        var label = new SceneObject("Fps", runtime.Scenes.PersistentScene).AddComponent<Fps>();
        label.stayActive = true;
    };
}

return new DesktopHost(options).Run(start);

// "--scene <name>" opens a developer scene instead of the game.
static Action<EngineRuntime> PickScene(string[] args)
{
    var index = Array.IndexOf(args, "--scene");
    if (index < 0)
    {
        return PlaceholderScene.Start;
    }

    var name = index + 1 < args.Length ? args[index + 1] : string.Empty;
    return DeveloperScenes.TryGet(name, out var start)
        ? start
        : throw new ArgumentException($"--scene needs one of: {string.Join(", ", DeveloperScenes.Names)}; not '{name}'.");
}
