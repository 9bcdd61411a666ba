using Engine.Hosting;
using Engine.Threading;
using Game;
using Game.DevScenes;

EngineSynchronizationContext.UseInvariantCulture();

DesktopHostOptions options;
Action<EngineRuntime> start;
try
{
    options = DesktopHostOptions.FromArguments(args, PlaceholderScene.Title);
    start = SceneFromArguments(args);
}
catch (ArgumentException e)
{
    Console.Error.WriteLine(e.Message);
    return 2;
}

return new DesktopHost(options).Run(start);

// `--scene name` opens a developer scene instead of the game.
static Action<EngineRuntime> SceneFromArguments(string[] args)
{
    var index = Array.IndexOf(args, "--scene");
    if (index < 0)
    {
        return PlaceholderScene.Start;
    }

    var name = index + 1 < args.Length ? args[index + 1] : string.Empty;
    return name switch
    {
        WorldGalleryScene.Name => WorldGalleryScene.Start,
        _ => throw new ArgumentException($"--scene needs one of: {WorldGalleryScene.Name}; not '{name}'."),
    };
}
